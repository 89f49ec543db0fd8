/*
 * Plays short matches at one table, then shows their records again at another and compares the
 * two. A test lets MatchFolder play the hands, takes the single record left in the folder and
 * passes it to Shown, which runs a fresh table with a ReplayDirector until the director gives an
 * outcome. A test that wants a different record edits the object before calling Shown, since the
 * replay has ended when Shown returns.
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

    /// <summary>
    /// The director is created inside the LoadScene callback, so that callback must have run by the
    /// time LoadScene returns: the loop below reads director at once and would fail on null.
    /// </summary>
    private static (TableHarness Game, ReplayDirector Director) Shown(MatchRecordFile record)
    {
        // Seed 1 is none of the seeds the matches are played with (3, 5, 6 and 12), so matching
        // hands cannot come merely from an equal seed.
        var game = new TableHarness(seed: 1);
        ReplayDirector? director = null;
        game.Host.LoadScene(record.Scene, rt =>
        {
            if (record.AutoPlay)
                GameScenes.SetAutoPlay(rt);
            director = rt.Find(GameScenes.TableObject)!.AddComponent<ReplayDirector>();
            director.Record = record;
        });
        // Both asserts turn a stuck replay into a failure: one when FastForward returns false
        // before there is an outcome, the other when frames keep passing without one.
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
        // Totals of the last hand are matched with the sum of each row of the score table, so they
        // must be running totals over the match, in the order of the rows.
        Assert.Equal(record.Hands[^1].Totals, game.Memory.MyScoreTable.Select(r => r.Value.Sum()));
        Assert.Equal(record.Hands.Select(h => h.Holder), game.Memory.MatchHands.Select(h => h.Holder));
    }

    [Fact]
    public void A_choice_the_table_does_not_take_ends_the_replay_with_the_hand_named()
    {
        var played = _folder.Table(3).Load("Ihale");
        MatchFolder.PlayHands(played, 6, 2);
        var record = _folder.OnlyRecord();
        // Index 1 is the second hand, which the expected message counts from one as "hand 2". The
        // first hand stays untouched and must replay without trouble.
        var choices = record.Hands[1].Choices;
        var play = choices.First(c => c.Kind == TrickTable.Core.HandChoiceKind.Play);
        // A card the player does not hold.
        var held = record.Hands[1].Deal[0];
        // Range(2, 13) runs from 2 to 14, and the lowest value missing from the dealt cards wins:
        // with 2 and 3 of the suit held, it is 4. The suit stays that of the recorded play, so
        // only the value has to be overwritten.
        var missing = Enumerable.Range(2, 13).Select(v => CardCode.Of(play.Suit, v)).First(c => !held.Contains(c));
        CardCode.TryParse(missing, out _, out var value);
        play.Value = value;

        var (_, director) = Shown(record);

        Assert.StartsWith("The replay left its record in hand 2", director.Outcome);
    }

    [Theory]
    [InlineData("Ihale", 3, 6, false)]
    [InlineData("KozMaca", 5, 0, true)]
    public void The_replay_shows_the_records_names_and_stops_at_its_end_with_the_final_board(string scene, int seed, int bid, bool autoPlay)
    {
        var played = _folder.Table(seed).Load(scene, autoPlay);
        MatchFolder.PlayHands(played, bid, 2);
        var record = _folder.OnlyRecord();
        // Names of the record's own, which this player's settings and name pool could not give.
        record.Names = ["Ayşe Nur", "Bora", "Cemile", "Deniz"];

        var (game, director) = Shown(record);
        // The outcome can be set while the table still has work to run, so this drives it on until
        // FastForward returns false, or for 5000 rounds at most. The body is empty because the
        // condition does the work.
        for (var i = 0; i < 5000 && game.Host.FastForward(); i++)
        {
        }
        game.Host.StepSeconds(30);

        Assert.Equal(record.Names, game.Seats.Select(s => s.Name));
        Assert.All(game.Seats, seat => Assert.Contains(seat.Name, game.Text("User" + seat.Id + "T").Content));
        Assert.Equal(2, game.Memory.MatchHands.Count);
        Assert.All(game.Seats, seat => Assert.Empty(seat.UserCardList));
        Assert.True(game.Runtime.Find("ScoreBoard")!.ActiveSelf);
        Assert.Equal(record.Hands[^1].Totals, game.Memory.MyScoreTable.Select(r => r.Value.Sum()));
        Assert.True(game.Runtime.Find("SettingsNoticePanel")!.ActiveInHierarchy);
        Assert.Equal("End of the record", game.Text("SettingsNoticeText").Content);
        Assert.StartsWith("Replay finished", director.Outcome);

        // Closing the final board deals no hand of a match the record does not hold.
        game.Host.PressKey(Key.Enter);
        game.Host.StepSeconds(30);
        Assert.Equal(2, game.Memory.MatchHands.Count);
        Assert.All(game.Seats, seat => Assert.Empty(seat.UserCardList));
    }
}
