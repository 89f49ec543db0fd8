using System.Collections;
using System.Numerics;

namespace TrickTable.Core;

/// <summary>
/// The cards a seat held at one moment, in the hand's order: the positions <see cref="_present"/> marks in a sequence
/// that nobody changes once it is made. A seat's later moments mostly pick fewer cards of the same sequence, so a hand's
/// plays share one copy of the hand instead of each making its own, and whoever keeps a moment sees it unchanged.
/// The sequence is a copy of the hand, or, for a hand of the deck's own cards, the cards' ids in the hand's order
/// packed beside the deck's unchanging table of cards by id, which costs no copy at all.
/// </summary>
public readonly struct HeldCards : IReadOnlyList<MyCard>
{
    // A copy of the hand, or the deck's cards by id when _byId.
    private readonly MyCard[]? _cards;
    private readonly UInt128 _ids;
    private readonly bool _byId;
    private readonly int _length;
    private readonly ulong _present;

    private const int IdBits = 6;
    private const int MaxById = 128 / IdBits;

    private HeldCards(MyCard[] cards, UInt128 ids, bool byId, int length, ulong present)
    {
        _cards = cards;
        _ids = ids;
        _byId = byId;
        _length = length;
        _present = present;
        Count = BitOperations.PopCount(present);
    }

    public int Count { get; }

    private MyCard At(int position) => _byId ? _cards![(int)(_ids >> (position * IdBits)) & 63] : _cards![position];

    public MyCard this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
                throw new ArgumentOutOfRangeException(nameof(index));
            var rest = _present;
            for (var k = 0; k < index; k++)
                rest &= rest - 1;
            return At(BitOperations.TrailingZeroCount(rest));
        }
    }

    /// <summary>
    /// The hand as it is now: drawn from <paramref name="earlier"/>'s sequence when the hand is that sequence with cards
    /// taken out (order kept), else from a new one: by id when every card is <paramref name="deckById"/>'s card of its id
    /// (the deck's cards in id order, a table nobody changes), else a copy.
    /// </summary>
    public static HeldCards Of(List<MyCard> hand, HeldCards earlier, MyCard[]? deckById = null)
    {
        if (earlier._cards is not null && hand.Count <= earlier._length && Within(hand, earlier, out var present))
            return new HeldCards(earlier._cards, earlier._ids, earlier._byId, earlier._length, present);
        if (hand.Count > 64)
            throw new ArgumentException($"A hand of {hand.Count} cards is more than a seat can hold.", nameof(hand));
        var all = hand.Count == 64 ? ulong.MaxValue : (1UL << hand.Count) - 1;
        if (deckById is { Length: <= 64 } && hand.Count <= MaxById && IdsIn(hand, deckById, out var ids))
            return new HeldCards(deckById, ids, true, hand.Count, all);
        return new HeldCards(hand.ToArray(), default, false, hand.Count, all);
    }

    private static bool IdsIn(List<MyCard> hand, MyCard[] deckById, out UInt128 ids)
    {
        ids = default;
        for (var i = 0; i < hand.Count; i++)
        {
            var card = hand[i];
            if ((uint)card.Id >= (uint)deckById.Length || deckById[card.Id] != card)
                return false;
            ids |= (UInt128)(uint)card.Id << (i * IdBits);
        }
        return true;
    }

    // The hand's cards in order as a subsequence of the earlier sequence; a hand's cards are distinct, so the first match serves.
    private static bool Within(List<MyCard> hand, HeldCards earlier, out ulong present)
    {
        present = 0;
        var length = earlier._length;
        var j = 0;
        for (var i = 0; i < length && j < hand.Count; i++)
        {
            if (length - i < hand.Count - j)
                return false;
            if (earlier.At(i) == hand[j])
            {
                present |= 1UL << i;
                j++;
            }
        }
        return j == hand.Count;
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<MyCard> IEnumerable<MyCard>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<MyCard>
    {
        private readonly HeldCards _held;
        private ulong _rest;

        internal Enumerator(HeldCards held)
        {
            _held = held;
            _rest = held._present;
            Current = default;
        }

        public MyCard Current { get; private set; }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (_rest == 0)
                return false;
            Current = _held.At(BitOperations.TrailingZeroCount(_rest));
            _rest &= _rest - 1;
            return true;
        }

        public void Reset() => throw new NotSupportedException();

        public readonly void Dispose() { }
    }
}
