namespace Torvane.Platform.Services;

/// <summary>No browser: nothing opens. What an engine has until its host wires one.</summary>
public sealed class NoWebBrowser : IWebBrowser
{
    /// <inheritdoc />
    public bool Open(Uri address) => false;
}
