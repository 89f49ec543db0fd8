using TrickTable.Core;

namespace TrickTable.Robot;

/// <summary>
/// The working lists of a robot's lead: its records and the two hands sorted for the partnership tactics. A robot
/// keeps one and reuses it from lead to lead, since nothing holds the lists once the card is chosen.
/// </summary>
public sealed class LeadLists
{
    public List<CardRiskSort> Records { get; } = new(16);
    public List<MyCard> PartnerSorted { get; } = new(17);
    public List<MyCard> OwnSorted { get; } = new(17);

    /// <summary>The records list, emptied for a new lead.</summary>
    public List<CardRiskSort> NewRecords()
    {
        Records.Clear();
        return Records;
    }
}
