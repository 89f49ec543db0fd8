using System.Numerics;
using TrickTable.Core;

namespace TrickTable.Robot.Expert;

/// <summary>
/// Cards as bits of one 64-bit set: a 16-bit lane per suit (clubs lowest), the two at the lane's bottom and
/// the ace at bit 12. Higher bit means higher card within a suit.
/// </summary>
public static class CardBits
{
    public const ulong LaneBits = 0x1FFF;
    public const ulong AllCards = LaneBits | LaneBits << 16 | LaneBits << 32 | LaneBits << 48;

    public static int Bit(int suit, int value) => (suit - 1) * 16 + value - 2;

    public static int Bit(MyCard card) => Bit(card.Type, card.Value);

    public static int SuitOf(int bit) => bit / 16 + 1;

    public static int ValueOf(int bit) => bit % 16 + 2;

    public static ulong Lane(int suit) => LaneBits << ((suit - 1) * 16);

    public static ulong Of(IEnumerable<MyCard> cards)
    {
        ulong set = 0;
        foreach (var card in cards)
            set |= 1UL << Bit(card);
        return set;
    }

    public static int Count(ulong set) => BitOperations.PopCount(set);

    public static int Highest(ulong set) => 63 - BitOperations.LeadingZeroCount(set);

    public static int Lowest(ulong set) => BitOperations.TrailingZeroCount(set);

    /// <summary>The cards of a set, lowest bit first.</summary>
    public static IEnumerable<int> Each(ulong set)
    {
        while (set != 0)
        {
            var bit = BitOperations.TrailingZeroCount(set);
            set &= set - 1;
            yield return bit;
        }
    }

    /// <summary>The card of a bit as the deck builds it (id, suit name, value, suit; no picture).</summary>
    public static MyCard ToCard(int bit)
    {
        var suit = SuitOf(bit);
        var value = ValueOf(bit);
        var id = (suit - 1) * 13 + (value == 14 ? 0 : value - 1);
        return new MyCard(id, SuitNames[suit - 1], value, null, suit);
    }

    private static readonly string[] SuitNames = ["Sinek", "Kupa", "Maça", "Karo"];
}
