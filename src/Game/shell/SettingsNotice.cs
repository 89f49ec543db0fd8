using TrickTable.Engine;

namespace TrickTable.Shell;

/// <summary>
/// A short notice over the table and the menus when the settings could not be saved (a full or read-only disk, a
/// settings path that is no file), and once, at the first scene, when the settings file could not be used as it
/// was; it goes by itself after a few seconds. It lives on an object that stays active and shows or hides the
/// panel beneath it.
/// </summary>
public sealed class SettingsNotice : Component
{
    // Called by name after a delay (Invoke).
    static SettingsNotice()
    {
        CallableByName<SettingsNotice>(nameof(Hide), c => c.Hide());
    }

    public const string SavePrefix = "Settings could not be saved: ";
    public const float ShowSeconds = 6f;

    public GameObject? Panel;
    public Text? Label;

    private ISettingsStore? _store;

    protected override void OnCreate()
    {
        Panel = Find("SettingsNoticePanel");
        Label = Find("SettingsNoticeText")?.GetComponent<Text>();
        Panel?.SetActive(false);
        _store = Runtime.Settings;
        _store.SaveFailed += SaveFailed;
    }

    protected override void OnSceneStart()
    {
        if (_store?.TakeLoadNotice() is { } notice)
            Show(notice);
    }

    protected override void OnDestroyed()
    {
        if (_store is not null)
            _store.SaveFailed -= SaveFailed;
    }

    public void SaveFailed(string reason) => Show(SavePrefix + reason);

    /// <summary>Shows a notice for a few seconds, or, <paramref name="lasting"/>, until another one replaces it.</summary>
    public void Show(string notice, bool lasting = false)
    {
        if (Label is not null)
            Label.Content = RichText.Escape(notice);
        Panel?.SetActive(true);
        // A second notice restarts the time rather than being cut short.
        StopAllRoutines();
        if (!lasting)
            Invoke(nameof(Hide), ShowSeconds);
    }

    public void Hide() => Panel?.SetActive(false);
}
