namespace TrickTable.Desktop;

/// <summary>
/// The player's choices for the card faces: a four-colour deck (clubs green, diamonds blue) for players who tell red
/// from black with difficulty, and larger corner indices for small windows.
/// </summary>
internal readonly record struct CardArtOptions(bool FourColour = false, bool LargeIndex = false);
