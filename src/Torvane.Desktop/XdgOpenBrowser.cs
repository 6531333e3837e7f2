using System.Diagnostics;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Services;

namespace Torvane.Desktop;

/// <summary>Opens addresses in the desktop's browser through xdg-open; where it is not installed
/// nothing opens. The address goes as one argument, never through a shell.</summary>
internal sealed class XdgOpenBrowser(Log log) : IWebBrowser
{
    private const string Command = "xdg-open";

    public bool Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        // Only pages and files: an address of any other scheme could start some other program.
        if (address.Scheme is not ("https" or "http" or "file"))
            return false;
        var start = new ProcessStartInfo(Command) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            log.Info("No browser to open " + address.AbsoluteUri + " (xdg-open is not installed).");
            return false;
        }
    }
}
