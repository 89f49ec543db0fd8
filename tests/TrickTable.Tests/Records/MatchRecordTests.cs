/*
 * Plays matches at tables that record into a temporary folder and replays the records, in the test
 * through MatchReplay or as a player would through ReplayCheckCommand. A record left alone must
 * replay without a difference, and one that was edited must be reported at the first place where
 * it departs from the replay. The command answers 0 for the same, 1 for different and 2 for a file
 * it cannot replay, and the tests keep these three apart. Others cover when a record is begun and
 * when none is.
 */
using TrickTable.Desktop.Replay;
using TrickTable.Shell;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Records;

/// <summary>
/// Classes of one xUnit collection do not run at the same time as each other, which these need
/// because the state of a table is static.
/// </summary>
[Collection("Table")]
public sealed class MatchRecordTests : IDisposable
{
    private readonly MatchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    // scene, seed, scripted bid, hands, robots play the player's seat too
    [InlineData("Ihale", 3, 6, 3, false)]
    [InlineData("Esli", 4, 8, 2, false)]
    [InlineData("KozMaca", 5, 3, 3, false)]
    [InlineData("KozMaca", 6, 0, 2, false)] // nil bids
    [InlineData("KozMacaPartner", 8, 3, 2, false)]
    [InlineData("Gommeli", 6, 9, 3, false)] // the holder buries
    [InlineData("Ihale", 11, 0, 2, true)]
    [InlineData("Gommeli", 12, 0, 2, true)]
    public void A_match_is_recorded_after_every_hand_and_its_replay_comes_out_the_same(string scene, int seed, int bid, int hands, bool autoPlay)
    {
        var game = _folder.Table(seed).Load(scene, autoPlay);
        for (var h = 1; h <= hands; h++)
        {
            // One hand at a time, reading the folder after each: there must be a single file
            // throughout, and it must hold exactly the hands scored so far.
            MatchFolder.PlayHands(game, bid, 1);
            var record = _folder.OnlyRecord();
            Assert.Equal(h, record.Hands.Count);
        }
        var written = _folder.OnlyRecord();
        Assert.Equal(scene, written.Scene);
        Assert.Equal(autoPlay, written.AutoPlay);
        var seats = game.Rules.TotalUserCount;
        var last = written.Hands[^1];
        // The totals stored with the last hand are the sums of the table's score rows, in the same
        // order of rows.
        Assert.Equal(game.Memory.MyScoreTable.Select(r => r.Value.Sum()), last.Totals);
        foreach (var hand in written.Hands)
        {
            // Three seats play 16 cards each, 48, and the 4 of the pool complete the pack; four
            // seats play 13 each, which is all 52.
            Assert.Equal(seats * (seats == 3 ? 16 : 13), hand.Plays.Count);
            Assert.Equal(seats, hand.Deal.Count);
            // Only the player's decisions are stored as choices, so a match played by robots in
            // every seat has none.
            Assert.Equal(autoPlay, hand.Choices.Count == 0);
            if (seats == 3)
            {
                Assert.Equal(4, hand.Pool.Count);
                Assert.Equal(4, hand.Buried.Count);
            }
        }

        Assert.Null(MatchReplay.FirstDivergence(written));
    }

    /// <summary>
    /// Plays a fresh match and returns its record as read back from disk; edits to it stay in
    /// memory unless the test writes them out.
    /// </summary>
    private MatchRecordFile Recorded(string scene, int seed, int bid, int hands)
    {
        var game = _folder.Table(seed).Load(scene);
        MatchFolder.PlayHands(game, bid, hands);
        return _folder.OnlyRecord();
    }

    [Fact]
    public void A_card_changed_in_the_record_is_found_with_its_hand_trick_and_seat()
    {
        var record = Recorded("Ihale", 3, 6, 2);
        var hand = record.Hands[1];
        // The tenth card: the third trick's second card, a robot's unless the player sits there.
        var play = hand.Plays[9];
        // Taken from the seat's own cards, so that the record differs from the replay in which
        // card was played and not in who held it.
        var other = hand.Deal[play.Seat].First(c => c != play.Card);
        // Kept before it is overwritten, because the message must name the card the replay plays.
        var expected = play.Card;
        play.Card = other;

        var divergence = MatchReplay.FirstDivergence(record);

        Assert.Equal($"Hand 2, trick 3, seat {play.Seat}: the record has {CardCode.Words(other)}, the replay played {CardCode.Words(expected)}", divergence);
    }

    [Fact]
    public void A_changed_score_or_bid_is_found_too()
    {
        var record = Recorded("KozMaca", 5, 3, 2);
        record.Hands[0].Totals[2] += 10;
        Assert.StartsWith("Hand 1, the score, row 2: the record has", MatchReplay.FirstDivergence(record));
        // Put back before the next edit: the comparison stops at the first difference, and a wrong
        // score in hand 1 would hide the changed bid in hand 2.
        record.Hands[0].Totals[2] -= 10;
        record.Hands[1].Seats[1].Bid += 1;
        Assert.StartsWith("Hand 2, the bidding, seat 1: the record has a bid of", MatchReplay.FirstDivergence(record));
    }

