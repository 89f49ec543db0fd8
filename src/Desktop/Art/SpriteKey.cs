using System.Globalization;

namespace TrickTable.Desktop;

internal enum ArtKind { Card, CardBack, Trump, NoTrump, Avatar, Broken, Felt, Panel, Button, HighlightButton, Cell, SideMark, HintFrame, Plain }

/// <summary>
/// What a sprite key asks to be drawn. <see cref="Index"/> is the card id, the trump suit or the avatar's seat;
/// a key that names nothing known is drawn as a plain rounded rectangle.
/// </summary>
internal readonly record struct SpriteKey(ArtKind Kind, int Index = 0, bool Female = false)
{
    public static SpriteKey Parse(string key)
    {
        var parts = key.Split(':');
        return parts switch
        {
            ["card", "back"] => new(ArtKind.CardBack),
            ["card", var id] when InRange(id, 0, CardFace.Count - 1, out var n) => new(ArtKind.Card, n),
            ["trump", "none"] => new(ArtKind.NoTrump),
            ["trump", var suit] when InRange(suit, 1, 4, out var n) => new(ArtKind.Trump, n),
            ["icon", "male" or "female", var seat] when InRange(seat, 0, 3, out var n) => new(ArtKind.Avatar, n, parts[1] == "female"),
            ["broken"] => new(ArtKind.Broken),
            ["table"] => new(ArtKind.Felt),
            ["ui", "panel"] => new(ArtKind.Panel),
            ["ui", "button" or "button-wide"] => new(ArtKind.Button),
            ["ui", "button-highlight"] => new(ArtKind.HighlightButton),
            ["ui", "cell"] => new(ArtKind.Cell),
            ["ui", "side"] => new(ArtKind.SideMark),
            ["hint", "frame"] => new(ArtKind.HintFrame),
            _ => new(ArtKind.Plain),
        };
    }

    private static bool InRange(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
}
