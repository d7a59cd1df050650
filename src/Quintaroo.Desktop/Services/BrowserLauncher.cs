using System.Diagnostics;

namespace Quintaroo.Desktop.Services;

/// <summary>Opens an address in the system's browser, with xdg-open on Linux; only http and https are passed on.</summary>
internal static class BrowserLauncher
{
    /// <summary>Why nothing was opened, or null when the browser was asked.</summary>
    public static string? Open(string? url, Func<ProcessStartInfo, Process?>? start = null)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            return "No address is set for this link, so nothing was opened";
        }
        // The address goes to another program, so only a well-formed web address is handed over, as one argument.
        if (
            !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        )
        {
            return $"Not a web address, so it was not opened: {url}";
        }
        var info = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open")
            {
                UseShellExecute = false,
            };
        if (!OperatingSystem.IsWindows())
        {
            info.ArgumentList.Add(uri.AbsoluteUri);
        }
        try
        {
            using var process = (start ?? Process.Start)(info);
            return null;
        }
        catch (Exception e)
            when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return $"The browser could not be started ({e.Message}); the address is {uri.AbsoluteUri}";
        }
    }
}
