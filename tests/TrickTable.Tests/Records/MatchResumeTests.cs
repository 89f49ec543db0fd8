/*
 * Leaves matches part of the way through a hand, opens new tables on the same folder and checks
 * what is offered, restored and kept. Reach and PlayOn bring a table to an exact position,
 * MatchResume writes the save on leaving or through SaveForLater, and the next table loaded for
 * that variant shows the prompt. PromptYes plays the saved match back and PromptNo drops it, and
 * the tests step the host once after either before they look. The strictest check compares a
 * resumed match with one played straight through from the same seed.
 */
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Shell;
using TrickTable.Tests.Play;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Records;

/// <summary>
/// Shares its collection with the other table tests because table state is static; within a test,
/// too, what an earlier table shows must be read before a later one is made.
/// </summary>
[Collection("Table")]
public sealed class MatchResumeTests : IDisposable
{
    private readonly MatchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string SavePath(string scene) => MatchResume.SavePathOf(_folder.Data(), scene);

    private static MatchResume Keeper(TableHarness game) => game.Table.GetComponent<MatchResume>()!;

    /// <summary>A table of the test's folder played to where the player has played <paramref name="cards"/> cards of the hand after <paramref name="handsBefore"/> whole hands.</summary>
    private TableHarness Reach(string scene, int seed, int bid, int handsBefore, int cards, bool keepSaves = true) =>
        PlayOn(_folder.Table(seed, keepSaves: keepSaves).Load(scene), bid, handsBefore, cards);

    /// <summary>Plays on at a table until <paramref name="handsBefore"/> more hands are scored and the player has played <paramref name="cards"/> cards of the next.</summary>
    internal static TableHarness PlayOn(TableHarness game, int bid, int handsBefore, int cards)
    {
        // Hands are counted from this call on, so a table that has already played can be taken
        // further. The position is matched exactly: asking for one the table has passed runs into
        // the frame limit and fails.
        var human = new ScriptedHuman(game, bid);
        var hands = 0;
        game.Driver.HandScored += () => hands++;
        // All four must hold at once: the right hand, the player's turn to play a card, the right
        // number of cards played, and no movement still running.
        for (var frames = 0; !(hands == handsBefore && game.Driver.PendingDecision == HumanDecision.Play
            && game.Driver.Choices.CardCount == cards && game.Runtime.Tweens.ActiveCount == 0); frames++)
        {
            Assert.True(frames < 200_000, "the table never reached the position");
            if (!human.Act())
                Assert.True(game.Host.FastForward());
        }
        return game;
    }

