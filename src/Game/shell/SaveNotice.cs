using TrickTable.Engine;

namespace TrickTable.Shell;

/// <summary>
/// A short notice over the table and the menus when the settings could not be saved (a full or read-only disk, a
/// settings path that is no file); it goes by itself after a few seconds. It lives on an object that stays active
/// and shows or hides the panel beneath it.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string Prefix = "Settings could not be saved: ";
    public const float ShowSeconds = 6f;

    public GameObject? Panel;
    public Text? Label;

    private ISettingsStore? _store;

    protected override void OnCreate()
    {
        Panel = Find("SaveNoticePanel");
        Label = Find("SaveNoticeText")?.GetComponent<Text>();
        Panel?.SetActive(false);
        _store = Runtime.Settings;
        _store.SaveFailed += Show;
    }

    protected override void OnDestroyed()
    {
        if (_store is not null)
            _store.SaveFailed -= Show;
    }

    public void Show(string reason)
    {
        if (Label is not null)
            Label.Content = RichText.Escape(Prefix + reason);
        Panel?.SetActive(true);
        // A second failure restarts the time rather than cutting the new notice short.
        StopAllRoutines();
        Invoke(nameof(Hide), ShowSeconds);
    }

    public void Hide() => Panel?.SetActive(false);
}
