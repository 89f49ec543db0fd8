/*
 * Takes real saves and records written by the game, changes one thing in each, and checks that the
 * game or the replay command turns them away. RealSave plays a match to a known position and reads
 * its save, Spoil makes the named change, and the test writes the result back before a new table
 * or ReplayCheckCommand opens it. A refused save must end up under another name with its content
 * unchanged, and the new match must start with empty score rows. Some edits pass the reader and
 * fail only when the match is played back, and those have a test of their own.
 */
using System.Text.Json;
using TrickTable.Core;
using TrickTable.Desktop.Replay;
using TrickTable.Shell;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Records;

/// <summary>Saved matches and match records edited by a hostile hand: each is refused as damaged before any of it is used.</summary>
[Collection("Table")]
public sealed class HostileMatchFileTests : IDisposable
{
    private readonly MatchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string SavePath => MatchResume.SavePathOf(_folder.Data(), "Ihale");

    /// <summary>Ways to spoil a match, each of which the game once took as it was.</summary>
    public static TheoryData<string> Spoilings => new()
    {
        "a name of 100,000 characters", "a name with a non-character", "a card dealt twice", "a seat of 17 cards",
        "a card played without following suit", "a bid of two billion", "a trump that is no suit", "a sample count of a billion",
        "score rows past the largest int",
    };

    /// <summary>
    /// Changes the objects in place; the caller serializes them afterwards. A text that has no case
    /// here changes nothing, so a new entry in Spoilings needs its own case. The caller picks the
    /// list of choices and the hand start to spoil, because a save and a record keep them in
    /// different places.
    /// </summary>
    private static void Spoil(MatchRecordFile match, RecordedStart current, List<RecordedChoice> choices, string how)
    {
        var hand = match.Hands[0];
        switch (how)
        {
            case "a name of 100,000 characters":
                match.Names[1] = new string('W', 100_000);
                break;
            case "a name with a non-character":
                match.Names[0] = "Ann\uFFFE";
                break;
            case "a card dealt twice":
                // The first card of seat 1 now stands in two hands and seat 0's own first card in
                // none, while the number of cards in each hand stays right.
                hand.Deal[0][0] = hand.Deal[1][0];
                break;
            case "a seat of 17 cards":
                // The last card of seat 1 moves to seat 0. It is added before it is removed, as
                // the index ^1 would name a different card afterwards. The deal as a whole still
                // has the same cards, so only the sizes of the two hands are wrong.
                hand.Deal[0].Add(hand.Deal[1][^1]);
                hand.Deal[1].RemoveAt(hand.Deal[1].Count - 1);
                break;
            case "a card played without following suit":
                SwapToRenege(hand);
                break;
            case "a bid of two billion":
                // First throws when the list has no bid, so the caller must pass the choices of a
                // hand in which the player has bid.
                choices.First(c => c.Kind == HandChoiceKind.Bid).Value = 2_000_000_000;
                break;
            case "a trump that is no suit":
                choices.Insert(0, new RecordedChoice { Kind = HandChoiceKind.Trump, Value = 9 });
                break;
            case "a sample count of a billion":
                hand.ExpertSamples.Add([1, 0, 1_000_000_000]);
                break;
            case "score rows past the largest int":
                // Each number fits an int, but together they make 4,294,967,294, about twice what
                // an int can hold.
                current.RowPoints[0] = [int.MaxValue, int.MaxValue];
                break;
        }
    }

