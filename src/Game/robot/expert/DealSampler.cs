using System.Numerics;

namespace TrickTable.Robot.Expert;

/// <summary>
/// Deals the cards a seat cannot see to the seats that may hold them: each hidden hand gets exactly as many
/// cards as it holds, no seat gets a suit it has shown it lacks, and what is left over is out of play (the
/// buried cards). Every choice keeps the rest of the deal possible, so a draw never fails on a real table.
/// </summary>
public static class DealSampler
{
    /// <summary>A full-information position consistent with the view, or null when none exists.</summary>
    public static SolverPosition? Draw(ExpertView view, ulong[] voids, SplitMix random)
    {
        var unseen = Unseen(view);
        // Receivers: the hidden seats, then the pile of cards out of play (which may hold anything).
        var receivers = new List<int>();
        var capacity = new int[5];
        var allowed = new int[5];
        var taken = 0;
        for (var s = 0; s < view.Seats; s++)
        {
            if (s == view.Seat || view.OpenHands[s] != 0)
                continue;
            receivers.Add(s);
            capacity[receivers.Count - 1] = view.CardsHeld[s];
            allowed[receivers.Count - 1] = SuitsAllowed(voids[s]);
            taken += view.CardsHeld[s];
        }
        var outOfPlay = BitOperations.PopCount(unseen) - taken;
        if (outOfPlay < 0)
            return null;
        receivers.Add(-1);
        capacity[receivers.Count - 1] = outOfPlay;
        allowed[receivers.Count - 1] = 0b1111;
        var count = receivers.Count;

        var left = new int[4];
        for (var suit = 1; suit <= 4; suit++)
            left[suit - 1] = BitOperations.PopCount(unseen & CardBits.Lane(suit));
        if (!Feasible(left, capacity, allowed, count))
            return null;

        var position = BasePosition(view);
        var cards = Shuffled(unseen, random);
        var weights = new int[5];
        foreach (var card in cards)
        {
            var suitIndex = card / 16;
            left[suitIndex]--;
            var total = 0;
            for (var r = 0; r < count; r++)
            {
                weights[r] = (allowed[r] >> suitIndex & 1) != 0 ? capacity[r] : 0;
                total += weights[r];
            }
            while (true)
            {
                if (total == 0)
                    return null;
                var pick = random.Below(total);
                var r = 0;
                while (pick >= weights[r])
                    pick -= weights[r++];
                capacity[r]--;
                if (Feasible(left, capacity, allowed, count))
                {
                    if (receivers[r] >= 0)
                        position.Hands[receivers[r]] |= 1UL << card;
                    break;
                }
                capacity[r]++;
                total -= weights[r];
                weights[r] = 0;
            }
        }
        return position;
    }

    /// <summary>The cards the seat has not seen: not in its hand, not played, not open, not known to be out of play.</summary>
    public static ulong Unseen(ExpertView view)
    {
        var seen = view.OwnHand | view.PlayedCards() | view.KnownOutOfPlay;
        foreach (var open in view.OpenHands)
            seen |= open;
        return CardBits.AllCards & ~seen;
    }

    /// <summary>
    /// Whether the cards left can still be dealt: the counts must add up, and every group of suits must fit
    /// into the seats allowed to hold any of them (enough, by Hall's theorem, for a deal to exist).
    /// </summary>
    private static bool Feasible(int[] left, int[] capacity, int[] allowed, int count)
    {
        var cards = left[0] + left[1] + left[2] + left[3];
        var room = 0;
        for (var r = 0; r < count; r++)
            room += capacity[r];
        if (cards != room)
            return false;
        for (var suits = 1; suits < 16; suits++)
        {
            var need = 0;
            for (var u = 0; u < 4; u++)
                if ((suits >> u & 1) != 0)
                    need += left[u];
            var space = 0;
            for (var r = 0; r < count; r++)
                if ((allowed[r] & suits) != 0)
                    space += capacity[r];
            if (need > space)
                return false;
        }
        return true;
    }

    private static int SuitsAllowed(ulong voids)
    {
        var allowed = 0;
        for (var suit = 1; suit <= 4; suit++)
            if ((voids & CardBits.Lane(suit)) == 0)
                allowed |= 1 << (suit - 1);
        return allowed;
    }

    private static List<int> Shuffled(ulong set, SplitMix random)
    {
        var cards = CardBits.Each(set).ToList();
        for (var i = cards.Count - 1; i > 0; i--)
        {
            var j = random.Below(i + 1);
            (cards[i], cards[j]) = (cards[j], cards[i]);
        }
        return cards;
    }

    private static SolverPosition BasePosition(ExpertView view)
    {
        var position = new SolverPosition
        {
            Seats = view.Seats,
            Trump = view.Trump,
            TrumpStyle = view.TrumpStyle,
            TrumpsOpen = view.TrumpsOpen,
            Leader = view.Leader,
            InTrick = view.InTrick,
            LedSuit = view.LedSuit,
            BestValue = view.BestValue,
            BestSeat = view.BestSeat,
            TrickCards = view.TrickCards,
        };
        position.Hands[view.Seat] = view.OwnHand;
        for (var s = 0; s < 4; s++)
        {
            position.Hands[s] |= view.OpenHands[s];
            position.Tricks[s] = view.TricksWon[s];
        }
        return position;
    }
}
