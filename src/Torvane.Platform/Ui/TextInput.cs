using Torvane.Platform.Input;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Ui;

/// <summary>A one-line text field: a click focuses it, typed characters go in at the caret,
/// Backspace and Delete remove, the arrows and Home and End move the caret, and Enter, Escape or a
/// press elsewhere ends the edit (<see cref="OnEndEdit"/>). <see cref="TextComponent"/> shows the text;
/// <see cref="Placeholder"/> shows while it is empty.</summary>
public sealed class TextInput : Selectable
{
    // The caret is shown for half of each second, as text fields usually blink.
    private const float BlinkSeconds = 0.5f;

    private string content = "";
    private int caret;
    private float blinkTime;

    /// <summary>The text entered.</summary>
    public string Content
    {
        get => content;
        set
        {
            value ??= "";
            if (CharacterLimit > 0 && value.Length > CharacterLimit)
                value = value[..CharacterLimit];
            if (value == content)
                return;
            content = value;
            caret = Math.Min(caret, content.Length);
            Show();
            OnValueChanged.Invoke(content);
        }
    }

    /// <summary>The most characters accepted; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>The label that shows the text.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>The graphic shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Whether the field takes typing now.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>The caret's place: the number of characters before it.</summary>
    public int CaretIndex => caret;

    /// <summary>Whether the caret shows in this frame's blink (focused fields only).</summary>
    public bool CaretVisible => IsFocused && blinkTime % (2f * BlinkSeconds) < BlinkSeconds;

    /// <summary>Runs with the text after every change.</summary>
    public ValueEvent<string> OnValueChanged { get; private set; } = new();

    /// <summary>Runs with the text when an edit ends.</summary>
    public ValueEvent<string> OnEndEdit { get; private set; } = new();

    /// <summary>Focuses the field: the caret goes to the end and typing goes in.</summary>
    public void Focus()
    {
        if (IsFocused)
            return;
        IsFocused = true;
        caret = content.Length;
        blinkTime = 0f;
        Engine.GetSystem<CanvasSystem>().Focus(this);
    }

    /// <summary>Ends the edit: the field loses focus and <see cref="OnEndEdit"/> runs.</summary>
    public void EndEdit()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        Engine.GetSystem<CanvasSystem>().Blur(this);
        OnEndEdit.Invoke(content);
    }

    /// <inheritdoc />
    protected override void OnClicked(PointerEvent e) => Focus();

    /// <inheritdoc />
    protected internal override void OnFrame()
    {
        if (!IsFocused)
            return;
        blinkTime += Engine.Time.UnscaledDeltaTime;
        var input = Engine.GetSystem<InputSystem>();
        if (input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.Escape))
        {
            EndEdit();
            return;
        }
        var typed = input.TypedCharacters;
        if (typed.Length > 0)
            Insert(typed);
        if (input.IsKeyPressed(Key.Backspace) && caret > 0)
            Remove(caret - 1);
        if (input.IsKeyPressed(Key.Delete) && caret < content.Length)
            Remove(caret);
        if (input.IsKeyPressed(Key.LeftArrow))
            MoveCaret(caret - 1);
        if (input.IsKeyPressed(Key.RightArrow))
            MoveCaret(caret + 1);
        if (input.IsKeyPressed(Key.Home))
            MoveCaret(0);
        if (input.IsKeyPressed(Key.End))
            MoveCaret(content.Length);
    }

    private void Insert(ReadOnlySpan<char> typed)
    {
        int room = CharacterLimit > 0 ? Math.Max(0, CharacterLimit - content.Length) : typed.Length;
        var accepted = typed[..Math.Min(room, typed.Length)];
        if (accepted.IsEmpty)
            return;
        int at = caret;
        Content = string.Concat(content.AsSpan(0, at), accepted, content.AsSpan(at));
        MoveCaret(at + accepted.Length);
    }

    private void Remove(int index)
    {
        int at = index;
        Content = content.Remove(index, 1);
        MoveCaret(at);
    }

    private void MoveCaret(int index)
    {
        caret = Math.Clamp(index, 0, content.Length);
        blinkTime = 0f;
    }

    private void Show()
    {
        if (TextComponent.IsAlive())
            TextComponent.Content = content;
        if (Placeholder.IsAlive())
            Placeholder.Enabled = content.Length == 0;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Show();

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        base.OnDisable();
        EndEdit();
    }

    /// <inheritdoc />
    protected internal override void OnCopied(Component source, TemplateCopyMap map)
    {
        base.OnCopied(source, map);
        var original = (TextInput)source;
        OnValueChanged = original.OnValueChanged.CopyFor(map);
        OnEndEdit = original.OnEndEdit.CopyFor(map);
        IsFocused = false;
    }
}
