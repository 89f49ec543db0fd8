using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Play;

/// <summary>Puts a loaded table into a chosen moment of card play.</summary>
public static class TrickPosition
{
    /// <summary>
    /// Gives the seats these hands (face up, laid out), names trump and the contract holder, and marks who
    /// plays each seat. Play has begun and it is <paramref name="turn"/>'s turn at the start of a trick.
    /// </summary>
    public static TableHarness Deal(this TableHarness game, string[] hands, int trump, int owner = 0, int turn = 0,
        string[]? userTypes = null)
    {
        for (var s = 0; s < hands.Length; s++)
        {
            game.Seats[s].UserCardList.Clear();
            game.Seats[s].UserCardList.AddRange(Cards.Hand(hands[s]));
        }
        var sprites = game.Runtime.Sprites.LoadAll("MyCard2");
        foreach (var seat in game.Seats)
            for (var i = 0; i < seat.UserCardList.Count; i++)
                seat.UserCardList[i] = seat.UserCardList[i] with { IMG = sprites[seat.UserCardList[i].Id] };
        game.Layout.SlotOne = game.Layout.ConstSlotOne;
        game.Layout.CardGeneratePos(-1, false, false);
        // Short hands keep their row counters true to the cards they hold, as a full deal would.
        for (var s = 0; s < game.Seats.Count; s++)
        {
            var count = game.Seats[s].UserCardList.Count;
            game.Layout.SlotCounterOne[s] = Math.Min(count, game.Layout.SlotOne);
            game.Layout.SlotCounterTwo[s] = count - game.Layout.SlotCounterOne[s];
        }
        game.Driver.IstreeCard = true;
        game.Driver.IsBeginGame = true;
        game.Rules.GameOwner = game.Rules.RealGameOwner = owner;
        MyStatic.TrumpCard = trump;
        MyStatic.UserQueue = turn;
        game.Memory.UserTypeList = (userTypes ?? ["Player", "Player", "Player", "Player"]).ToList();
        game.Settle();
        return game;
    }

    /// <summary>Records cards already on the table in the current trick, as the robots' commit would.</summary>
    public static void Played(this TableHarness game, int seat, string card, int trickValue)
    {
        var c = Cards.Parse(card);
        game.Rules.ThrowTypeAndValCompare(c.Value, c.Type);
        game.Memory.ThrowCardList.Add(c);
        MyFunction.SetUserQueue(seat + 1, game.Rules.TotalUserCount);
        Assert.Equal(-1, game.Rules.WhoWinSet(trickValue, seat + 1));
        MyStatic.ThrowCardNumberQueue += 1;
    }

    public static string ObjectName(int seat, string card) => ObjectName(seat, Cards.Parse(card));

    public static string ObjectName(int seat, MyCard c) => $"user{seat + 1}_{c.Type}_{c.Value}";

    /// <summary>Taps the human's (or another seat's) card as a player would.</summary>
    public static void TapCard(this TableHarness game, int seat, string card) => game.Host.Tap(ObjectName(seat, card));

    public static TableHarness Fresh(string scene = "Ihale", Action<MemorySettingsStore>? settings = null) =>
        new TableHarness(settings: settings).Load(scene);
}
