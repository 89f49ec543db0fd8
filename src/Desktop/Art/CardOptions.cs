using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>The card options as the option menu stores them.</summary>
internal static class CardOptions
{
    public static CardArtOptions Read(ISettingsStore settings) => new(
        FourColour: settings.GetCheckedInt(SettingKeys.FourColourDeck, 0) == 1,
        LargeIndex: settings.GetCheckedInt(SettingKeys.LargeCardIndex, 0) == 1);
}
