using TrickTable.Core;

namespace TrickTable.Robot;

public sealed partial class RobotPlay
{
    /// <summary>A robot leads a trick: scores its suits, picks the card and hands it to the card-commit routine.</summary>
    public void Choose(List<MyCard> UserCardList, List<MyCard> ThrowCardList, int Player)
    {
        if (!ExpertTakesTurn(UserCardList, ThrowCardList, Player, leading: true))
            ChooseStandard(UserCardList, ThrowCardList, Player);
    }

    private void ChooseStandard(List<MyCard> UserCardList, List<MyCard> ThrowCardList, int Player)
    {
        var lead = LeadRecords(UserCardList, ThrowCardList, Player);
        SelectCard(lead.Risk, UserCardList, ThrowCardList, Player, lead.Counts, lead.PartnerHand, lead.OpenHand);
    }

    /// <summary>The card <see cref="Choose"/> would hand over, without handing it over; null when it would hand over none.</summary>
    public MyCard? ChooseCard(List<MyCard> UserCardList, List<MyCard> ThrowCardList, int Player)
    {
        var lead = LeadRecords(UserCardList, ThrowCardList, Player);
        return PickLead(lead.Risk, UserCardList, ThrowCardList, Player, lead.Counts, lead.PartnerHand, lead.OpenHand);
    }

    private readonly record struct LeadInput(List<CardRiskSort> Risk, SuitCounts Counts, List<MyCard>? PartnerHand, List<MyCard>? OpenHand);

    // The lead's working lists and table, reused from lead to lead: a lead is chosen whole before the next begins,
    // and nothing keeps them once its card is chosen.
    private readonly LeadLists _leadLists = new();
    private readonly LeadContext _leadTable = new();

    private LeadInput LeadRecords(List<MyCard> UserCardList, List<MyCard> ThrowCardList, int Player)
    {
        var rules = MyRules!;
        var trump = MyStatic.TrumpCard;
        List<MyCard>? partnerHand = null;
        List<MyCard>? openHand = null;
        List<CardRiskSort> risk;
        if (rules.GameType == 2 && IsContractSide(Player, rules.GameOwner))
        {
            partnerHand = AllUser[MyFunction.GetMyPartnerId(Player)].UserCardList;
            risk = PartnerNoCardType(PartnerChoose(UserCardList, Player, _leadLists), partnerHand);
        }
        else if (rules.GameType == 2)
        {
            openHand = AllUser[MyFunction.GetMyPartnerId(rules.GameOwner)].UserCardList;
            risk = SmashChoose(openHand, UserCardList, Player, _leadLists);
        }
        else
        {
            risk = _leadLists.NewRecords();
        }

        var counts = LeadScores.SuitCounts(UserCardList);
        LeadScores.Build(risk, UserCardList, ThrowCardList, partnerHand, trump);
        return new LeadInput(risk, counts, partnerHand, openHand);
    }

    /// <summary>The lead score of a suit with honour pattern <paramref name="x"/> and <paramref name="Total"/> cards.</summary>
    public static int Step(string x, int Total, int Type) => LeadScores.Step(x, Total, Type == MyStatic.TrumpCard);

    /// <summary>Adds (suit, 120) for each side suit the partner can ruff. Returns the same list.</summary>
    public List<CardRiskSort> PartnerNoCardType(List<CardRiskSort> MyRisk, List<MyCard> MyPartnerCardList) =>
        LeadScores.PartnerNoCardType(MyRisk, MyPartnerCardList, MyStatic.TrumpCard);

    /// <summary>Orders the records, finds the card to lead, and starts its commit.</summary>
    public void SelectCard(List<CardRiskSort> MyRisk, List<MyCard> UserCardList, List<MyCard> ThrowCardList, int Player,
        in SuitCounts TotalCardList, List<MyCard>? MyPartnerCardList, List<MyCard>? SmashCardList)
    {
        if (PickLead(MyRisk, UserCardList, ThrowCardList, Player, TotalCardList, MyPartnerCardList, SmashCardList) is not { } card)
            return;
        CommitCard(UserCardList, MyFunction.GetCardIndex(UserCardList, card.Value, card.Type), 0);
    }

    private MyCard? PickLead(List<CardRiskSort> MyRisk, List<MyCard> UserCardList, List<MyCard> ThrowCardList, int Player,
        in SuitCounts TotalCardList, List<MyCard>? MyPartnerCardList, List<MyCard>? SmashCardList)
    {
        var rules = MyRules!;
        var seat = AllUser[Player];
        // A spades player that has made its bid leads its worst suits first, to shed tricks it no longer needs.
        var ordered = LeadScores.Order(MyRisk, rules.GameType == 1 && seat.CurrentWin >= seat.ThinkWin);
        var table = _leadTable;
        table.TrumpStyle = rules.TrumpStyle;
        table.SeatCount = rules.TotalUserCount;
        table.Played = ThrowCardList;
        table.CrossLists = MyCardMemory!.UserCrossList;
        table.PartnerHand = MyPartnerCardList;
        table.OpenHand = SmashCardList;
        table.FirstTrumpThrow = rules.FirstTrumpThrow;
        table.BrokenImageShow = false;
        var lead = LeadSelection.Pick(ordered, UserCardList, TotalCardList, table);
        rules.FirstTrumpThrow = table.FirstTrumpThrow;
        if (table.BrokenImageShow)
            BrokenImageShow = true;
        return lead;
    }

    private static bool IsContractSide(int seat, int owner) => seat == owner || seat == MyFunction.GetMyPartnerId(owner);
}
