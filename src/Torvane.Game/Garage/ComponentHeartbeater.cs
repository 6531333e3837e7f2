using System.Globalization;
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Tweens;
using Torvane.Platform.Ui;

namespace Torvane.Game.Garage;

/// <summary>A coin label that pulses whenever the balance rises above the highest it has shown.</summary>
public class ComponentHeartbeater : Behaviour
{
    private const float PulseScale = 1.3f;
    private const float PulseSeconds = 0.1f;

    /// <summary>The object that pulses.</summary>
    public SceneObject? theObject;
    public Text? coinText;

    /// <summary>The highest balance seen; spending never lowers it.</summary>
    public int currentAmount;

    private int shownCoins;

    protected override void OnStart()
    {
        coinText ??= GetComponentInChildren<Text>();
        currentAmount = GameHub.Player?.coins ?? 0;
        Show(currentAmount);
    }

    protected override void OnLateFrame()
    {
        if (GameHub.Player is not { } player)
            return;
        if (player.coins > currentAmount)
        {
            currentAmount = player.coins;
            HeartBeatUp();
        }
        Show(player.coins);
    }

    private void HeartBeatUp()
    {
        if (!theObject.IsAlive())
            return;
        var scale = theObject.Transform.LocalScale;
        Tween.ScaleTo(theObject, new Vector3(PulseScale, PulseScale, scale.Z), PulseSeconds).SetEase(Ease.EaseOutQuad)
            .OnComplete(nameof(HeartBeatDown), SceneObject);
    }

    /// <summary>The pulse settles back to its size.</summary>
    public void HeartBeatDown()
    {
        if (!theObject.IsAlive())
            return;
        var scale = theObject.Transform.LocalScale;
        Tween.ScaleTo(theObject, new Vector3(1f, 1f, scale.Z), PulseSeconds).SetEase(Ease.EaseInQuad);
    }

    private void Show(int coins)
    {
        // Written only on a change: no text is built in a frame that shows the same balance.
        if (coinText is null || (coins == shownCoins && coinText.Content.Length > 0))
            return;
        shownCoins = coins;
        coinText.Content = coins.ToString(CultureInfo.InvariantCulture);
    }
}