    [Theory]
    // scene, seed, scripted bid, whole hands before, cards played in the hand left
    [InlineData("Ihale", 3, 6, 1, 5)]
    [InlineData("KozMaca", 5, 3, 2, 9)]
    [InlineData("Esli", 4, 8, 1, 3)]
    [InlineData("Gommeli", 6, 9, 1, 6)]
    [InlineData("KozMacaPartner", 8, 3, 0, 0)]
    public void A_match_left_in_a_hand_and_resumed_plays_on_to_the_same_result(string scene, int seed, int bid, int handsBefore, int cards)
    {
        var left = Reach(scene, seed, bid, handsBefore, cards);
        var rows = MatchFolder.Rows(left);
        // Leaves by way of the menu, as a player would. The scene to go to is set first, because
        // YesPromt takes no argument to say where to go.
        left.Table.GetComponent<MainMenu>()!.GoSceneName = "Main";
        left.Table.GetComponent<MainMenu>()!.YesPromt();
        Assert.True(File.Exists(SavePath(scene)));

        // The program starts again: the variant offers the match, and Resume match plays it back.
        var back = _folder.Table(seed + 1000).Load(scene);
        // This table was seeded with 1000 more than the one that was left, so the old scores and
        // cards can reach it only through the save.
        Assert.True(Keeper(back).Offering);
        Assert.True(back.Runtime.Find("PromptMenu")!.ActiveSelf);
        Assert.Equal("Resume match", back.Runtime.Find("PromptYes")!.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Content);
        // Starts as false, so an event that never comes fails the test as surely as a failed
        // resume.
        var resumed = false;
        Keeper(back).Resumed += done => resumed = done;
        Assert.True(back.Host.PressButton("PromptYes"));
        back.Host.Step();
        Assert.True(resumed);
        // The save stays, kept current from here on, until the match ends or a new one starts.
        Assert.Equal(cards, MatchFileReader.Saved(SavePath(scene), out _).Choices.Count(c => c.Kind == HandChoiceKind.Play));
        Assert.False(back.Runtime.Find("PromptMenu")!.ActiveSelf);
        Assert.Equal(cards, back.Driver.Choices.CardCount);
        Assert.Equal(rows, MatchFolder.Rows(back));

        // The resumed match plays on as the one that was never left (one table at a time: the table state is static).
        MatchFolder.PlayHands(back, bid, 2);
        // Read now, before the straight match below takes over the shared table state.
        var resumedRows = MatchFolder.Rows(back);
        // The seats are joined into text so that two hands compare by what they hold, whatever
        // type the seats have.
        var resumedHands = back.Memory.MatchHands.Select(h => (h.Holder, h.Trump, string.Join(",", h.Seats))).ToList();
        // Beside a save of its own it would be offered the resumed match's save.
        var straight = Reach(scene, seed, bid, handsBefore, cards, keepSaves: false);
        MatchFolder.PlayHands(straight, bid, 2);
        // Both matches have played two hands on from the same position, the end of the hand left
        // and one more, so any state the resume lost would show in the scores, or in the holders
        // and trumps compared next.
        Assert.Equal(MatchFolder.Rows(straight), resumedRows);
        Assert.Equal(straight.Memory.MatchHands.Select(h => (h.Holder, h.Trump, string.Join(",", h.Seats))), resumedHands);
    }

    [Theory]
    [InlineData("KozMaca", 5, 3, 1, 6)]
    [InlineData("Ihale", 3, 6, 0, 7)]
    public void Expert_robots_resume_and_replay_with_the_deal_counts_they_recorded(string scene, int seed, int bid, int handsBefore, int cards)
    {
        // Few deals a decision stand in for decisions the window's clock cut short; the tables that resume and
        // check the match would draw the default count if they did not take the recorded ones.
        void Expert(TrickTable.Engine.MemorySettingsStore s) => s.SetInt(SettingKeys.RobotLevel, 1);
        var game = _folder.Table(seed, Expert).Load(scene);
        // Set after the scene has loaded, since the robot component is found on the table, and
        // before the first card is played.
        game.Table.GetComponent<TrickTable.Robot.RobotPlay>()!.ExpertSamples = 2;
        var left = PlayOn(game, bid, handsBefore, cards);
        // Copied into a list of its own, as are the hands below, because the table that made them
        // is left before they are compared.
        var counts = left.Driver.Choices.ExpertSamples.ToList();
        // Makes sure that the low count really was used and recorded; otherwise the test would
        // show nothing about resuming with it.
        Assert.Contains(counts, c => c.Samples == 2);
        var hands = Hands(left);
        left.Table.GetComponent<MainMenu>()!.GoSceneName = "Main";
        left.Table.GetComponent<MainMenu>()!.YesPromt();

        var back = _folder.Table(seed + 1000, Expert).Load(scene);
        Assert.True(back.Host.PressButton("PromptYes"));
        back.Host.Step();
        Assert.Equal(hands, Hands(back));
        // The counts come back as they were recorded, even though this table was never told to use
        // 2.
        Assert.Equal(counts, back.Driver.Choices.ExpertSamples);

        // The record of the whole match, with the hand played on after the resume, replays card for card.
        MatchFolder.PlayHands(back, bid, 1);
        // The record spans both tables: hands decided with 2 samples up to the leave, and the
        // decisions after it made with whatever count the second table uses.
        Assert.Null(MatchReplay.FirstDivergence(_folder.OnlyRecord()));
    }

