using System.Text;
using TrickTable.Engine;

namespace TrickTable.Shell;

/// <summary>
/// The keys help: F1 or "?" shows the list of <see cref="KeyGuide"/> over everything; while it is shown it takes
/// every key, and Escape, Enter, Space, F1 or a click anywhere hides it again.
/// </summary>
public sealed class KeysHelp : Component, IKeyboardModal
{
    public const string PanelName = "KeysHelp";

    private GameObject? _panel;

    public bool IsOpen => _panel is { ActiveSelf: true, IsDestroyed: false };

    protected override void OnCreate()
    {
        _panel = Find(PanelName);
        _panel?.SetActive(false);
        if (_panel?.GetComponent<ClickCatcher>() is { } cover)
            cover.Clicked = Close;
        if (Find("KeysHelpText")?.GetComponent<Text>() is { } text)
            text.Content = Listing();
    }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (IsOpen || (!input.GetKeyDown(Key.F1) && !input.TypedText.Contains('?', StringComparison.Ordinal)))
            return;
        input.Consume(Key.F1);
        Open();
    }

    public void Open()
    {
        if (_panel is null)
            return;
        _panel.SetActive(true);
        Runtime.EventSystem.Modal = this;
        Runtime.EventSystem.NoteLookChanged();
    }

    public void Close()
    {
        _panel?.SetActive(false);
        if (Runtime.EventSystem.Modal == this)
            Runtime.EventSystem.Modal = null;
    }

    public bool HandleKey(Key key, KeyModifiers modifiers)
    {
        if (key is Key.Escape or Key.Enter or Key.Space or Key.F1 or Key.Backspace)
            Close();
        return true;
    }

    protected override void OnDestroyed() => Close();

    /// <summary>The help's two columns: the keys in gold, what they do after them.</summary>
    public static string Listing()
    {
        var sb = new StringBuilder();
        foreach (var (keys, does) in KeyGuide.Lines)
            sb.Append("<color=#FFD75A>").Append(keys).Append("</color>   ").Append(does).Append('\n');
        return sb.ToString().TrimEnd('\n');
    }
}
