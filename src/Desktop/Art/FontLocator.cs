using System.ComponentModel;
using System.Diagnostics;

namespace TrickTable.Desktop;

/// <summary>Finds a scalable font file on this machine through fontconfig.</summary>
internal static class FontLocator
{
    /// <summary>
    /// The regular and bold files of a family. The bold one usually lies beside the regular one under the usual
    /// name, which spares a second run of fontconfig.
    /// </summary>
    public static (string? Regular, string? Bold) FindRegularAndBold(string family)
    {
        var regular = Find(family);
        if (regular is null)
            return (null, null);
        var sibling = Path.Combine(Path.GetDirectoryName(regular) ?? "",
            Path.GetFileNameWithoutExtension(regular) + "-Bold" + Path.GetExtension(regular));
        return (regular, File.Exists(sibling) ? sibling : Find(family + ":bold"));
    }

    /// <summary>The file fontconfig picks for a pattern such as "DejaVu Sans:bold", or null when none can be had.</summary>
    public static string? Find(string pattern)
    {
        var info = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add("-f");
        info.ArgumentList.Add("%{file}");
        info.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(info);
            if (process is null)
                return null;
            var file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return process.ExitCode == 0 && IsScalable(file) && File.Exists(file) ? file : null;
        }
        catch (Win32Exception)
        {
            return null; // fontconfig is not installed
        }
    }

    // raylib reads TrueType and OpenType outlines; bitmap fonts would not scale.
    private static bool IsScalable(string file) =>
        file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
