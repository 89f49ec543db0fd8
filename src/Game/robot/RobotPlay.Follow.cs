using TrickTable.Core;

namespace TrickTable.Robot;

public sealed partial class RobotPlay
{
    /// <summary>
    /// A robot follows a trick: asks for its card, records what the card reveals about the seat, and hands
    /// the card to the commit routine.
    /// </summary>
    public void Next(List<MyCard> UserCardList, List<MyCard> ThrowCardList, int Player)
    {
        if (!ExpertTakesTurn(UserCardList, ThrowCardList, Player, leading: false))
            NextStandard(UserCardList, ThrowCardList, Player);
    }

    private void NextStandard(List<MyCard> UserCardList, List<MyCard> ThrowCardList, int Player)
    {
        var rules = MyRules!;
        var memory = MyCardMemory!;
        var decision = FollowDecision(UserCardList, ThrowCardList, Player);

        var cardIndex = MyFunction.GetCardIndex(UserCardList, decision.Value, decision.Suit);
        var addPoint = 0;
        if (decision.Kind == FollowChoice.Ruffs)
        {
            if (!rules.FirstTrumpThrow)
                BrokenImageShow = true;
            rules.FirstTrumpThrow = true;
            if (rules.TrumpCardVal < decision.Value)
                rules.TrumpCardVal = decision.Value;
            memory.UserCrossList[Player] = MyFunction.IsArrayAdd(memory.UserCrossList[Player], rules.ThrowCardType);
            addPoint = 100;
        }
        else if (decision.Kind == FollowChoice.Discards)
        {
            // A discard reads as having no trump left: the seat stops counting as a ruffer. Emptied in place, as a
            // new deal empties it: only the table's memory keeps the list.
            memory.UserCrossList[Player].Clear();
            addPoint = -decision.Value;
        }
        CommitCard(UserCardList, cardIndex, addPoint);
    }

    /// <summary>
    /// The card <see cref="Next"/> would hand over, without handing it over. The follow choice still records the
    /// finesses it considers in the table's memory, as it does when the robot plays.
    /// </summary>
    public MyCard NextCard(List<MyCard> UserCardList, List<MyCard> ThrowCardList, int Player)
    {
        var decision = FollowDecision(UserCardList, ThrowCardList, Player);
        return UserCardList[MyFunction.GetCardIndex(UserCardList, decision.Value, decision.Suit)];
    }

    private FollowChoice FollowDecision(List<MyCard> UserCardList, List<MyCard> ThrowCardList, int Player)
    {
        var rules = MyRules!;
        var memory = MyCardMemory!;
        var side = SideArguments(rules, Player);
        return MyFnc!.GetNextCardRobot(rules.ThrowCardType, rules.CurrentBigVal, UserCardList, ThrowCardList,
            rules.TotalUserCount, rules.TrumpCardVal, memory.UserCrossList, rules.FirstUserPlay - 1, memory.UserYawnList,
            side.PartnerCards, side.SmashCards, side.GameOwner, side.CardEscape, side.SpadesIsPartner, side.NowWinUser,
            side.PartnerEscape);
    }

    internal readonly record struct FollowSide(List<MyCard>? PartnerCards, List<MyCard>? SmashCards, int GameOwner,
        bool CardEscape, bool SpadesIsPartner, int NowWinUser, bool PartnerEscape);

    /// <summary>The follow choice's arguments that depend on the game type and on the seat's side of the contract.</summary>
    internal FollowSide SideArguments(Rules rules, int player)
    {
        var partner = MyFunction.GetMyPartnerId(player);
        switch (rules.GameType)
        {
            case 1:
                var me = AllUser[player];
                var mate = AllUser[partner];
                return new FollowSide(null, null, -1, me.CurrentWin >= me.ThinkWin, SpadesIsPartner, rules.WinUser - 1,
                    MyFunction.CardEscapePlayer(mate.ThinkWin, mate.CurrentWin));
            case 2 when player == rules.GameOwner || rules.GameOwner == partner:
                return new FollowSide(AllUser[partner].UserCardList, null, -1, false, false, -1, false);
            case 2:
                return new FollowSide(null, AllUser[MyFunction.GetMyPartnerId(rules.GameOwner)].UserCardList,
                    rules.GameOwner, false, false, -1, false);
            default:
                return new FollowSide(null, null, -1, false, false, -1, false);
        }
    }
}
