using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>The corner badge that repeats the hand counter, or names the 500-point target when the match has no hand limit.</summary>
public sealed class HandCounterBadge : Component
{
    private Text? _source;
    private Text? _shown;
    private Text? _caption;

    protected override void OnCreate()
    {
        _source = Find("CurrentGame")?.GetComponent<Text>();
        _shown = Find("HandCounterText")?.GetComponent<Text>();
        _caption = Find("HandCounterCaption")?.GetComponent<Text>();
    }

    protected override void OnFrame()
    {
        if (_source is null || _shown is null)
            return;
        var counted = _source.Content != "";
        var text = counted ? _source.Content : "500";
        if (_shown.Content != text)
        {
            _shown.Content = text;
            _shown.FontSize = text.Length > 6 ? 14 : 22;
        }
        if (_caption is not null)
            _caption.Content = counted ? "Hand" : "Play to";
    }
}
