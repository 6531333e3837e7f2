using Torvane.Platform.Animation;
using Torvane.Platform.Audio;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Level;

// The prop's behaviour keeps the name level data gives it, all in lower case.
#pragma warning disable CS8981

/// <summary>A fireworks or burning-barrel prop: a car driving through sets it off once it is not
/// already going; nothing stops it.</summary>
public class fireworskhandler : Behaviour
{
    public SceneObject? theFireworks;
    public ParticleSystem? theFireworksparticlesystem;
    public SoundSource? theAudio;

    protected override void OnStart()
    {
        theFireworksparticlesystem = theFireworks?.GetComponent<ParticleSystem>();
        theAudio = theFireworks?.GetComponent<SoundSource>();
    }

    public void LaunchTheFireworks()
    {
        if (theFireworksparticlesystem is { IsPlaying: false })
            theFireworksparticlesystem.Play();
        if (theAudio is { IsPlaying: false })
            theAudio.Play();
    }
}
#pragma warning restore CS8981
