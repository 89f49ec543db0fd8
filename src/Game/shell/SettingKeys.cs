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
    /// <summary>0 standard robots, 1 expert card play.</summary>
    public const string RobotLevel = "RobotLevel";
    /// <summary>1: clubs green and diamonds blue, for players who tell red from black with difficulty; 0: the usual two colours.</summary>
    public const string FourColourDeck = "FourColourDeck";
    /// <summary>1: larger rank and suit in the cards' corners, for small windows; 0: the usual size.</summary>
    public const string LargeCardIndex = "LargeCardIndex";
    /// <summary>0 (the default) shows the house advertisements, 1 turns them off.</summary>
    public const string AdsOff = "AdsOff";
    /// <summary>1: the player may take back cards within a hand; 0 (the default) otherwise.</summary>
    public const string Undo = "Undo";
    public static readonly string[] Corners = ["RightUpCorner", "LeftUpCorner", "LeftDownCorner", "RightDownCorner"];
}
