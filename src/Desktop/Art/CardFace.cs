using System.Globalization;

namespace TrickTable.Desktop;

internal enum Suit { Clubs = 1, Hearts = 2, Spades = 3, Diamonds = 4 }

/// <summary>How a card id (0..51) reads on its face: id / 13 picks the suit, id % 13 the rank, 0 being the ace.</summary>
internal readonly record struct CardFace(int Id)
{
    public const int Count = 52;

    public Suit Suit => (Suit)(Id / 13 + 1);

    public string Rank => (Id % 13) switch
    {
        0 => "A",
        10 => "J",
        11 => "Q",
        12 => "K",
        var r => (r + 1).ToString(CultureInfo.InvariantCulture),
    };

    public bool IsCourt => Id % 13 >= 10;
    public bool IsRed => IsRedSuit(Suit);

    public static bool IsRedSuit(Suit suit) => suit is Suit.Hearts or Suit.Diamonds;

    public static string Symbol(Suit suit) => suit switch
    {
        Suit.Clubs => "♣",
        Suit.Hearts => "♥",
        Suit.Spades => "♠",
        _ => "♦",
    };
}
