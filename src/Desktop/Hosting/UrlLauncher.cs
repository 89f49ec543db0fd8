using System.ComponentModel;
using System.Diagnostics;
using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>Opens a web address in the desktop's browser through xdg-open.</summary>
internal static class UrlLauncher
{
    /// <summary>
    /// The process that opens the address, or null for text that is no absolute address. The address goes to
    /// xdg-open as one argument and no shell ever sees it, so nothing in it can run as a command; an absolute
    /// address never starts with '-', so it cannot pass for an option either.
    /// </summary>
    public static ProcessStartInfo? StartInfo(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.IsFile || uri.IsUnc)
            return null;
        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }

    public static void Open(string url, ILog log)
    {
        if (StartInfo(url) is not { } info)
        {
            log.Warn($"Not opening \"{url}\": it is not a web address.");
            return;
        }
        try
        {
            using var process = Process.Start(info);
        }
        catch (Win32Exception e)
        {
            log.Warn($"Could not open \"{url}\" ({e.Message}); is xdg-open installed?");
        }
    }
}
