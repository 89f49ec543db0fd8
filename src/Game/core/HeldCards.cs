using System.Collections;
using System.Numerics;

namespace TrickTable.Core;

/// <summary>
/// The cards a seat held at one moment, in the hand's order: the positions <see cref="_present"/> marks in an array
/// that nobody changes once it is made. A seat's later moments mostly pick fewer cards of the same array, so a hand's
/// plays share one copy of the hand instead of each making its own, and whoever keeps a moment sees it unchanged.
/// </summary>
public readonly struct HeldCards : IReadOnlyList<MyCard>
{
    private readonly MyCard[]? _cards;
    private readonly ulong _present;

    private HeldCards(MyCard[] cards, ulong present)
    {
        _cards = cards;
        _present = present;
        Count = BitOperations.PopCount(present);
    }

    public int Count { get; }

    public MyCard this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
                throw new ArgumentOutOfRangeException(nameof(index));
            var rest = _present;
            for (var k = 0; k < index; k++)
                rest &= rest - 1;
            return _cards![BitOperations.TrailingZeroCount(rest)];
        }
    }

    /// <summary>
    /// The hand as it is now: drawn from <paramref name="earlier"/>'s array when the hand is that array with cards
    /// taken out (order kept), else from a fresh copy.
    /// </summary>
    public static HeldCards Of(List<MyCard> hand, HeldCards earlier)
    {
        if (earlier._cards is { } cards && hand.Count <= cards.Length && Within(hand, cards, out var present))
            return new HeldCards(cards, present);
        if (hand.Count > 64)
            throw new ArgumentException($"A hand of {hand.Count} cards is more than a seat can hold.", nameof(hand));
        return new HeldCards(hand.ToArray(), hand.Count == 64 ? ulong.MaxValue : (1UL << hand.Count) - 1);
    }

    // The hand's cards in order as a subsequence of the array; a hand's cards are distinct, so the first match serves.
    private static bool Within(List<MyCard> hand, MyCard[] cards, out ulong present)
    {
        present = 0;
        var j = 0;
        for (var i = 0; i < cards.Length && j < hand.Count; i++)
        {
            if (cards.Length - i < hand.Count - j)
                return false;
            if (cards[i] == hand[j])
            {
                present |= 1UL << i;
                j++;
            }
        }
        return j == hand.Count;
    }

    public Enumerator GetEnumerator() => new(_cards, _present);

    IEnumerator<MyCard> IEnumerable<MyCard>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<MyCard>
    {
        private readonly MyCard[]? _cards;
        private ulong _rest;

        internal Enumerator(MyCard[]? cards, ulong present)
        {
            _cards = cards;
            _rest = present;
            Current = default;
        }

        public MyCard Current { get; private set; }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (_rest == 0)
                return false;
            Current = _cards![BitOperations.TrailingZeroCount(_rest)];
            _rest &= _rest - 1;
            return true;
        }

        public void Reset() => throw new NotSupportedException();

        public readonly void Dispose() { }
    }
}