    [Fact]
    public void The_check_command_exits_0_when_the_same_and_1_with_the_first_difference()
    {
        Recorded("Gommeli", 6, 9, 2);
        var path = Assert.Single(_folder.Records());
        var output = new StringWriter();
        Assert.Equal(0, ReplayCheckCommand.Run(path, output, new StringWriter()));
        Assert.Contains("all 2 hands", output.ToString());

        var text = File.ReadAllText(path);
        var record = MatchFileReader.Record(path, out _);
        // Two cards of one suit of one seat change places: each is still the seat's and follows suit as it did.
        var plays = record.Hands[0].Plays;
        // Starts at the twenty-first card, which with three seats is in trick 20 / 3 + 1 = 7, and
        // takes the first play whose seat plays the same suit again later. First throws if there
        // is none.
        var at = Enumerable.Range(20, plays.Count - 20).First(i => plays.Skip(i + 1).Any(p => p.Seat == plays[i].Seat && p.Card[1] == plays[i].Card[1]));
        var play = plays[at];
        var later = plays.FindIndex(at + 1, p => p.Seat == play.Seat && p.Card[1] == play.Card[1]);
        // This card moves forward to the earlier place, so it is the one the message must give as
        // the record's.
        var swapped = plays[later].Card;
        (plays[later].Card, play.Card) = (play.Card, swapped);
        File.WriteAllBytes(path, System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(record, MatchJson.Default.MatchRecordFile));
        output = new StringWriter();
        Assert.Equal(1, ReplayCheckCommand.Run(path, output, new StringWriter()));
        // The text is checked only up to the record's card. The later of the two exchanged cards
        // differs as well, but the first is the one to be reported.
        Assert.StartsWith($"Different: Hand 1, trick {at / 3 + 1}, seat {play.Seat}: the record has {CardCode.Words(swapped)}", output.ToString());
        Assert.NotEqual(text, File.ReadAllText(path));
    }

    /// <summary>
    /// The rows are JSON without this game's format mark, versions above and below the one in use,
    /// a variant that does not exist, and text that is not JSON. An empty file gets the same reason
    /// as the last.
    /// </summary>
    [Theory]
    [InlineData("""{"version":1,"variants":{}}""", "is not a match record of this game")]
    [InlineData("""{"GameSpeed":{"float":0.1}}""", "is not a match record of this game")]
    [InlineData("""{"format":"TrickTable match record","version":7,"scene":"Ihale","names":[],"hands":[]}""", "newer version (7)")]
    [InlineData("""{"format":"TrickTable match record","version":0,"scene":"Ihale","names":[],"hands":[]}""", "older version (0)")]
    [InlineData("""{"format":"TrickTable match record","version":1,"scene":"Poker","names":[],"hands":[]}""", "\"Poker\" is none of")]
    [InlineData("not json at all", "is not this game's JSON")]
    [InlineData("", "is not this game's JSON")]
    public void An_old_or_foreign_file_is_refused_with_exit_2_and_a_reason(string content, string reason)
    {
        var path = Path.Combine(_folder.Folder, "given.json");
        File.WriteAllText(path, content);
        var errors = new StringWriter();
        Assert.Equal(2, ReplayCheckCommand.Run(path, new StringWriter(), errors));
        Assert.Contains($"'{path}' cannot be replayed", errors.ToString());
        Assert.Contains(reason, errors.ToString());
    }

    [Fact]
    public void A_record_with_a_card_that_is_no_card_is_refused_before_it_is_played()
    {
        var record = Recorded("Ihale", 3, 6, 1);
        // It has the length of a card's code, so it is the content that has to be checked.
        record.Hands[0].Plays[4].Card = "1X";
        var path = Path.Combine(_folder.Folder, "planted.json");
        File.WriteAllBytes(path, System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(record, MatchJson.Default.MatchRecordFile));
        var errors = new StringWriter();
        Assert.Equal(2, ReplayCheckCommand.Run(path, new StringWriter(), errors));
        // The code is 2 and not 1: the record is turned away as unusable, and is not played and
        // found different. Hands are counted from 1 in the message, so index 0 is hand 1.
        Assert.Contains("hand 1: a played card is no card", errors.ToString());
    }

    [Fact]
    public void A_table_without_a_data_folder_records_nothing()
    {
        // Made directly and not through the folder's Table method, so no data folder is attached
        // to it.
        var game = new TableHarness(3).Load("Ihale");
        MatchFolder.PlayHands(game, 6, 1);
        Assert.Empty(_folder.Records());
        Assert.Null(game.Table.GetComponent<MatchRecorder>()!.Match);
    }

    [Fact]
    public void A_new_match_starts_a_new_record()
    {
        // With a game count of 1 each hand is a match of its own, so the two hands below must give
        // two files with one hand each.
        var game = _folder.Table(3, s => s.SetInt("GameCounts", 1)).Load("Ihale");
        MatchFolder.PlayHands(game, 6, 2);
        var records = _folder.Records();
        Assert.Equal(2, records.Length);
        foreach (var path in records)
            Assert.Single(MatchFileReader.Record(path, out _).Hands);
    }
}
