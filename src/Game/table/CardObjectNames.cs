namespace TrickTable.Table;

/// <summary>
/// The names of the card objects ("user2_3_14": seat id, suit, value), made once: every card is looked up by
/// name several times a hand, and building the name each time would allocate a string per lookup.
/// </summary>
internal static class CardObjectNames
{
    private const int Seats = 4, Suits = 4, Values = 15;

    private static readonly string[] Names = Build();

    /// <summary>How many names are made once; <see cref="IndexOf"/> numbers them.</summary>
    public const int Count = Seats * Suits * Values;

    public static string Of(int seatId, int type, int value) => IndexOf(seatId, type, value) is var i and >= 0 ? Names[i] : Format(seatId, type, value);

    /// <summary>The name's place among those made once, or −1 for a card outside the pack.</summary>
    public static int IndexOf(int seatId, int type, int value) =>
        seatId is >= 1 and <= Seats && type is >= 1 and <= Suits && value is >= 0 and < Values
            ? ((seatId - 1) * Suits + (type - 1)) * Values + value
            : -1;

    private static string Format(int seatId, int type, int value) => $"user{seatId}_{type}_{value}";

    private static string[] Build()
    {
        var names = new string[Count];
        for (var seat = 1; seat <= Seats; seat++)
            for (var type = 1; type <= Suits; type++)
                for (var value = 0; value < Values; value++)
                    names[((seat - 1) * Suits + (type - 1)) * Values + value] = Format(seat, type, value);
        return names;
    }
}
