using Xunit.Abstractions;
using Xunit.Sdk;

namespace TrickTable.Tests.Desktop;

/// <summary>
/// A test that opens a real window. Without an X display it is reported as skipped, never as passed;
/// <c>.ci/run</c> runs the tests under a virtual screen, where it runs.
/// </summary>
[TraitDiscoverer(WindowTrait.Discoverer, WindowTrait.Assembly)]
public sealed class DisplayFactAttribute : FactAttribute, ITraitAttribute
{
    public DisplayFactAttribute(bool needsXdotool = false)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No X display (DISPLAY is unset); run the tests under xvfb-run to open the window.";
        else if (needsXdotool && !OnPath("xdotool"))
            Skip = "xdotool is not installed; .ci/run installs it.";
    }

    internal static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Any(folder => File.Exists(Path.Combine(folder, tool)));
}

/// <summary>A test that starts a virtual X screen of its own; skipped, and says why, where Xvfb or a tool it drives is not installed.</summary>
[TraitDiscoverer(WindowTrait.Discoverer, WindowTrait.Assembly)]
public sealed class XvfbFactAttribute : FactAttribute, ITraitAttribute
{
    /// <param name="tools">Programs the test runs beside the server, such as xdotool.</param>
    public XvfbFactAttribute(params string[] tools)
    {
        if (!OperatingSystem.IsLinux())
            Skip = "Virtual X screens are a Linux matter.";
        else if (new[] { "Xvfb" }.Concat(tools).FirstOrDefault(t => !DisplayFactAttribute.OnPath(t)) is { } missing)
            Skip = $"{missing} is not installed; .ci/run installs it.";
    }
}

/// <summary>A table of cases that each open a real window; skipped without an X display, as <see cref="DisplayFactAttribute"/> is.</summary>
[TraitDiscoverer(WindowTrait.Discoverer, WindowTrait.Assembly)]
public sealed class DisplayTheoryAttribute : TheoryAttribute, ITraitAttribute
{
    public DisplayTheoryAttribute(bool needsXdotool = false)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No X display (DISPLAY is unset); run the tests under xvfb-run to open the window.";
        else if (needsXdotool && !DisplayFactAttribute.OnPath("xdotool"))
            Skip = "xdotool is not installed; .ci/run installs it.";
    }
}

/// <summary>
/// Marks every test above as <c>Category=Window</c>, so a run can leave the window tests out with
/// <c>--filter "Category!=Window"</c> (the release run of <c>.ci/run</c>) and a new window test joins by its attribute alone.
/// </summary>
public sealed class WindowTrait : ITraitDiscoverer
{
    public const string Discoverer = "TrickTable.Tests.Desktop.WindowTrait";
    public const string Assembly = "TrickTable.Tests";
    public const string Category = "Window";

    public IEnumerable<KeyValuePair<string, string>> GetTraits(IAttributeInfo traitAttribute) => [new("Category", Category)];
}
