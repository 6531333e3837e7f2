/*
 * Reveals one success-screen award by easing its image from enlarged and transparent back to its
 * authored look. OnStart must run first, because it records the colour and scale that OnFrame
 * eases towards. OnFrame then waits for the finished race and the star count, lets the delay run
 * out, and animates.
 */
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Audio;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.Level;

/// <summary>One star (or racing trophy) of the success screen: once the level is finished with at
/// least this many stars, it grows in from ten times its size and fades in, then plays its sound.</summary>
public class StarAction : Behaviour
{
    private const float StartScale = 10f;
    private const float Settle = 10f;
    private const float SoundAlpha = 0.97f;

    public bool isTrophy;
    public int starNumber = 1;
    public float waitForAction;
    public SoundSource? starSoundSource;
    public Image? starImg;
    public Color origColor;
    public Vector3 origScale;
    public float waitedToStart;
    public bool soundPlayed;

    protected override void OnStart()
    {
        starImg = GetComponent<Image>();
        bool racing = GameHub.Exists && GameHub.Required.mLevelDataManager.CurrentTheme == Theme.ERacing;
        // Stars and trophies share this script: a racing level keeps only parents of trophies
        // active, other themes only parents of stars.
        Transform.Parent?.SceneObject.SetActive(racing == isTrophy);
        if (starImg is null)
            return;
        origColor = starImg.Color;
        // Read before the enlargement below; otherwise the tenfold size would become the target.
        origScale = Transform.LocalScale;
        starImg.Color = origColor.WithAlpha(0f);
        Transform.LocalScale = origScale * StartScale;
        soundPlayed = false;
        waitedToStart = 0f;
    }

    protected override void OnFrame()
    {
        if (starImg is null || !GameHub.Exists)
            return;
        var race = GameHub.Required.mGameEngine;
        if (!race.levelFinished || race.AmountOfStars() < starNumber)
            return;
        float dt = GameTime.deltaTime;
        waitedToStart += dt;
        if (waitedToStart <= waitForAction)
            return;
        // At 1/60 s, t is about 0.17 of the remaining gap; frames of 0.1 s or longer finish in one
        // step.
        float t = Math.Clamp(Settle * dt, 0f, 1f);
        starImg.Color = Color.Lerp(starImg.Color, origColor, t);
        Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, origScale, t);
        // The lerp only approaches its target, so a threshold stands for arrival.
        if (starImg.Color.A > SoundAlpha && !soundPlayed)
        {
            soundPlayed = true;
            starSoundSource?.Play();
        }
    }
}