    /// <summary>
    /// One text for each seat with its cards in the order they are held, so a hand with the same
    /// cards in another order counts as different.
    /// </summary>
    private static List<string> Hands(TableHarness game) =>
        game.Driver.AllUsers!.AllUser.Select(u => string.Join(" ", u.UserCardList.Select(c => $"{c.Type}/{c.Value}"))).ToList();

    [Fact]
    public void The_resumed_match_goes_on_in_its_own_record()
    {
        var left = Reach("Ihale", 3, 6, 2, 4);
        // The file exists by now because two whole hands have been scored; its path is compared
        // again after the resume.
        var record = Assert.Single(_folder.Records());
        Keeper(left).SaveForLater();
        var back = _folder.Table(99).Load("Ihale");
        Assert.True(back.Host.PressButton("PromptYes"));
        back.Host.Step();
        MatchFolder.PlayHands(back, 6, 1);
        Assert.Equal(record, Assert.Single(_folder.Records()));
        var written = MatchFileReader.Record(record, out var problem);
        Assert.Null(problem);
        // Two hands from before the save and the one finished after it, in the same file.
        Assert.Equal(3, written.Hands.Count);
        Assert.Null(MatchReplay.FirstDivergence(written));
    }

    [Fact]
    public void New_match_drops_the_saved_match_and_keeps_the_new_hand()
    {
        var left = Reach("KozMaca", 5, 3, 1, 2);
        Keeper(left).SaveForLater();
        var back = _folder.Table(77).Load("KozMaca");
        // The new hand is already dealt while the prompt is open. It is copied here to show that
        // refusing the old match does not deal again.
        var dealt = back.Seats.Select(s => s.UserCardList.ToList()).ToList();
        Assert.True(back.Host.PressButton("PromptNo"));
        back.Host.Step();
        Assert.False(Keeper(back).Offering);
        Assert.False(File.Exists(SavePath("KozMaca")));
        // The saved match had a finished hand, so empty rows show that none of its points came
        // over.
        Assert.All(back.Memory.MyScoreTable, r => Assert.Empty(r.Value));
        Assert.Equal(dealt, back.Seats.Select(s => s.UserCardList.ToList()).ToList());
    }

    [Fact]
    public void Each_variant_keeps_its_own_saved_match()
    {
        Keeper(Reach("Ihale", 3, 6, 1, 1)).SaveForLater();
        Keeper(Reach("Gommeli", 6, 9, 1, 1)).SaveForLater();
        var other = _folder.Table(5).Load("Esli");
        // Two other variants have saves in the folder at this point, and neither may be offered
        // here.
        Assert.False(Keeper(other).Offering);
        Assert.True(File.Exists(SavePath("Ihale")));
        Assert.True(File.Exists(SavePath("Gommeli")));
        // Opening Esli in between must not have used up or removed Gommeli's save.
        Assert.True(Keeper(_folder.Table(5).Load("Gommeli")).Offering);
    }

    [Fact]
    public void A_save_broken_off_before_its_rename_leaves_the_previous_save_whole()
    {
        // The save as it was kept after the player's last card; the next card's save, and the one on leaving, break off.
        var first = Reach("Ihale", 3, 6, 1, 2);
        // The save as it stands after two cards, which the failing writes below must not touch.
        var before = File.ReadAllBytes(SavePath("Ihale"));

        // The hook runs when the new content has been written but has not yet replaced the old
        // file, and throwing there breaks the save off at that point.
        Keeper(first).BeforeRename = _ => throw new IOException("the machine lost power");
        // No further hand and a count of three means just one more card on the same table, whose
        // save then fails.
        var second = PlayOn(first, 6, 0, 3);
        Keeper(second).SaveForLater();

        Assert.Equal(before, File.ReadAllBytes(SavePath("Ihale")));
        // Only the earlier save remains, so the broken write has not left its temporary file
        // behind.
        Assert.Single(Directory.GetFiles(_folder.Data().SavesFolder).WithoutLocks());
        // The failure is logged and does not reach the caller, which is why SaveForLater above
        // needs no catch.
        Assert.Contains(second.Log.Lines, l => l.Message.Contains("could not be saved for later"));
        var back = _folder.Table(9).Load("Ihale");
        Assert.True(Keeper(back).Offering);
    }

