using TrickTable.Core;
using TrickTable.Engine;

namespace TrickTable.Robot;

/// <summary>
/// The trick as a following robot sees it, with the seat and card tests that its follow, ruff and
/// discard rules share. Reads the table; the only thing it may change is the finesse memory. A value handed on by
/// reference: a hand makes one for every card a robot follows with.
/// </summary>
internal readonly struct FollowTable
{
    public required int CType { get; init; }
    public required int CVal { get; init; }
    public required List<MyCard> MC { get; init; }
    public required List<MyCard> Played { get; init; }
    public required int SeatCount { get; init; }
    public required int TrumpVal { get; init; }
    public required List<List<int>> CrosTypeList { get; init; }
    public required int FirstUser { get; init; }
    public required List<string> Memory { get; init; }
    public List<MyCard>? PartnerCards { get; init; }
    public List<MyCard>? SmashCards { get; init; }
    public required int GameOwner { get; init; }
    public required bool CardEscape { get; init; }
    public required bool SpadesIsPartner { get; init; }
    public required int NowWinUser { get; init; }
    public required bool PartnerEscape { get; init; }

    /// <summary>The robot's own seat index.</summary>
    public required int Me { get; init; }
    /// <summary>How many cards the trick already holds.</summary>
    public required int InTrick { get; init; }
    public required int Trump { get; init; }
    /// <summary>Where the seats and the log are read; only when a rule needs them.</summary>
    public required MyFunction Source { get; init; }

    /// <summary>The partner's real hand.</summary>
    public List<MyCard> PartnerHand() => Source.SeatHand(Partner);

    public void Log(string line) => Source.Runtime.Log.Debug(line);

    public int Partner => MyFunction.GetMyPartnerId(Me);
    public bool PartnerIsWinning => Partner == NowWinUser;
    public bool PlaysLast => InTrick == SeatCount - 1;
    public bool OneSeatAfter => InTrick == SeatCount - 2;
    public int NextSeat => MyFunction.NextUserId(Me, SeatCount - 1);
    public int LastSeat => MyFunction.EndUserId(SeatCount);
    public int ContractPartner => MyFunction.GetMyPartnerId(GameOwner);
    public int TrumpsPlayed => MyFunction.GetCardTotal(Trump, Played);

    /// <summary>Whether a seat still to play in this trick has ruffed this suit before in the hand.</summary>
    public bool LaterSeatRuffed(int suit)
    {
        var seat = Me;
        for (var i = 0; i < SeatCount - InTrick - 1; i++)
        {
            seat = MyFunction.NextUserId(seat, SeatCount - 1);
            if (MyFunction.IsArrayFind(CrosTypeList[seat], suit))
                return true;
        }
        return false;
    }

    public bool Holds(int suit, int value) => MyFunction.GetCard(suit, value, MC) == 1;

    /// <summary>Every card of the suit above the value has been played, so the value is the suit's best still out.</summary>
    public bool IsTop(int value, int suit)
    {
        for (var v = value + 1; v <= 14; v++)
            if (MyFunction.GetCard(suit, v, Played) == 0)
                return false;
        return true;
    }

    /// <summary>The partner itself holds every led-suit card above the value, so it covers whatever the robot saves.</summary>
    public bool PartnerCovers(int value)
    {
        if (value >= 14)
            return true;
        var hand = PartnerHand();
        for (var v = value + 1; v <= 14; v++)
            if (MyFunction.GetCard(CType, v, hand) == 0)
                return false;
        return true;
    }

    public bool FinesseRecorded => FinesseMemory.IsRecorded(Memory, FirstUser, Me, CType);

    public void RecordFinesse() => FinesseMemory.Record(Memory, FirstUser, Me, CType);

    public FollowChoice Follow(int value) => new(value, CType, FollowChoice.Follows);

    public FollowChoice Ruff(int value) => new(value, Trump, FollowChoice.Ruffs);

    public static FollowChoice Discard(MyCard card) => new(card.Value, card.Type, FollowChoice.Discards);
}
