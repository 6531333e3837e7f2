using Torvane.Game.Core;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Vehicle;

/// <summary>The nitro gauge: shows what is left of the nitro unit being burnt.</summary>
public class NitroFillButtonHandler : Behaviour
{
    public Image? nitroFillImage;

    protected override void OnStart()
    {
        nitroFillImage = GetComponent<Image>();
        if (nitroFillImage is not null)
            nitroFillImage.FillAmount = Fraction(NitroLevel());
    }

    protected override void OnFrame()
    {
        if (nitroFillImage is null)
            return;
        float level = NitroLevel();
        float fraction = Fraction(level);
        // A whole unit left shows a full gauge rather than an empty one.
        nitroFillImage.FillAmount = fraction == 0f && level > 0f ? 1f : fraction;
    }

    private static float Fraction(float level) => level - MathF.Floor(level);

    private static float NitroLevel() => GameHub.Data?.mPlayerDataManager.nitroLevel ?? 0f;
}
