/*
 * Plays matches on a scripted table, then shows the record each one leaves in the folder on a
 * second table, driven by a ReplayDirector. The hands must be played before the folder is asked
 * for its only record. One test compares the replayed scores and holders with the record; the
 * other spoils a choice in the loaded record and expects the outcome to name the hand.
 */
using TrickTable.Engine;
using TrickTable.Scenes;
using TrickTable.Shell;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Records;

[Collection("Table")]
public sealed class ReplayDirectorTests : IDisposable
{
    private readonly MatchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static (TableHarness Game, ReplayDirector Director) Shown(MatchRecordFile record)
    {
        // No recorded match here uses seed 1, so matching results have to come from the record,
        // not from an equal shuffle.
        var game = new TableHarness(seed: 1);
        ReplayDirector? director = null;
        // The loop below reads the director at once, so this callback must have run by the time
        // LoadScene returns.
        game.Host.LoadScene(record.Scene, rt =>
        {
            if (record.AutoPlay)
                GameScenes.SetAutoPlay(rt);
            director = rt.Find(GameScenes.TableObject)!.AddComponent<ReplayDirector>();
            director.Record = record;
        });
        for (var frames = 0; director!.Outcome is null; frames++)
        {
            Assert.True(frames < 400_000, "the replay never ended");
            Assert.True(game.Host.FastForward(), "the replay stopped");
        }
        return (game, director);
    }

    [Theory]
    [InlineData("Ihale", 3, 6, 2, false)]
    [InlineData("Gommeli", 6, 9, 2, false)]
    [InlineData("KozMaca", 5, 0, 2, false)]
    [InlineData("Esli", 12, 0, 2, true)]
    public void The_table_shows_every_hand_of_a_record_as_it_was_played(string scene, int seed, int bid, int hands, bool autoPlay)
    {
        var played = _folder.Table(seed).Load(scene, autoPlay);
        MatchFolder.PlayHands(played, bid, hands);
        var record = _folder.OnlyRecord();

        var (game, director) = Shown(record);

        Assert.Equal($"Replay finished: all {hands} hands of the match were shown.", director.Outcome);
        // Compares the last hand's totals with each player's summed score rows, so scores must
        // match in player order.
        Assert.Equal(record.Hands[^1].Totals, game.Memory.MyScoreTable.Select(r => r.Value.Sum()));
        Assert.Equal(record.Hands.Select(h => h.Holder), game.Memory.MatchHands.Select(h => h.Holder));
    }

    [Fact]
    public void A_choice_the_table_does_not_take_ends_the_replay_with_the_hand_named()
    {
        var played = _folder.Table(3).Load("Ihale");
        MatchFolder.PlayHands(played, 6, 2);
        var record = _folder.OnlyRecord();
        var choices = record.Hands[1].Choices;
        var play = choices.First(c => c.Kind == TrickTable.Core.HandChoiceKind.Play);
        // A card the player does not hold.
        var held = record.Hands[1].Deal[0];
        // Takes the lowest value from 2 to 14 in the played suit that the deal lacks.
        var missing = Enumerable.Range(2, 13).Select(v => CardCode.Of(play.Suit, v)).First(c => !held.Contains(c));
        CardCode.TryParse(missing, out _, out var value);
        play.Value = value;

        var (_, director) = Shown(record);

        // Hands are numbered from 1 in the outcome, so the altered Hands[1] is hand 2.
        Assert.StartsWith("The replay left its record in hand 2", director.Outcome);
    }
}
