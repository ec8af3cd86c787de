using System.Diagnostics;
using Tessaroid.Engine.Services;

namespace Tessaroid.Desktop.Services;

/// <summary>
/// Hands a link to the desktop's opener. Only web and mail links pass, and the link goes as one argument
/// without a shell, so a configured text can never become a command.
/// </summary>
internal sealed class DesktopLinkOpener : ILinkOpener
{
    private readonly ILog log;

    public DesktopLinkOpener(ILog log)
    {
        this.log = log;
    }

    public void Open(string url)
    {
        if (!IsOpenable(url))
        {
            log.Warning($"Refused to open the link '{url}'.");
            return;
        }
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open the link '{url}': {e.Message}");
        }
    }

    /// <summary>Absolute http, https or mailto links without control characters.</summary>
    internal static bool IsOpenable(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeMailto) return false;
        foreach (var c in url)
        {
            if (char.IsControl(c)) return false;
        }
        return !url.StartsWith('-');
    }
}
