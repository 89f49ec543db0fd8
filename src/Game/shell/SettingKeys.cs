namespace TrickTable;

/// <summary>Every key of the settings store, spelled once.</summary>
public static class SettingKeys
{
    public const string GameSpeed = "GameSpeed";
    public const string WaitSpeed = "WaitSpeed";
    public const string SoundEffect = "SoundEffect";
    public const string ThrowMode = "ThrowMode";
    public const string HandEndScoreShow = "HandEndScoreShow";
    public const string GameCounts = "GameCounts";
    public const string NoWinCount = "NoWinCount";
    public const string CustomPlayerName = "CustomPlayerName";
    public const string CustomPlayerGender = "CustomPlayerGender";
    public const string TrumpStyle = "TrumpStyle";
    public const string TrumpStylePartner = "TrumpStylePartner";
    public const string PartnerPlay = "PartnerPlay";
    public const string ThrowHelper = "ThrowHelper";
    public static readonly string[] Corners = ["RightUpCorner", "LeftUpCorner", "LeftDownCorner", "RightDownCorner"];
}
