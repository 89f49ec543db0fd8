using TrickTable.Core;

namespace TrickTable.Robot.Expert;

/// <summary>Copies what one seat may know out of the live table into an <see cref="ExpertView"/>.</summary>
public static class ExpertViews
{
    public static ExpertView Build(Rules rules, CardMemory memory, List<MyUserStr> seats, int seat, int nilUnit)
    {
        var count = rules.TotalUserCount;
        var view = new ExpertView
        {
            Seat = seat,
            Seats = count,
            GameType = rules.GameType,
            IsPartner = rules.IsPartner,
            Trump = MyStatic.TrumpCard,
            TrumpStyle = rules.TrumpStyle,
            TrumpsOpen = rules.FirstTrumpThrow,
            ContractHolder = rules.GameOwner,
            NilUnit = nilUnit,
            OwnHand = CardBits.Of(seats[seat].UserCardList),
        };
        for (var s = 0; s < count && s < seats.Count; s++)
        {
            view.CardsHeld[s] = seats[s].UserCardList.Count;
            view.Bids[s] = seats[s].ThinkWin;
            view.NilTypes[s] = seats[s].NillType;
            view.TricksWon[s] = seats[s].CurrentWin;
        }
        // The contract holder's partner plays with its hand open in the partnership auction.
        if (rules.GameType == 2 && rules.GameOwner >= 0)
        {
            var open = MyFunction.GetMyPartnerId(rules.GameOwner);
            if (open != seat && open < seats.Count)
                view.OpenHands[open] = CardBits.Of(seats[open].UserCardList);
        }
        ReadHistory(view, memory.ThrowCardList, Math.Max(0, rules.GameOwner));
        // The holder of the burying game knows the cards it put away: whatever no hand holds and nobody played.
        if (rules.GameType == 3 && seat == rules.GameOwner)
        {
            var everywhere = view.PlayedCards();
            foreach (var s in seats)
                everywhere |= CardBits.Of(s.UserCardList);
            view.KnownOutOfPlay = CardBits.AllCards & ~everywhere;
        }
        return view;
    }

    /// <summary>
    /// Who played each card and the trick in play, worked out from the cards in play order: the contract
    /// holder leads the first trick and each trick's winner the next, by the trick values of the rules.
    /// </summary>
    public static void ReadHistory(ExpertView view, IReadOnlyList<MyCard> played, int firstLeader)
    {
        var leader = firstLeader;
        for (var start = 0; start < played.Count; start += view.Seats)
        {
            var end = Math.Min(start + view.Seats, played.Count);
            var led = played[start].Type;
            var best = 0;
            var bestSeat = -1;
            ulong cards = 0;
            for (var i = start; i < end; i++)
            {
                var seat = (leader + i - start) % view.Seats;
                var card = played[i];
                var value = card.Type == led ? card.Value : card.Type == view.Trump ? card.Value + 100 : 0;
                if (value > best)
                {
                    best = value;
                    bestSeat = seat;
                }
                cards |= 1UL << CardBits.Bit(card);
                view.Played.Add((seat, CardBits.Bit(card)));
            }
            if (end - start == view.Seats)
            {
                leader = bestSeat;
                continue;
            }
            view.Leader = leader;
            view.InTrick = end - start;
            view.LedSuit = led;
            view.BestValue = best;
            view.BestSeat = bestSeat;
            view.TrickCards = cards;
            return;
        }
        view.Leader = leader;
        view.InTrick = 0;
    }
}
