using TrickTable.Engine;
using TrickTable.Robot;

namespace TrickTable.Core;

public partial class MyFunction
{
    /// <summary>
    /// Chooses the card a robot follows with, and whether it follows suit, ruffs or discards.
    /// Reads the table and, in partnership play, the partner's real hand; it changes nothing but the finesse memory.
    /// </summary>
    public FollowChoice GetNextCardRobot(int CType, int CVal, List<MyCard> MC, List<MyCard> xTrowCardList, int TotalUserCount,
        int TrumpVal, List<List<int>> CrosTypeList, int FirstUser, List<string> UserYawnList,
        List<MyCard>? MyPartnerCardList, List<MyCard>? SmashCardList, int GameOwner, bool CardEscape,
        bool SpadesIsPartner, int NowWinUser, bool PartnerEscape)
    {
        var me = MyStatic.UserQueue;
        var table = new FollowTable
        {
            CType = CType,
            CVal = CVal,
            MC = MC,
            Played = xTrowCardList,
            SeatCount = TotalUserCount,
            TrumpVal = TrumpVal,
            CrosTypeList = CrosTypeList,
            FirstUser = FirstUser,
            Memory = UserYawnList,
            PartnerCards = MyPartnerCardList,
            SmashCards = SmashCardList,
            GameOwner = GameOwner,
            CardEscape = CardEscape,
            SpadesIsPartner = SpadesIsPartner,
            NowWinUser = NowWinUser,
            PartnerEscape = PartnerEscape,
            Me = me,
            InTrick = MyStatic.ThrowCardNumberQueue,
            Trump = MyStatic.TrumpCard,
            Source = this,
        };
        var suit = new SuitHolding(MC, CType);
        return suit.Count > 0 ? FollowSuit.Decide(table, suit) : Ruffing.Decide(table);
    }

    /// <summary>The real hand of a seat, for the robot rules that may look at their partner's.</summary>
    internal List<MyCard> SeatHand(int seat) =>
        (AllUser ?? throw new InvalidOperationException("The seats have not been handed to MyFunction."))[seat].UserCardList;
}
