using TrickTable.Core;

namespace TrickTable.Tests.Scenes;

/// <summary>Moments of a seeded table at which the human is asked something, for tests that stop there.</summary>
public static class DecisionPoints
{
    /// <summary>The human is asked <paramref name="decision"/> with at least <paramref name="cards"/> played; a play is a lead or a follow as asked.</summary>
    public static Func<TableHarness, bool> At(HumanDecision decision, int cards = 0, bool following = false) => g =>
        g.Driver.PendingDecision == decision && g.Driver.Choices.CardCount >= cards
        && (decision != HumanDecision.Play || (g.Rules.ThrowCard > 0) == following);
}
