using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Play;

/// <summary>Seeded tables played by a <see cref="ScriptedHuman"/> up to a chosen position, left at rest there.</summary>
public static class ScriptedTable
{
    /// <summary>
    /// Plays <paramref name="handsBefore"/> whole hands and then goes on in the next hand until
    /// <paramref name="there"/> holds with the table at rest, waiting for the human.
    /// </summary>
    public static TableHarness Reach(string scene, int seed, int bid, int handsBefore, Func<TableHarness, bool> there,
        Action<MemorySettingsStore>? settings = null)
    {
        var game = new TableHarness(seed, settings).Load(scene);
        var human = new ScriptedHuman(game, bid);
        var hands = 0;
        game.Driver.HandScored += () => hands++;
        bool There() => hands == handsBefore && game.Driver.PendingDecision != HumanDecision.None
            && game.Runtime.Tweens.ActiveCount == 0 && there(game);
        for (var frames = 0; !There(); frames++)
        {
            Assert.True(frames < 200_000, "the table never reached the position");
            Assert.True(hands <= handsBefore, "the position was passed");
            if (!human.Act())
                Assert.True(game.Host.FastForward(), "the table stopped before the position");
        }
        return game;
    }

    /// <summary>The position where the human is to play, having played <paramref name="cards"/> cards of this hand.</summary>
    public static TableHarness AtCard(string scene, int seed, int bid, int handsBefore, int cards, Action<MemorySettingsStore>? settings = null) =>
        Reach(scene, seed, bid, handsBefore,
            g => g.Driver.PendingDecision == HumanDecision.Play && g.Driver.Choices.CardCount == cards, settings);
}
