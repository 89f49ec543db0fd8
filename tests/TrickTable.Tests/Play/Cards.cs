/*
 * Builds MyCard values for the tests: Hand splits the text on spaces and Parse turns each piece
 * into a card without a picture.
 */
using TrickTable.Core;

namespace TrickTable.Tests.Play;

/// <summary>Cards written as suit letter and rank: "SA" ace of spades, "H10", "CK", "D2".</summary>
public static class Cards
{
    private static readonly string[] SuitNames = ["", "Sinek", "Kupa", "Maça", "Karo"];

    public static MyCard Parse(string text)
    {
        var type = "CHSD".IndexOf(text[0]) switch { 0 => 1, 1 => 2, 2 => 3, 3 => 4, _ => throw new FormatException(text) };
        var value = text[1..] switch { "A" => 14, "K" => 13, "Q" => 12, "J" => 11, var n => int.Parse(n) };
        // Each suit takes 13 ids with the ace first, so C2 is 1, CK is 12 and SA is 26.
        var id = (type - 1) * 13 + (value == 14 ? 0 : value - 1);
        return new MyCard(id, SuitNames[type], value, null, type);
    }

    public static List<MyCard> Hand(string cards) =>
        cards.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Parse).ToList();
}
