namespace Torvane.Platform.Ui;

/// <summary>What one entry of the canvas draw list draws.</summary>
public enum UiDrawKind
{
    /// <summary>An <see cref="Image"/>.</summary>
    Image,
    /// <summary>A <see cref="Text"/>, with its shadow and outline.</summary>
    Text,
    /// <summary>A text input's caret: a filled rectangle.</summary>
    Caret,
}
