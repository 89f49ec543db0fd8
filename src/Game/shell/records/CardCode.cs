using TrickTable.Core;

namespace TrickTable.Shell;

/// <summary>
/// A card as two letters in a match file: rank (2–9, T, J, Q, K, A) then suit (C, H, S, D), e.g. "QS" for the
/// queen of spades; and as words for a message.
/// </summary>
public static class CardCode
{
    private const string Ranks = "23456789TJQKA";
    private const string Suits = "CHSD";
    private static readonly string[] SuitNames = ["clubs", "hearts", "spades", "diamonds"];
    private static readonly string[] HonourNames = ["jack", "queen", "king", "ace"];

    public static string Of(int suit, int value) =>
        suit is >= 1 and <= 4 && value is >= 2 and <= 14 ? $"{Ranks[value - 2]}{Suits[suit - 1]}" : "?";

    public static string Of(MyCard card) => Of(card.Type, card.Value);

    /// <summary>The suit (1–4) and value (2–14) of a code; false for anything else.</summary>
    public static bool TryParse(string? code, out int suit, out int value)
    {
        suit = value = 0;
        if (code is not { Length: 2 })
            return false;
        var rank = Ranks.IndexOf(code[0], StringComparison.Ordinal);
        var s = Suits.IndexOf(code[1], StringComparison.Ordinal);
        if (rank < 0 || s < 0)
            return false;
        (suit, value) = (s + 1, rank + 2);
        return true;
    }

    /// <summary>"the queen of spades", or the code itself when it is none.</summary>
    public static string Words(string code)
    {
        if (!TryParse(code, out var suit, out var value))
            return $"\"{code}\"";
        var rank = value >= 11 ? HonourNames[value - 11] : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return $"the {rank} of {SuitNames[suit - 1]}";
    }
}
