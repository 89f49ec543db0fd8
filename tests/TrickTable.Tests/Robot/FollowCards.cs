using TrickTable.Core;
using TrickTable.Tests.Core;

namespace TrickTable.Tests.Robot;

/// <summary>Cards written as suit letter and value: C clubs, H hearts, S spades, D diamonds; "SA", "H10", "DJ".</summary>
internal static class FollowCards
{
    private const string Suits = "CHSD";
    private const string Faces = "JQKA";

    public static int Suit(char letter) => Suits.IndexOf(letter) + 1 is var suit and > 0
        ? suit
        : throw new ArgumentException($"Unknown suit letter '{letter}'.");

    public static MyCard Card(string text)
    {
        var face = text[1..];
        var value = Faces.IndexOf(face, StringComparison.Ordinal) is var f and >= 0 && face.Length == 1 ? 11 + f : int.Parse(face);
        return TableFixture.Card(Suit(text[0]), value);
    }

    public static List<MyCard> List(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Card).ToList();

    public static string Show(int value, int suit) =>
        Suits[suit - 1] + (value > 10 ? Faces[value - 11].ToString() : value.ToString());

    public static string Show(MyCard card) => Show(card.Value, card.Type);

    /// <summary>Every card of a suit except the given values, for "all the other trumps are played".</summary>
    public static string AllOf(char suit, params int[] except) =>
        string.Join(' ', Enumerable.Range(2, 13).Except(except).Select(v => Show(v, Suit(suit))));
}
