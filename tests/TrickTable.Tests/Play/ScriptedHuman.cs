using TrickTable.Core;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Play;

/// <summary>
/// A player who acts only through the interface: presses buttons by name and taps card objects. It bids
/// <see cref="Bid"/> when it can (or passes), names its longest suit trump, buries its four lowest cards
/// and plays the first card it may play.
/// </summary>
public sealed class ScriptedHuman(TableHarness game, int bid)
{
    public int Bid { get; } = bid;
    public int Taps { get; private set; }

    /// <summary>Acts if the table waits for the human; false when there was nothing to do.</summary>
    public bool Act()
    {
        // Like a player, it waits for the cards to come to rest before it acts.
        if (game.Runtime.Tweens.ActiveCount > 0)
            return false;
        var driver = game.Driver;
        var find = game.Runtime.Find;
        if (find("ScoreBoard") is { ActiveSelf: true })
            return game.Host.PressButton("HideScoreTableButton");
        if (driver.WaitsForHumanBid)
        {
            if (find("NillSelection") is { ActiveSelf: true })
                return game.Host.PressButton("ShowCard");
            if (find("ShowCard") is { ActiveInHierarchy: true })
                return game.Host.PressButton("ShowCard");
            return (Bid > 0 && game.Host.PressButton(Bid.ToString())) || game.Host.PressButton("Pas");
        }
        if (driver.WaitsForHumanTrump)
        {
            var longest = game.Seats[0].UserCardList.GroupBy(c => c.Type).OrderByDescending(g => g.Count()).First().Key;
            return game.Host.PressButton("T" + longest);
        }
        if (!driver.IstreeCard && !driver.IsBeginGame)
        {
            if (driver.ChoiceCounter == 4)
                return game.Host.PressButton("ChoiceTreeButton");
            var next = game.Seats[0].UserCardList.OrderBy(c => c.Value)
                .First(c => game.Runtime.Find(TrickPosition.ObjectName(0, c))?.GetComponent<TrickTable.Table.CardValues>() is { IsSelected: false });
            return TapCard(0, next);
        }
        if (!driver.IsBeginGame || MyStatic.TweenComplate)
            return false;
        var seat = MyStatic.UserQueue;
        if (seat >= game.Memory.UserTypeList.Count || game.Memory.UserTypeList[seat] != "Player" || game.Seats[seat].UserCardList.Count == 0)
            return false;
        return TapCard(seat, ChooseCard(seat));
    }

    private MyCard ChooseCard(int seat)
    {
        var hand = game.Seats[seat].UserCardList;
        var rules = game.Rules;
        var trump = MyStatic.TrumpCard;
        if (rules.ThrowCard > 0)
        {
            var follow = hand.Where(c => c.Type == rules.ThrowCardType).ToList();
            return follow.Count > 0 ? follow[0] : hand[0];
        }
        var lead = hand.Where(c => c.Type != trump || rules.FirstTrumpThrow).ToList();
        return lead.Count > 0 ? lead[0] : hand[0];
    }

    private bool TapCard(int seat, MyCard card)
    {
        Taps++;
        game.Host.Tap(TrickPosition.ObjectName(seat, card));
        return true;
    }
}