    /// <summary>
    /// The three are text that is not JSON, a complete save whose count of draws is -5, and a save
    /// with another version and nothing else in it.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("""{"format":"TrickTable saved match","version":1,"match":{"format":"TrickTable match record","version":1,"scene":"Ihale","names":[],"hands":[]},"current":{"seed":1,"draws":-5,"rowPoints":[[],[],[],[]],"rowBags":[[],[],[],[]],"finesseMemory":[],"partnerPlay":"Robot"},"choices":[],"expertSamples":[]}""")]
    [InlineData("""{"format":"TrickTable saved match","version":3}""")]
    public void A_damaged_save_is_kept_aside_and_a_new_match_starts_with_a_notice(string content)
    {
        // No match has been saved in this folder yet, so the test makes the saves folder itself;
        // the call does nothing if it is there.
        Directory.CreateDirectory(_folder.Data().SavesFolder);
        File.WriteAllText(SavePath("Ihale"), content);

        var game = _folder.Table(4).Load("Ihale");

        Assert.False(Keeper(game).Offering);
        // The player is told by the notice panel and not asked anything, since there is no match
        // left to resume.
        Assert.False(game.Runtime.Find("PromptMenu")!.ActiveSelf);
        Assert.False(File.Exists(SavePath("Ihale")));
        var aside = Assert.Single(Directory.GetFiles(_folder.Data().SavesFolder).WithoutLocks());
        Assert.StartsWith("Ihale.json.corrupt-", Path.GetFileName(aside));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(game.Runtime.Find("SettingsNoticePanel")!.ActiveSelf);
        Assert.Contains("The saved match could not be used", game.Text("SettingsNoticeText").Content);
        Assert.Contains(Path.GetFileName(aside), game.Text("SettingsNoticeText").Content);
        Assert.All(game.Memory.MyScoreTable, r => Assert.Empty(r.Value));
    }

    [Fact]
    public void Nothing_is_saved_nor_offered_where_matches_are_not_kept()
    {
        var game = Reach("Ihale", 3, 6, 1, 2, keepSaves: false);
        game.Table.GetComponent<MainMenu>()!.GoSceneName = "Main";
        game.Table.GetComponent<MainMenu>()!.YesPromt();
        // Not even an empty folder may be made, either while playing or on leaving.
        Assert.False(Directory.Exists(_folder.Data().SavesFolder));
        // The other way to keep nothing: a table with no data folder attached at all.
        var headless = new TableHarness(3).Load("Ihale");
        Assert.False(Keeper(headless).Offering);
    }

    [Fact]
    public void The_leave_prompt_says_the_match_is_kept_only_where_it_is()
    {
        var game = Reach("Ihale", 3, 6, 1, 1);
        var menu = game.Table.GetComponent<MainMenu>()!;
        // Set before each showing of the prompt. Going to the main menu and going to another
        // variant must both say that the match is kept.
        menu.GoSceneName = "Main";
        menu.ShowPromtMenu();
        Assert.Contains("The match is kept", game.Text("PrompText").Content);
        menu.GoSceneName = "Esli";
        menu.ShowPromtMenu();
        Assert.Contains("The match is kept", game.Text("PrompText").Content);
        // The same button reads Resume match when a saved match is offered, so the leave prompt
        // has to show its own label.
        Assert.Equal("Yes", game.Runtime.Find("PromptYes")!.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Content);

        // This table does not use the test's folder, so nothing is kept and the prompt must warn
        // that the scores will be lost.
        var headless = ScriptedTable.AtCard("Ihale", 3, 6, 1, 1);
        var plain = headless.Table.GetComponent<MainMenu>()!;
        plain.GoSceneName = "Esli";
        plain.ShowPromtMenu();
        Assert.Equal("Do you want to leave this game? Its scores will be lost.", headless.Text("PrompText").Content);
    }
}
