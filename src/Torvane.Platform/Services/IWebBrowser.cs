namespace Torvane.Platform.Services;

/// <summary>Opens a web address in the system's browser.</summary>
public interface IWebBrowser
{
    /// <summary>Opens <paramref name="address"/>; answers whether a browser was asked to.</summary>
    bool Open(Uri address);
}
