using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Shell;
using TrickTable.Tests.Play;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Records;

/// <summary>
/// The texts a position shows are the same whether the table played straight there, got there by taking a card
/// back, or by resuming a match left there; looked at as soon as the table is back, before another frame runs.
/// </summary>
[Collection("Table")]
public sealed class TextsAfterReplayTests : IDisposable
{
    // A table keeps its match in its folder, which a later table there would offer to resume: each way has its own.
    private readonly MatchFolder _straight = new();
    private readonly MatchFolder _resumed = new();
    private readonly MatchFolder _undone = new();

    public void Dispose()
    {
        _straight.Dispose();
        _resumed.Dispose();
        _undone.Dispose();
    }

    private const int AtTheBidPanel = -1;

    // scene, seed, scripted bid, whole hands before, cards played in the hand (or at the number panel of the bid)
    private static readonly (string, int, int, int, int)[] All =
    [
        ("KozMaca", 5, 3, 1, AtTheBidPanel),
        ("KozMacaPartner", 8, 3, 0, AtTheBidPanel),
        ("Ihale", 3, 6, 1, 5),
        ("KozMaca", 5, 3, 2, 9),
        ("Esli", 4, 8, 1, 3),
        ("Gommeli", 6, 9, 1, 6),
    ];

    public static TheoryData<string, int, int, int, int> Positions => Data(All);

    /// <summary>The positions with a card of the player's to take back.</summary>
    public static TheoryData<string, int, int, int, int> CardPositions => Data(All.Where(p => p.Item5 > 0));

    private static TheoryData<string, int, int, int, int> Data(IEnumerable<(string, int, int, int, int)> rows)
    {
        var data = new TheoryData<string, int, int, int, int>();
        foreach (var (scene, seed, bid, hands, cards) in rows)
            data.Add(scene, seed, bid, hands, cards);
        return data;
    }

    [Theory]
    [MemberData(nameof(Positions))]
    public void Every_text_after_a_resume_is_what_the_uninterrupted_table_shows(string scene, int seed, int bid, int handsBefore, int cards)
    {
        var straight = Shown(Reach(_straight, scene, seed, bid, handsBefore, cards));

        Reach(_resumed, scene, seed, bid, handsBefore, cards).Table.GetComponent<MatchResume>()!.SaveForLater();
        var back = Table(_resumed, seed + 1000).Load(scene);
        Assert.True(back.Host.PressButton("PromptYes"));

        Assert.Equal(straight, Shown(back));
    }

    [Theory]
    [MemberData(nameof(CardPositions))]
    public void Every_text_after_taking_a_card_back_is_what_the_uninterrupted_table_shows(string scene, int seed, int bid, int handsBefore, int cards)
    {
        var straight = Shown(Reach(_straight, scene, seed, bid, handsBefore, cards));

        var undone = Reach(_undone, scene, seed, bid, handsBefore, cards + 1);
        Assert.True(undone.Driver.Undo());

        Assert.Equal(straight, Shown(undone));
    }

    private static TableHarness Table(MatchFolder folder, int seed) => folder.Table(seed, s => s.SetInt("Undo", 1));

    /// <summary>Every text on the table, by object name; the assisted-match mark is what taking back adds on purpose.</summary>
    private static List<string> Shown(TableHarness game) =>
        game.Runtime.Find("Canvas")!.GetComponentsInChildren<Text>()
            .Where(t => t.GameObject.ActiveInHierarchy && t.GameObject.Name != TrickTable.Table.PlayerAids.AssistedText)
            .Select(t => t.GameObject.Name + ": " + t.Content).ToList();

    /// <summary>The position played straight by the scripted player, at rest, with the frame after it run.</summary>
    private static TableHarness Reach(MatchFolder folder, string scene, int seed, int bid, int handsBefore, int cards)
    {
        var game = Table(folder, seed).Load(scene);
        var human = new ScriptedHuman(game, bid);
        var hands = 0;
        game.Driver.HandScored += () => hands++;
        bool There() => hands == handsBefore && game.Runtime.Tweens.ActiveCount == 0 && (cards == AtTheBidPanel
            ? game.Driver.WaitsForHumanBid && game.Runtime.Find("ButtonPanel")!.ActiveSelf
            : game.Driver.PendingDecision == HumanDecision.Play && game.Driver.Choices.CardCount == cards);
        for (var frames = 0; !There(); frames++)
        {
            Assert.True(frames < 200_000, "the table never reached the position");
            if (!human.Act())
                Assert.True(game.Host.FastForward());
        }
        // A count written when a trick's cards arrive shows from the frame after.
        game.Host.Step();
        return game;
    }
}