    /// <summary>Swaps two cards of one seat so that it plays another suit in a trick while it still holds the suit led.</summary>
    private static void SwapToRenege(RecordedHand hand)
    {
        // Plays are stored in the order played, one card a seat, so the number of seats is also
        // the length of a trick.
        var seats = hand.Deal.Count;
        for (var i = 0; i < hand.Plays.Count; i++)
        {
            // The first card of a trick sets the suit, so it cannot fail to follow it.
            if (i % seats == 0)
                continue;
            // The second character of a card's code is its suit, and i - i % seats is the card
            // that led. With 4 seats, play 6 is the third card of the second trick, and its lead
            // is play 6 - 2 = 4.
            var (play, led) = (hand.Plays[i], hand.Plays[i - i % seats].Card[1]);
            if (play.Card[1] != led)
                continue;
            // Looks for a card of another suit that the same seat plays later. With the two
            // exchanged, the seat plays off suit here while the card that would have followed is
            // still in its hand. The seat plays the same cards as before, so the deal still agrees
            // with the plays.
            var later = hand.Plays.FindIndex(i + 1, p => p.Seat == play.Seat && p.Card[1] != led);
            if (later < 0)
                continue;
            (hand.Plays[i].Card, hand.Plays[later].Card) = (hand.Plays[later].Card, hand.Plays[i].Card);
            return;
        }
        Assert.Fail("no trick to spoil");
    }

    /// <summary>A real save of an Ihale match left in its second hand.</summary>
    private SavedMatchFile RealSave()
    {
        // One whole hand and then three cards of the player's, so the save has both a finished
        // hand and choices of a hand in progress to spoil.
        var game = MatchResumeTests.PlayOn(_folder.Table(3).Load("Ihale"), 6, 1, 3);
        game.Table.GetComponent<MatchResume>()!.SaveForLater();
        var saved = MatchFileReader.Saved(SavePath, out var problem);
        Assert.Null(problem);
        return saved;
    }

    /// <summary>
    /// Opens a new table on the spoilt save and expects no offer to resume, a renamed file holding
    /// exactly the given content, a notice to the player and empty score rows. The caller must
    /// already have written the content to SavePath.
    /// </summary>
    private void AssertKeptAsideForANewMatch(string content)
    {
        var game = _folder.Table(4).Load("Ihale");

        Assert.False(game.Table.GetComponent<MatchResume>()!.Offering);
        Assert.False(File.Exists(SavePath));
        var aside = Assert.Single(Directory.GetFiles(_folder.Data().SavesFolder).WithoutLocks());
        Assert.StartsWith("Ihale.json.corrupt-", Path.GetFileName(aside));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains("The saved match could not be used", game.Text("SettingsNoticeText").Content);
        Assert.All(game.Memory.MyScoreTable, r => Assert.Empty(r.Value));
    }

    [Theory]
    [MemberData(nameof(Spoilings))]
    public void A_spoilt_save_is_kept_aside_and_a_new_match_starts(string how)
    {
        var saved = RealSave();
        // What the hand in progress holds is spoilt there; what the finished hand holds, in the match.
        var choices = how is "a bid of two billion" or "a trump that is no suit" ? saved.Choices : saved.Match.Hands[0].Choices;
        Spoil(saved.Match, saved.Current, choices, how);
        var content = JsonSerializer.Serialize(saved, MatchJson.Default.SavedMatchFile);
        File.WriteAllText(SavePath, content);

        AssertKeptAsideForANewMatch(content);
    }

    [Theory]
    [InlineData("Esli-20250101-000000.json")]
    [InlineData("statistics.json")]
    [InlineData("Ihale-20250101-000000.json.tmp")]
    public void A_save_naming_a_record_the_game_would_not_name_so_is_kept_aside(string recordName)
    {
        var saved = RealSave();
        saved.RecordName = recordName;
        var content = JsonSerializer.Serialize(saved, MatchJson.Default.SavedMatchFile);
        File.WriteAllText(SavePath, content);

        AssertKeptAsideForANewMatch(content);
    }

