using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Frontend;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Tweens;

namespace Torvane.Game.OnlineArena;

/// <summary>The speech bubble beside the Online tab that points a new player at the arena: it pulses
/// for a few seconds once per main menu, hides while the Online tab is open, and goes for good once
/// the player, signed in, has won the arena's first race.</summary>
public class ArenaSuggestionBubble : Behaviour
{
    public SceneObject? theSpeechBubble;

    /// <summary>The Online tab's element of the tab bar.</summary>
    public SceneObject? arenaTabObj;

    /// <summary>The Online tab's behaviour, taken from <see cref="arenaTabObj"/>.</summary>
    public AdjustElementPlace? arenaScript;

    /// <summary>Seconds since the bubble began to pulse.</summary>
    public float beenPulsatingTime;

    public bool isPulsating;

    private const float PulseAmount = 0.15f;
    private const float PulseSeconds = 1f;
    private const float ShownFor = 3f;

    private TweenHandle pulse;

    protected override void OnStart()
    {
        isPulsating = false;
        beenPulsatingTime = 0f;
        if (arenaTabObj is not null)
            arenaScript = arenaTabObj.GetComponent<AdjustElementPlace>();
        if (GameHub.Data is { } hub && (!hub.mArena.arenaTutorialDriven || !hub.mPlayFabManager.loggedIn)
            && hub.mSettings.IsUpgradeTutorialShown() && hub.mLevelDataManager.IsArenaUnlocked() && hub.shouldShowArenaSuggestion)
            StartPulsate();
        else
            Hide();
    }

    /// <summary>Starts the bubble's looping pulse, when it shows.</summary>
    public void StartPulsate()
    {
        if (theSpeechBubble is not { ActiveSelf: true } bubble)
            return;
        pulse = Tween.PunchScale(bubble, new Vector3(PulseAmount, PulseAmount, 0f), PulseSeconds).SetLoop(LoopMode.Loop);
        isPulsating = true;
    }

    protected override void OnFrame()
    {
        if (GameHub.Data is not { } hub)
            return;
        bool signedIn = hub.mPlayFabManager.loggedIn, tutorialWon = hub.mArena.arenaTutorialDriven;
        bool tabOpen = arenaScript is { amISelected: true };
        if (isPulsating)
        {
            beenPulsatingTime += GameTime.deltaTime;
            // The flag stays set, so the bubble does not come back in this menu.
            if (beenPulsatingTime > ShownFor)
                Hide();
        }
        else if (theSpeechBubble is { ActiveSelf: false } && signedIn && !tutorialWon && arenaScript is not null && !tabOpen
                 && hub.shouldShowArenaSuggestion)
        {
            theSpeechBubble.SetActive(true);
            StartPulsate();
        }

        if (theSpeechBubble is { ActiveSelf: true } && (tabOpen || (signedIn && tutorialWon)))
        {
            Hide();
            if (signedIn && tutorialWon)
                hub.shouldShowArenaSuggestion = false;
        }
    }

    private void Hide()
    {
        pulse.Stop();
        if (theSpeechBubble is { ActiveSelf: true } bubble)
            bubble.SetActive(false);
    }
}
