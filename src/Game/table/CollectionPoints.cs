using System.Numerics;

namespace TrickTable.Table;

/// <summary>
/// Where each seat index collects its tricks, beyond the screen's edges: worked out from the world point of the
/// screen's top-right corner. Never changed once made, so the 52 cards of a deal share one: the last one made is
/// handed out again while the corner and the three-seat swap are the same.
/// </summary>
internal sealed class CollectionPoints
{
    /// <summary>Before the card has been made (no corner read yet): every point at the origin.</summary>
    public static readonly CollectionPoints Unset = new(0, 0, false, default);

    // The last made with and without the three-seat swap (a three-seat card is made one way and then turned the
    // other), one pair per thread (a simulation runs tables on several); tables on one thread share: the values decide.
    [ThreadStatic]
    private static CollectionPoints? _lastFourSeats;
    [ThreadStatic]
    private static CollectionPoints? _lastThreeSeats;

    public readonly SeatValues<Vector2> Seats;
    private readonly float _cornerX;
    private readonly float _cornerY;

    private CollectionPoints(float cornerX, float cornerY, bool rightSeatCollectsRight, SeatValues<Vector2> seats)
    {
        _cornerX = cornerX;
        _cornerY = cornerY;
        RightSeatCollectsRight = rightSeatCollectsRight;
        Seats = seats;
    }

    /// <summary>In the three-seat layout seat 2 sits on the right, so it collects where seat 3 would.</summary>
    public bool RightSeatCollectsRight { get; }

    public static CollectionPoints For(float cornerX, float cornerY, bool rightSeatCollectsRight)
    {
        var last = rightSeatCollectsRight ? _lastThreeSeats : _lastFourSeats;
        // Compared bit for bit: a corner of −0 or NaN gets points of its own rather than someone else's.
        if (last is not null && last.RightSeatCollectsRight == rightSeatCollectsRight
            && BitConverter.SingleToInt32Bits(last._cornerX) == BitConverter.SingleToInt32Bits(cornerX)
            && BitConverter.SingleToInt32Bits(last._cornerY) == BitConverter.SingleToInt32Bits(cornerY))
            return last;
        var seats = default(SeatValues<Vector2>);
        seats[0] = new Vector2(0, -(cornerY + 1.7f));
        seats[1] = new Vector2(-(cornerX + 1), 2);
        seats[2] = new Vector2(0, cornerY + 1.7f);
        seats[3] = new Vector2(cornerX + 1, 2);
        if (rightSeatCollectsRight)
            seats[2] = seats[3];
        var made = new CollectionPoints(cornerX, cornerY, rightSeatCollectsRight, seats);
        if (rightSeatCollectsRight)
            _lastThreeSeats = made;
        else
            _lastFourSeats = made;
        return made;
    }

    /// <summary>These points with seat 2 collecting to the right.</summary>
    public CollectionPoints RightSeatToTheRight()
    {
        if (RightSeatCollectsRight)
            return this;
        // The card was made before any corner was read: only the copy matters, as before.
        if (this == Unset)
        {
            var seats = Seats;
            seats[2] = seats[3];
            return new CollectionPoints(_cornerX, _cornerY, true, seats);
        }
        return For(_cornerX, _cornerY, true);
    }
}
