using Torvane.Platform.Scenes;

namespace Torvane.Content.Frontend;

/// <summary>Places the hub on its scene's second frame, so that the scene's first picture is on the
/// screen before the hub's start-up work (the car templates, the sounds, the save) runs.</summary>
internal sealed class PlaceHubAfterFirstFrame : Behaviour
{
    private bool firstFrameDone;

    /// <summary>A behaviour of the scene that needs the hub from its start: enabled once it is placed.</summary>
    public Behaviour? ThenEnable;

    protected override void OnFrame()
    {
        if (!firstFrameDone)
        {
            firstFrameDone = true;
            return;
        }
        FrontendScenes.PlaceHub();
        if (ThenEnable is not null)
            ThenEnable.Enabled = true;
        Enabled = false;
    }
}
