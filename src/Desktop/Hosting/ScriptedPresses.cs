using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>Clicks named buttons one a frame, as a player would, so a screenshot can show a panel opened by them.</summary>
internal sealed class ScriptedPresses(IReadOnlyList<string> names)
{
    private int _next;

    /// <summary>Clicks the next button; says on the error stream when no clickable button has that name.</summary>
    public void Frame(Runtime runtime)
    {
        if (_next >= names.Count)
            return;
        var name = names[_next++];
        if (runtime.Find(name)?.GetComponent<Button>() is not { } button || !button.Click())
            Console.Error.WriteLine($"TrickTable: --press found no button \"{name}\" that takes a click now.");
    }
}
