using Torvane.Game.Core;
using Torvane.Platform.Input;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Frontend;

/// <summary>The controls help over the first level with the old full-screen controls: the two
/// halves of the screen tinted, a finger and a caption on each. It fades in when the car is handed
/// over and fades out at the first touch, click or key once it is fully shown.</summary>
public class TutorialInfoControl : Behaviour
{
    public const float FullOpacity = 255f;
    public const float TintOpacity = 80f;

    public Image?[] colorImg = [];
    public Image?[] fingerImg = [];
    public Text?[] infoText = [];

    /// <summary>0 hidden to 255 fully shown.</summary>
    public float infoOpacity;
    public bool showInfo;

    /// <summary>Opacity units per frame.</summary>
    public float howFast = 4f;

    private Canvas? canvas;

    protected override void OnStart()
    {
        showInfo = false;
        infoOpacity = 0f;
        howFast = 4f;
        canvas = GetComponent<Canvas>();
        Apply();
    }

    /// <summary>Shows the help, if the old controls are the ones in use.</summary>
    public void StartToShowInfo() => showInfo = GameHub.Options?.useOldControls == true;

    public void StopShowInfo() => showInfo = false;

    protected override void OnFrame()
    {
        infoOpacity = showInfo ? MathF.Min(infoOpacity + howFast, FullOpacity) : MathF.Max(infoOpacity - howFast, 0f);
        Apply();
        if (infoOpacity >= FullOpacity && showInfo && PlayerActed())
            showInfo = false;
    }

    private static bool PlayerActed()
    {
        if (GameHub.Data?.IsAndroid == true)
        {
            for (int i = 0; i < GameInput.touchCount; i++)
                if (GameInput.GetTouch(i).Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary)
                    return true;
            return false;
        }
        return GameInput.GetMouseButton(0) || GameInput.anyKey;
    }

    // The tints never pass 80 of 255, so the level stays readable under them.
    private void Apply()
    {
        // Nothing to draw while it is hidden.
        if (canvas is not null)
            canvas.Enabled = infoOpacity > 0f;
        if (colorImg.Length == 2)
            foreach (var image in colorImg)
                if (image is not null)
                    image.Color = image.Color.WithAlpha(MathF.Min(infoOpacity, TintOpacity) / FullOpacity);
        if (fingerImg.Length == 2)
            foreach (var image in fingerImg)
                if (image is not null)
                    image.Color = image.Color.WithAlpha(infoOpacity / FullOpacity);
        if (infoText.Length == 2)
            foreach (var text in infoText)
                if (text is not null)
                    text.Color = text.Color.WithAlpha(infoOpacity / FullOpacity);
    }
}
