/*
 * Follows player names from raw text to the screen: cleaning by MainMenu.CleanName, judging by
 * PlayerNameRules.Problem, typing into the option fields, saving, and display on labels and score
 * boards. Length is counted in characters as a reader sees them: up to ten are kept, and a longer
 * name is cut to nine. Seats hold the name as written, and markup in it is made harmless where it
 * is displayed. Tests of saving use a real settings file in a temporary directory through
 * TableWithFile and Reopen; the others pass settings to the harness or call the rules directly.
 */
using System.Numerics;
using TrickTable.Engine;
using TrickTable.Robot;
using TrickTable.Shell;
using TrickTable.Table;
using TrickTable.Tests.Play;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Shell;

/// <summary>Names as a hostile player might type them or write them into the settings file.</summary>
[Collection("Table")]
public sealed class PlayerNameTests : IDisposable
{
    /// <summary>
    /// One visible character but two UTF-16 units, a surrogate pair, so counting or cutting by char
    /// would go wrong here.
    /// </summary>
    private const string Grin = "😀";
    private const string Family = "👨‍👩‍👧"; // three people joined into one picture
    private const string EAcute = "e\u0301"; // an e followed by a combining accent

    private readonly string _dir = Directory.CreateTempSubdirectory("tricktable-names-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Ten visible characters stay and eleven become nine: "abcdefgh", the emoji and "x" make ten
    /// and are kept, while one more letter cuts the name back to "abcdefgh" and the emoji. The
    /// joined family counts as one although it takes eight UTF-16 units, so ten of them fit.
    /// </summary>
    [Theory]
    [InlineData("abcdefgh" + Grin + "x", "abcdefgh" + Grin + "x")]
    [InlineData("abcdefghi" + Grin + "x", "abcdefghi")]
    [InlineData("abcdefgh" + Grin + "xy", "abcdefgh" + Grin)]
    [InlineData(Family + Family + Family + Family + Family + Family + Family + Family + Family + Family, Family + Family + Family + Family + Family + Family + Family + Family + Family + Family)]
    [InlineData(Family + "bcdefghijk", Family + "bcdefghi")]
    [InlineData("abcdefghi" + EAcute, "abcdefghi" + EAcute)]
    [InlineData("abcdefgh" + EAcute + "xy", "abcdefgh" + EAcute)]
    [InlineData("Ann\nMarie", "Ann Marie")]
    [InlineData("\tAli\u0000Can ", "Ali Can")]
    public void Names_are_counted_and_cut_in_whole_characters(string raw, string stored)
    {
        var cleaned = MainMenu.CleanName(raw, isHuman: false);

        Assert.Equal(stored, cleaned);
        // The combining accent is kept as a separate mark and not composed with its letter, so
        // names containing it are exempt from the normalization check.
        Assert.True(cleaned.IsNormalized() || cleaned.Contains('\u0301'));
        Assert.DoesNotContain(cleaned, char.IsControl);
        // A high surrogate at the end would be the first half of an emoji. The length check comes
        // first because an empty name has no last character.
        Assert.False(cleaned.Length > 0 && char.IsHighSurrogate(cleaned[^1]), "The cut split a surrogate pair.");
    }

    /// <summary>
    /// Noncharacters, lone surrogates and direction marks vanish without a gap, whereas line breaks
    /// inside a name turn into one space each, hence the two spaces in "Bo b  Su". In the last two
    /// rows 351 units stand before the emoji (3 + 348 in the second), so the reading limit falls
    /// between its halves. The "m" goes with the marks piled on it, which leaves "Ce".
    /// </summary>
    public static TheoryData<string, string> HostileNames => new()
    {
        { "Ann\uFFFEMarie", "AnnMarie" },
        { "\uFDD0Ali\uFFFF", "Ali" },
        { "x\U0010FFFFy\U0001FFFE", "xy" },
        // Written as escapes: a lone surrogate would not survive the test's own data passing.
        { @"\uD800Bo\uDC00b", "Bob" },
        { "\u202EnaJ\u202C \u2067Li\u2069", "naJ Li" },
        { "Bo\u2028b\u2029\u0085Su", "Bo b  Su" },
        { "\u0001Ece\u009F", "Ece" },
        // One letter under a run of combining marks is no character a reader can see; what follows is kept.
        { "a" + new string('\u0301', 200) + "Deniz", "Deniz" },
        // Cut inside an emoji at the length a name is read to: no half of it survives.
        { new string('\u0301', 351) + Grin, "" },
        { "Cem" + new string('\u0301', 348) + Grin, "Ce" },
    };

    [Theory]
    [MemberData(nameof(HostileNames))]
    public void Names_lose_what_cannot_be_drawn_or_saved_and_keep_the_rest(string raw, string stored)
    {
        // Unescape turns the escaped row into real lone surrogates; the other rows contain no
        // backslash and pass through unchanged.
        var cleaned = MainMenu.CleanName(System.Text.RegularExpressions.Regex.Unescape(raw), isHuman: false);

        Assert.Equal(stored, cleaned);
        // An empty result is allowed from cleaning but is a problem by the rules, so it is left
        // out of this check.
        Assert.Null(cleaned == "" ? null : PlayerNameRules.Problem(cleaned));
        // This strict encoding throws on a lone surrogate instead of quietly replacing it, so a
        // clean round trip shows that the name can be saved.
        Assert.Equal(cleaned, new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(
            new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetBytes(cleaned)));
    }

    /// <summary>
    /// A null problem means the name is accepted. Unlike CleanName, this check repairs nothing:
    /// eleven letters, a hyphen or a line break are refused. A leading space passes, as it must,
    /// since cleaning can produce one.
    /// </summary>
    [Theory]
    [InlineData("Ann", null)]
    [InlineData(" WWWWWWWW", null)]
    [InlineData("", "a seat has no name")]
    [InlineData("Abcdefghijk", "a name is too long")]
    [InlineData("Ann\uFFFE", "a name holds characters a name may not")]
    [InlineData("Ali-Can", "a name holds characters a name may not")]
    [InlineData("Su\n", "a name holds characters a name may not")]
    public void A_name_read_from_a_file_is_judged_by_the_same_rules(string name, string? problem) =>
        Assert.Equal(problem, PlayerNameRules.Problem(name));

    [Fact]
    public void A_hostile_name_in_the_settings_reaches_the_table_and_the_option_field_clean()
    {
        // The three forbidden characters go first, leaving "Bob", and the cut to nine then adds
        // six of the W's.
        var hostile = "Bo\uFFFEb\u202E\uD800" + new string('W', 100_000);
        var game = new TableHarness(settings: s => s.SetString("CustomPlayerName3", hostile)).Load("Ihale");

        // Setting names count seats from one and the list counts from zero, so CustomPlayerName3
        // belongs to Seats[2]; the first seat's setting has no number.
        Assert.Equal("BobWWWWWW", game.Seats[2].Name);
        OpenOptions(game);
        // Showing the raw setting here would let the next save write the hostile text back.
        Assert.Equal("BobWWWWWW", game.Runtime.Find("CustomPlayerName3")!.GetComponent<InputField>()!.Text);
    }

    /// <summary>
    /// The room includes the ellipsis: with 8, seven characters and "…" fit. The emoji is the
    /// eighth character in the first row and is dropped, but the seventh in the second row and
    /// stays.
    /// </summary>
    [Theory]
    [InlineData("abcdefg" + Grin + "hij", 8, "abcdefg…")]
    [InlineData("abcdef" + Grin + "hij", 8, "abcdef" + Grin + "…")]
    [InlineData("abcdefgh" + Grin, 9, "abcdefgh" + Grin)]
    [InlineData("<size=50>X", 20, "<size=50>X")]
    [InlineData("<size=50>X", 6, "<size…")]
    public void Score_board_headers_are_cut_in_whole_characters_and_shown_as_written(string name, int room, string shown)
    {
        var header = ScoreSheet.FitName(name, room);

        // Strip gives the text a player sees, so a tag in the name must survive it as ordinary
        // characters.
        Assert.Equal(shown, RichText.Strip(header));
        Assert.All(RichText.Parse(header), run => Assert.Null(run.Size));
    }

    [Fact]
    public void An_emoji_name_typed_in_the_options_is_saved_and_shown_whole()
    {
        var game = TableWithFile("Ihale");
        OpenOptions(game);
        var field = TypeInto(game, "CustomPlayerName", "abcdefgh" + Grin + "x");

        Assert.Equal("abcdefgh" + Grin + "x", field.Text);
        Assert.True(game.Host.PressButton("YesButton"));

        Assert.Equal("abcdefgh" + Grin + "x", Reopen().GetString("CustomPlayerName"));
        Assert.Equal("abcdefgh" + Grin + "x", game.Seats[0].Name);
        Assert.Equal("abcdefgh" + Grin + "x", game.Text("User1T").Plain);
    }

    [Fact]
    public void The_name_field_takes_ten_whole_characters_and_backspace_takes_one_back()
    {
        var game = TableWithFile("Main");
        OpenOptions(game);
        // Twelve characters are typed and the field stops at ten, so the second emoji and the "z"
        // are refused.
        var field = TypeInto(game, "CustomPlayerName2", "abcdefghi" + Grin + Grin + "z");

        Assert.Equal("abcdefghi" + Grin, field.Text);
        game.Host.PressKey(Key.Backspace);
        Assert.Equal("abcdefghi", field.Text);
        // The family arrives as several code points that join into one character, so it still fits
        // as the tenth, and one Backspace removes all of it.
        game.Runtime.Input.TypeText(Family);
        game.Host.Step();
        Assert.Equal("abcdefghi" + Family, field.Text);
        game.Host.PressKey(Key.Backspace);
        Assert.Equal("abcdefghi", field.Text);
    }

    /// <summary>
    /// Names are cut before they are displayed: "&lt;size=500&gt;X" has eleven characters and loses
    /// two, while "&lt;size=90&gt;W" has exactly ten and stays a complete tag that must not take
    /// effect.
    /// </summary>
    [Theory]
    [InlineData("<size=500>X", "<size=500")]
    [InlineData("<size=90>W", "<size=90>W")]
    [InlineData("<color=red>R", "<color=re")]
    [InlineData("<size=9>", "<size=9>")]
    [InlineData("a<lt>b</size>", "a<lt>b</s")]
    public void Markup_in_a_name_is_shown_as_written_everywhere(string stored, string name)
    {
        var game = new TableHarness(settings: s =>
        {
            s.SetString("CustomPlayerName", stored);
            s.SetString("CustomPlayerName3", stored);
        }).Load("KozMaca");
        var panels = game.Table.GetComponent<UIManager>()!;

        Assert.Equal(name, game.Seats[2].Name);
        AssertPlain(name, game.Text("User1T"));
        AssertPlain(name, game.Text("User3T"));

        // The panels are called directly, which spares playing a match to reach them.
        panels.ShowScoreTable(game.Memory.MyScoreTable, game.Seats);
        AssertPlain(name, game.Text("UserName3"));
        panels.ShowWinnerMenu(2, name, 1);
        AssertPlain("Winner : " + name, game.Text("WinnerText"));
        // A pass no longer repeats the seat's name under it, so no name can reach the seat's score text that way.
        Assert.Equal("Pass", HandEvaluation.SeatText(default));
    }

    [Theory]
    [InlineData("<b>Al")]
    [InlineData("a<lt>b")]
    public void Markup_in_a_name_is_shown_as_written_in_the_last_trick(string name)
    {
        var game = ScriptedTable.AtCard("KozMaca", 9, 0, handsBefore: 0, cards: 1, s => s.SetString("CustomPlayerName3", name));

        game.Host.PressKey(Key.L);

        var names = Enumerable.Range(0, 4).Select(k => game.Text(PlayerAids.LastTrickName + k)).ToList();
        // Which label belongs to the seat depends on the trick, so all four are searched; Single
        // also fails if the name appears twice.
        var shown = Assert.Single(names, t => t.Plain.StartsWith(name, StringComparison.Ordinal));
        // The seat that took the trick has " won" after its name, and either outcome is accepted.
        Assert.Contains(shown.Plain, new[] { name, name + " won" });
    }

    [Fact]
    public void A_name_typed_with_markup_is_saved_and_shown_literally()
    {
        var game = TableWithFile("Ihale");
        OpenOptions(game);
        TypeInto(game, "CustomPlayerName", "<size=90>W");
        game.Host.PressButton("YesButton");

        // The file holds the name exactly as typed; any escaping for display must not leak into
        // it.
        Assert.Equal("<size=90>W", Reopen().GetString("CustomPlayerName"));
        AssertPlain("<size=90>W", game.Text("User1T"));
    }

    [Theory]
    [InlineData(100_000)]
    [InlineData(10_000_000)]
    public void Huge_names_from_the_file_are_cut_on_load(int length)
    {
        var huge = new string('W', length);
        var game = new TableHarness(settings: s =>
        {
            s.SetString("CustomPlayerName", huge);
            for (var k = 2; k <= 4; k++)
                s.SetString("CustomPlayerName" + k, " -" + huge);
        }).Load("Ihale");

        Assert.Equal("WWWWWWWWW", game.Seats[0].Name);
        // The leading space counts towards the nine characters, which leaves room for eight W's.
        Assert.All(game.Seats.Skip(1), seat => Assert.Equal(" WWWWWWWW", seat.Name));
        game.Driver.SetCustomOption();
        Assert.All(game.Seats, seat => Assert.Equal(9, seat.Name.Length));
        Assert.Equal("WWWWWWWWW", game.Text("User1T").Content);
    }

    private TableHarness TableWithFile(string scene)
    {
        var game = new TableHarness();
        game.Runtime.Settings = new FileSettingsStore(Path.Combine(_dir, "settings.json"), game.Log);
        return game.Load(scene);
    }

    /// <summary>
    /// A new store reads the file again, so it shows what was really saved.
    /// </summary>
    private FileSettingsStore Reopen() => new(Path.Combine(_dir, "settings.json"), new MemoryLog());

    private static void OpenOptions(TableHarness game)
    {
        if (game.Runtime.ActiveSceneName != "Main")
            game.Host.PressKey(Key.Escape);
        Assert.True(game.Host.PressButton("OptionsButton"));
    }

    // Clicks the field where a player would and types through the same input path as the keyboard.
    private static InputField TypeInto(TableHarness game, string fieldName, string typed)
    {
        var obj = game.Runtime.Find(fieldName)!;
        var rect = obj.GetComponent<RectTransform>()!;
        var r = rect.Rect;
        // The tap lands on the middle of the field, converted from canvas to screen coordinates.
        game.Host.TapAt(rect.Canvas!.ToScreen(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2)));
        var field = obj.GetComponent<InputField>()!;
        Assert.True(field.IsFocused);
        // The field opens with the current name in it, and without clearing, the typed text would
        // be added to that.
        field.Text = "";
        game.Runtime.Input.TypeText(typed);
        // Typed text reaches the field when the game takes its next step.
        game.Host.Step();
        return field;
    }

    /// <summary>
    /// A size tag taken as markup would disappear from Plain and give its run a Size, so the two
    /// checks together prove that the name is shown literally.
    /// </summary>
    private static void AssertPlain(string shown, Text text)
    {
        Assert.Equal(shown, text.Plain);
        Assert.All(RichText.Parse(text.Content), run => Assert.Null(run.Size));
    }
}
