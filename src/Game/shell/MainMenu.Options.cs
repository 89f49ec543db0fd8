/*
 * Moves the options between the settings store and the controls of the option menu. ShowOptionMenu
 * fills the controls from the store, SaveOptionMenu writes them back, applies them to a running
 * game and closes the menu, and HideOptionMenu closes it without writing. Reading and writing are
 * mirror images, so an option added or recoded in one must be changed in the other as well.
 * GameList and NoWinList translate dropdown positions into stored numbers and must be filled, as
 * OnCreate does, before either direction runs.
 */
using TrickTable.Engine;

namespace TrickTable.Shell;

public sealed partial class MainMenu
{
    public void ShowOptionMenu()
    {
        NoButton?.SetActive(true);
        YesButton?.SetActive(true);
        StartMenu?.SetActive(false);
        OptionMenu?.SetActive(true);
        var s = Runtime.Settings;
        Control<Slider>("SpeedSlider").Value = s.GetCheckedFloat(SettingKeys.GameSpeed, 0.5f);
        Control<Slider>("WaitSlider").Value = s.GetCheckedFloat(SettingKeys.WaitSpeed, 1f);
        Control<Dropdown>("HandEndScoreShow").Value = s.GetCheckedInt(SettingKeys.HandEndScoreShow, 0);
        Control<Dropdown>("ThrowMode").Value = s.GetCheckedInt(SettingKeys.ThrowMode, 1);
        for (var k = 1; k <= 4; k++)
        {
            Control<InputField>(NameKey(k)).Text = PlayerNameRules.Stored(s.GetString(NameKey(k), ""));
            // The toggle is on for a stored 0, which is also the default; WriteOptions stores 0
            // for on and 1 for off.
            Control<Toggle>("Gender" + k).IsOn = s.GetCheckedInt(GenderKey(k), 0) == 0;
        }
        var noWin = s.GetCheckedInt(SettingKeys.NoWinCount, -1);
        // An unset count (-1) shows position 1, which is 5 in the list 4, 5, 6, 7. A stored 7
        // gives position 3, and a number not in the list gives IndexOf -1, raised to position 0.
        Control<Dropdown>("NoWinCount").Value = noWin == -1 ? 1 : Math.Max(0, NoWinList.IndexOf(noWin));
        var games = s.GetCheckedInt(SettingKeys.GameCounts, -1);
        // Position 7 lies one past the seven entries of GameList and stands for 500, also shown
        // when nothing is stored. A stored 5 gives position 2; an unlisted 4 falls back to
        // position 0.
        Control<Dropdown>("GameCount").Value = games is -1 or 500 ? 7 : Math.Max(0, GameList.IndexOf(games));
        Control<Dropdown>("SoundEffect").Value = s.GetCheckedInt(SettingKeys.SoundEffect, 0);
        Control<Dropdown>("AdsOff").Value = s.GetCheckedInt(SettingKeys.AdsOff, 0);
        Control<Dropdown>(SettingKeys.FourColourDeck).Value = s.GetCheckedInt(SettingKeys.FourColourDeck, 0);
        Control<Dropdown>(SettingKeys.LargeCardIndex).Value = s.GetCheckedInt(SettingKeys.LargeCardIndex, 0);
        Control<Dropdown>("RobotLevel").Value = s.GetCheckedInt(SettingKeys.RobotLevel, 0);
        Control<Dropdown>(SettingKeys.Undo).Value = s.GetCheckedInt(SettingKeys.Undo, 0);
    }

    public void SaveOptionMenu()
    {
        var s = Runtime.Settings;
        // One write for the whole menu: a save cut short must not leave half the options new.
        using (s.BatchWrites())
            WriteOptions(s);
        // A game in progress takes the new names and rules at once.
        MyGameInıt?.SetRules();
        // Both calls come after the batch has been disposed and do nothing in the main menu, where
        // there is no game.
        MyGameInıt?.SetCustomOption();
        MyGoogleAds.Instance?.ApplyAdsSetting();
        HideOptionMenu();
    }

    private void WriteOptions(ISettingsStore s)
    {
        // The flag is true only for player 1, the human; the other three names are cleaned as
        // robots' names.
        for (var k = 1; k <= 4; k++)
            s.SetString(NameKey(k), CleanName(Control<InputField>(NameKey(k)).Text, k == 1));
        for (var k = 1; k <= 4; k++)
            s.SetInt(GenderKey(k), Control<Toggle>("Gender" + k).IsOn ? 0 : 1);
        // Clamping keeps a position outside the list from throwing, but an empty list would still
        // fail, since the upper bound would then be -1.
        s.SetInt(SettingKeys.NoWinCount, NoWinList[Math.Clamp(Control<Dropdown>("NoWinCount").Value, 0, NoWinList.Count - 1)]);
        s.SetFloat(SettingKeys.GameSpeed, Control<Slider>("SpeedSlider").Value);
        s.SetFloat(SettingKeys.WaitSpeed, Control<Slider>("WaitSlider").Value);
        var games = Control<Dropdown>("GameCount").Value;
        // Position 7 is tested before the clamp, which would otherwise turn it into 6 and store 13
        // instead of 500.
        s.SetInt(SettingKeys.GameCounts, games == 7 ? 500 : GameList[Math.Clamp(games, 0, GameList.Count - 1)]);
        s.SetInt(SettingKeys.SoundEffect, Control<Dropdown>("SoundEffect").Value);
        s.SetInt(SettingKeys.HandEndScoreShow, Control<Dropdown>("HandEndScoreShow").Value);
        s.SetInt(SettingKeys.ThrowMode, Control<Dropdown>("ThrowMode").Value);
        s.SetInt(SettingKeys.AdsOff, Control<Dropdown>("AdsOff").Value);
        s.SetInt(SettingKeys.FourColourDeck, Control<Dropdown>(SettingKeys.FourColourDeck).Value);
        s.SetInt(SettingKeys.LargeCardIndex, Control<Dropdown>(SettingKeys.LargeCardIndex).Value);
        s.SetInt(SettingKeys.RobotLevel, Control<Dropdown>("RobotLevel").Value);
        s.SetInt(SettingKeys.Undo, Control<Dropdown>(SettingKeys.Undo).Value);
    }

    /// <summary>
    /// Escape and the closing of the how-to-play page come through here too. Within a game ShowMenu
    /// also brings back the Continue button and keeps table clicks disabled.
    /// </summary>
    public void HideOptionMenu()
    {
        if (InMain)
            ShowMenuMain();
        else
            ShowMenu();
    }

    /// <summary>A typed name as it is saved (see <see cref="PlayerNameRules"/>).</summary>
    public static string CleanName(string raw, bool isHuman) => PlayerNameRules.Clean(raw, isHuman);

    /// <summary>
    /// Player 1 uses the bare key and players 2 to 4 add their number. The name key is also the
    /// name of the input field's object, so renaming one means renaming the other.
    /// </summary>
    private static string NameKey(int k) => k == 1 ? SettingKeys.CustomPlayerName : SettingKeys.CustomPlayerName + k;
    private static string GenderKey(int k) => k == 1 ? SettingKeys.CustomPlayerGender : SettingKeys.CustomPlayerGender + k;

    /// <summary>
    /// A missing object and a missing component both throw, so a scene that lacks a control fails
    /// with its name instead of silently skipping an option.
    /// </summary>
    private T Control<T>(string name) where T : Component =>
        Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"The option menu has no control \"{name}\".");
}