    [Fact]
    public void A_save_naming_the_record_of_another_match_leaves_that_record_alone()
    {
        var saved = RealSave();
        var other = Path.Combine(_folder.Data().MatchesFolder, "Ihale-20200101-000000.json");
        var stranger = MatchRecordFile.New("Ihale", autoPlay: false);
        // The start time differs from that of the saved match, which is how this record can be
        // told from the match's own although variant and file name fit.
        stranger.Started = "2020-01-01T00:00:00Z";
        File.WriteAllBytes(other, JsonSerializer.SerializeToUtf8Bytes(stranger, MatchJson.Default.MatchRecordFile));
        // The bytes are kept before the resumed match plays on, so that any write to the other
        // record shows up in the comparison below.
        var before = File.ReadAllBytes(other);
        saved.RecordName = Path.GetFileName(other);
        File.WriteAllBytes(SavePath, JsonSerializer.SerializeToUtf8Bytes(saved, MatchJson.Default.SavedMatchFile));

        var back = _folder.Table(4).Load("Ihale");
        Assert.True(back.Host.PressButton("PromptYes"));
        back.Host.Step();
        MatchFolder.PlayHands(back, 6, 1);

        Assert.Equal(before, File.ReadAllBytes(other));
        // The resumed match has to be recorded in some other file: one hand finished before the
        // save and one played after it make two.
        Assert.Contains(_folder.Records(), r => r != other && MatchFileReader.Record(r, out _).Hands.Count == 2);
    }

    [Theory]
    [InlineData("seed")]
    [InlineData("draws")]
    [InlineData("choice")]
    public void A_save_that_reads_well_but_does_not_play_back_is_kept_aside_and_said_so(string edited)
    {
        var saved = RealSave();
        switch (edited)
        {
            case "seed":
                // Still a valid number, so the reader has nothing to object to; only playing the
                // hand back shows that it does not fit the choices.
                saved.Current.Seed += 1;
                break;
            case "draws":
                saved.Current.Draws += 1;
                break;
            default:
                // The last card played once more, where the table waits for another.
                var cards = saved.Choices.Where(c => c.Kind == HandChoiceKind.Play).ToList();
                (cards[^1].Suit, cards[^1].Value) = (cards[0].Suit, cards[0].Value);
                break;
        }
        var content = JsonSerializer.Serialize(saved, MatchJson.Default.SavedMatchFile);
        File.WriteAllText(SavePath, content);
        var game = _folder.Table(4).Load("Ihale");
        // Starts as true so that the check below fails both when the event never comes and when it
        // reports success.
        var resumed = true;
        game.Table.GetComponent<MatchResume>()!.Resumed += done => resumed = done;

        // The prompt is there to be answered because the save read well; the refusal comes only
        // after the player has chosen to resume.
        Assert.True(game.Host.PressButton("PromptYes"));
        game.Host.Step();

        Assert.False(resumed);
        Assert.False(File.Exists(SavePath));
        var aside = Assert.Single(Directory.GetFiles(_folder.Data().SavesFolder).WithoutLocks());
        Assert.StartsWith("Ihale.json.corrupt-", Path.GetFileName(aside));
        Assert.Equal(content, File.ReadAllText(aside));
        var notice = game.Text("SettingsNoticeText").Content;
        Assert.Contains("could not be played back to where it was left", notice);
        Assert.Contains(Path.GetFileName(aside), notice);
        // The finished hand in the save must leave no points behind on the table where the
        // playback failed.
        Assert.All(game.Memory.MyScoreTable, r => Assert.Empty(r.Value));
    }

    [Theory]
    [MemberData(nameof(Spoilings))]
    public void A_spoilt_record_is_refused_by_the_check_with_exit_2(string how)
    {
        var game = _folder.Table(3).Load("Ihale");
        MatchFolder.PlayHands(game, 6, 2);
        var record = _folder.OnlyRecord();
        // A record has no hand in progress, so the start of its second hand stands where a save
        // has its current one, and the choices come from the first hand. Two hands were played
        // above so that both exist.
        Spoil(record, record.Hands[1].Start, record.Hands[0].Choices, how);
        var path = Path.Combine(_folder.Folder, "spoilt.json");
        File.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(record, MatchJson.Default.MatchRecordFile));

        var errors = new StringWriter();
        // Exit code 2 means the file could not be replayed at all, as opposed to 1 for a replay
        // that came out different.
        Assert.Equal(2, ReplayCheckCommand.Run(path, new StringWriter(), errors));
        Assert.Contains($"'{path}' cannot be replayed", errors.ToString());
    }
}
