using TrickTable.Core;

namespace TrickTable.Robot;

public sealed partial class RobotPlay
{
    /// <summary>The cashing records of a robot on the contract side, from its own and its partner's hand.</summary>
    public List<CardRiskSort> PartnerChoose(List<MyCard> UserCardList, List<MyCard> ThrowCardList, int Player) =>
        PartnerChoose(UserCardList, Player, new LeadLists());

    private List<CardRiskSort> PartnerChoose(List<MyCard> UserCardList, int Player, LeadLists lists) =>
        PartnerTactics.PartnerChoose(AllUser[MyFunction.GetMyPartnerId(Player)].UserCardList, UserCardList,
            MyCardMemory!.ThrowCardList, MyStatic.TrumpCard, lists);

    /// <summary>Appends the cashing records of the winners in <paramref name="PartnerCardList"/>. Returns the same list.</summary>
    public List<CardRiskSort> SaveMeCard(List<MyCard> PartnerCardList, List<MyCard> UserCardList, List<CardRiskSort> RiskSort, bool Me) =>
        PartnerTactics.SaveMeCard(PartnerCardList, UserCardList, RiskSort, Me, MyCardMemory!.ThrowCardList, MyStatic.TrumpCard);

    /// <summary>The smash records of a defender that leads through the open hand.</summary>
    public List<CardRiskSort> SmashChoose(List<MyCard> SmashCardList, List<MyCard> ThrowCardList, List<MyCard> UserCardList, int Player) =>
        SmashChoose(SmashCardList, UserCardList, Player, new LeadLists());

    private List<CardRiskSort> SmashChoose(List<MyCard> SmashCardList, List<MyCard> UserCardList, int Player, LeadLists lists) =>
        PartnerTactics.SmashChoose(SmashCardList, UserCardList, MyCardMemory!.ThrowCardList, Player,
            MyRules!.TotalUserCount, MyRules.GameOwner, lists);
}
