using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Platform.Ui;

/// <summary>Short messages to the player over every scene and screen: a dark strip along the top
/// edge with one line of text, shown for <see cref="ShowSeconds"/> of real time, one message after
/// the other. Each message is shown once in a run, however often it is asked for, so a fault that
/// repeats (every save failing) says so once.</summary>
public sealed class ScreenNotices : EngineSystem
{
    /// <summary>How long one message stays, in real seconds (a paused game still counts them down).</summary>
    public const float ShowSeconds = 8f;

    /// <summary>The board's object name.</summary>
    public const string ObjectName = "ScreenNotices";

    // Above every screen of the game.
    private const int SortOrder = 10_000;

    private static readonly Color StripColor = Color.FromHex("#141A22E6");
    private static readonly Color EdgeColor = Color.FromHex("#F58A1F");

    private readonly Queue<string> waiting = new();
    private readonly HashSet<string> asked = new(StringComparer.Ordinal);
    private SceneObject? board;
    private Text? label;
    private float shownFor;

    /// <summary>The message on the screen now, or null.</summary>
    public string? Current { get; private set; }

    /// <summary>Every message asked for in this run, in order.</summary>
    public IReadOnlyCollection<string> Shown => asked;

    /// <summary>Puts <paramref name="message"/> on the screen after those before it; a message
    /// already asked for in this run is not shown again.</summary>
    public void Show(string message)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(message);
        if (!asked.Add(message))
            return;
        waiting.Enqueue(message);
        // Built here, outside the frame loop's walk over the systems, which a canvas joins.
        BuildBoard();
    }

    /// <inheritdoc />
    protected internal override void Frame()
    {
        if (Current is not null)
        {
            shownFor += Engine.Time.UnscaledDeltaTime;
            if (shownFor < ShowSeconds)
                return;
            Current = null;
        }
        else if (waiting.Count == 0)
        {
            return;
        }
        if (waiting.TryDequeue(out string? next))
        {
            Current = next;
            shownFor = 0f;
        }
        if (!board.IsAlive() || !label.IsAlive())
            return;
        label!.Content = Current ?? "";
        board!.SetActive(Current is not null);
    }

    private void BuildBoard()
    {
        if (board.IsAlive() && label.IsAlive())
            return;
        board = SceneObject.CreateWith<RectTransform>(ObjectName);
        EngineObject.DontDestroyOnLoad(board);
        board.AddComponent<Canvas>().SortOrder = SortOrder;
        var strip = (RectTransform)SceneObject.CreateWith<RectTransform>("Strip", board.Transform).Transform;
        // Below the top rows of the level display and the menu (coins, clock, tabs), which it must not hide.
        strip.Place(new Vector2(0.5f, 1f), new Vector2(0f, -180f), new Vector2(1400f, 96f));
        var background = strip.SceneObject.AddComponent<Image>();
        background.SetPanel(StripColor, 18f, EdgeColor);
        background.BorderWidth = 3f;
        background.RaycastTarget = false;
        var line = (RectTransform)SceneObject.CreateWith<RectTransform>("Message", strip).Transform;
        line.Stretch(24f, 0f, 24f, 0f);
        label = line.SceneObject.AddComponent<Text>();
        label.FontSize = 36;
        // A long message (a level file's line and fault) shrinks to fit the strip.
        label.BestFit = true;
        label.MinFontSize = 20;
        label.MaxFontSize = 36;
        label.FontStyle = FontStyle.Bold;
        label.Alignment = Alignment.MiddleCenter;
        label.Color = Color.White;
        label.RaycastTarget = false;
        board.SetActive(false);
    }
}
