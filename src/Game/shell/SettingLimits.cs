using TrickTable.Engine;

namespace TrickTable;

/// <summary>
/// What each numeric setting can hold: the values its option control can store. A stored value outside them
/// (edited by hand, or left by another version) reads as the reader's default, so no setting can stall or break
/// the table. Keys without a control take any integer.
/// </summary>
public static class SettingLimits
{
    public static readonly (float Min, float Max) GameSpeedRange = (0.1f, 1.5f);
    public static readonly (float Min, float Max) WaitSpeedRange = (0f, 3f);

    /// <summary>The hands-per-match entries; 500 is the match without a fixed number of hands.</summary>
    public static readonly int[] GameCountChoices = [1, 3, 5, 7, 9, 11, 13, 500];
    public static readonly int[] NoWinCountChoices = [4, 5, 6, 7];

    private static readonly int[] TwoEntries = [0, 1];

    private static readonly Dictionary<string, (float Min, float Max)> FloatRanges = new(StringComparer.Ordinal)
    {
        [SettingKeys.GameSpeed] = GameSpeedRange,
        [SettingKeys.WaitSpeed] = WaitSpeedRange,
    };

    private static readonly Dictionary<string, int[]> IntChoices = new(StringComparer.Ordinal)
    {
        [SettingKeys.SoundEffect] = TwoEntries,
        [SettingKeys.ThrowMode] = TwoEntries,
        [SettingKeys.AdsOff] = TwoEntries,
        [SettingKeys.FourColourDeck] = TwoEntries,
        [SettingKeys.LargeCardIndex] = TwoEntries,
        [SettingKeys.HandEndScoreShow] = TwoEntries,
        [SettingKeys.Undo] = TwoEntries,
        [SettingKeys.RobotLevel] = TwoEntries,
        [SettingKeys.GameCounts] = GameCountChoices,
        [SettingKeys.NoWinCount] = NoWinCountChoices,
        [SettingKeys.CustomPlayerGender] = TwoEntries,
        [SettingKeys.CustomPlayerGender + 2] = TwoEntries,
        [SettingKeys.CustomPlayerGender + 3] = TwoEntries,
        [SettingKeys.CustomPlayerGender + 4] = TwoEntries,
    };

    /// <summary>The stored float when its control could have stored it, else <paramref name="defaultValue"/>.</summary>
    public static float GetCheckedFloat(this ISettingsStore settings, string key, float defaultValue)
    {
        var value = settings.GetFloat(key, defaultValue);
        if (!settings.HasKey(key))
            return value;
        if (!float.IsFinite(value))
            return defaultValue;
        return !FloatRanges.TryGetValue(key, out var range) || (value >= range.Min && value <= range.Max) ? value : defaultValue;
    }

    /// <summary>The stored integer when its control could have stored it, else <paramref name="defaultValue"/>.</summary>
    public static int GetCheckedInt(this ISettingsStore settings, string key, int defaultValue)
    {
        var value = settings.GetInt(key, defaultValue);
        if (!settings.HasKey(key))
            return value;
        return !IntChoices.TryGetValue(key, out var choices) || Array.IndexOf(choices, value) >= 0 ? value : defaultValue;
    }
}
