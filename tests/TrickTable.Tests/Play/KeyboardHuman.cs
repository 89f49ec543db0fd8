using System.Globalization;
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Table;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Play;

/// <summary>
/// A player with no mouse: every action is a key press fed through the host's input. It turns its cards up,
/// types <see cref="Bid"/> and Enter when that bid is open (P otherwise), names its longest suit trump by its
/// letter, picks its four lowest cards with the digit keys and buries them with B, and plays the first card it
/// may play, reaching it with the digits or the arrows. Keys go to the headless host's frame unless
/// <paramref name="press"/> hands them to something else (a simulated window loop).
/// </summary>
public sealed class KeyboardHuman(TableHarness game, int bid, Action<Key>? press = null)
{
    private static readonly Dictionary<int, Key> SuitKeys = new() { [1] = Key.C, [2] = Key.H, [3] = Key.S, [4] = Key.D };

    public int Bid { get; } = bid;
    public int Keys { get; private set; }
    public int TrumpsNamed { get; private set; }
    public int Burials { get; private set; }
    public int BidsMade { get; private set; }

    private TableKeys TableKeys => game.Table.GetComponent<TableKeys>()!;

    /// <summary>Acts if the table waits for the human; false when there was nothing to do.</summary>
    public bool Act()
    {
        if (game.Runtime.Tweens.ActiveCount > 0)
            return false;
        var driver = game.Driver;
        if (driver.WaitsForNewMatch || game.Runtime.Find("ScoreBoard") is { ActiveSelf: true })
            return Press(Key.Enter);
        if (driver.WaitsForHumanBid)
        {
            if (!driver.HumanCardsShown || game.Runtime.Find("NillSelection") is { ActiveInHierarchy: true })
                return Press(Key.Space);
            if (Bid > 0 && game.Runtime.Find(Bid.ToString(CultureInfo.InvariantCulture))?.GetComponent<Button>() is { AcceptsClicks: true })
            {
                foreach (var ch in Bid.ToString(CultureInfo.InvariantCulture))
                    Press(KeyDigits.Digit(ch - '0'));
                BidsMade++;
                return Press(Key.Enter);
            }
            return Press(Key.P);
        }
        if (driver.WaitsForHumanTrump)
        {
            TrumpsNamed++;
            var longest = game.Seats[0].UserCardList.GroupBy(c => c.Type).OrderByDescending(g => g.Count()).First().Key;
            return Press(SuitKeys[longest]);
        }
        if (HumanTurn.Burying(driver))
        {
            if (driver.ChoiceCounter == 4)
            {
                Burials++;
                return Press(Key.B);
            }
            var hand = game.Seats[0].UserCardList;
            var lowest = Enumerable.Range(0, hand.Count).Where(i => !Picked(hand[i])).OrderBy(i => hand[i].Value).First();
            Choose(lowest);
            return Press(Key.Enter);
        }
        var seat = HumanTurn.SeatToPlay(driver);
        if (seat < 0)
            return false;
        Choose(ChooseCard(seat));
        return Press(Key.Enter);
    }

    private bool Picked(MyCard card) =>
        game.Runtime.Find(TrickPosition.ObjectName(0, card))?.GetComponent<CardValues>() is { IsSelected: true };

    /// <summary>Moves the chosen card to a position of the hand: a digit for the first ten, the arrows beyond.</summary>
    private void Choose(int index)
    {
        if (index < 10)
        {
            Press(KeyDigits.Digit((index + 1) % 10));
            return;
        }
        if (TableKeys.Chosen < 0)
            Press(Key.Right);
        while (TableKeys.Chosen < index)
            Press(Key.Right);
        while (TableKeys.Chosen > index)
            Press(Key.Left);
    }

    private int ChooseCard(int seat)
    {
        var hand = game.Seats[seat].UserCardList;
        var rules = game.Rules;
        var trump = MyStatic.TrumpCard;
        // The last legal choice, so the arrows get their share of the work in long hands.
        if (rules.ThrowCard > 0)
        {
            var follow = hand.FindLastIndex(c => c.Type == rules.ThrowCardType);
            return follow >= 0 ? follow : hand.Count - 1;
        }
        var lead = hand.FindLastIndex(c => c.Type != trump || rules.FirstTrumpThrow);
        return lead >= 0 ? lead : hand.Count - 1;
    }

    private bool Press(Key key)
    {
        Keys++;
        if (press is null)
            game.Host.PressKey(key);
        else
            press(key);
        return true;
    }
}
