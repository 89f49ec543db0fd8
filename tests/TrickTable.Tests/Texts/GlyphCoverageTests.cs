using System.Text.RegularExpressions;
using TrickTable.Desktop;
using TrickTable.Engine;
using TrickTable.Scenes;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Texts;

/// <summary>
/// No text of the game asks the font for a character it was not loaded with: a missing one is drawn as the
/// replacement box. Checked twice over: every literal of the game's code (so a text shown only in a rare moment is
/// caught too), and every text the interface held through whole matches of each variant and visits of the menus.
/// </summary>
[Collection("Table")]
public sealed partial class GlyphCoverageTests
{
    [Theory]
    [InlineData("TrickTable.Game", "Contract: ")]
    [InlineData("TrickTable.Engine", "No advertising service is available offline.")]
    public void Every_literal_of_the_game_code_is_in_the_loaded_glyph_set(string assembly, string oneOfThem)
    {
        var literals = StringLiterals.Of(AppDomain.CurrentDomain.Load(assembly)).ToList();

        Assert.Contains(literals, l => l.Text == oneOfThem);
        Assert.Empty(literals.Where(l => !Glyphs.AllLoaded(l.Text)).Select(l => $"{l.Member}: {Described(l.Text)}"));
    }

    [Theory]
    [InlineData("Ihale", 3)]
    [InlineData("Esli", 4)]
    [InlineData("KozMaca", 11)]
    [InlineData("Gommeli", 5)]
    [InlineData("KozMacaPartner", 6)]
    public void Every_text_shown_through_a_whole_match_is_in_the_loaded_glyph_set(string scene, int seed)
    {
        var texts = new ShownTexts();
        var game = new TableHarness(seed).Load(scene, autoPlay: true);
        var winner = game.Runtime.Find("WinnerPanel")!;

        Assert.True(game.Host.RunUntil(() =>
        {
            texts.Look(game.Runtime);
            return winner.ActiveSelf;
        }, maxFrames: 400_000));
        VisitEveryButton(game, texts, new Random(seed));

        if (scene == "KozMaca")
            Assert.Contains(texts.Seen, t => t.Contains(" for bags", StringComparison.Ordinal));
        AssertDrawable(texts);
    }

    [Fact]
    public void Every_text_of_the_menus_is_in_the_loaded_glyph_set()
    {
        var texts = new ShownTexts();
        var game = new TableHarness(9).Load(GameScenes.Main);
        texts.Look(game.Runtime);

        VisitEveryButton(game, texts, new Random(9));

        // The visit reached the pages filled only when opened.
        Assert.Contains("StatsFigures", texts.Holders);
        Assert.Contains("KeysHelpText", texts.Holders);
        Assert.Contains(texts.Seen, t => t.Contains("Contract: ", StringComparison.Ordinal));
        AssertDrawable(texts);
    }

    /// <summary>Presses the buttons on screen, the help key and Escape, at random, looking at the texts after each.</summary>
    private static void VisitEveryButton(TableHarness game, ShownTexts texts, Random random)
    {
        for (var step = 0; step < 600; step++)
        {
            var buttons = game.Runtime.Objects.All.Where(o => o.ActiveInHierarchy && o.GetComponent<Button>() is not null).ToList();
            switch (random.Next(8))
            {
                case 0:
                    game.Host.PressKey(Key.F1);
                    break;
                case 1:
                    game.Host.PressKey(Key.Escape);
                    break;
                default:
                    if (buttons.Count > 0)
                        game.Host.PressButton(buttons[random.Next(buttons.Count)].Name);
                    break;
            }
            game.Host.StepSeconds(0.3f);
            texts.Look(game.Runtime);
        }
    }

    private static void AssertDrawable(ShownTexts texts)
    {
        Assert.Empty(texts.Seen.Where(t => !Glyphs.AllLoaded(t)).Select(Described));
        // The interface speaks English: "Pas" and "Nill" name objects only.
        Assert.DoesNotContain(texts.Seen, t => ObjectNameWords().IsMatch(RichText.Strip(t)));
    }

    [GeneratedRegex(@"\b(Pas|Nill)\b")]
    private static partial Regex ObjectNameWords();

    private static string Described(string text) =>
        $"\"{text}\" ({string.Join(' ', text.EnumerateRunes().Where(r => r.Value >= 0x7F).Select(r => $"U+{r.Value:X4}").Distinct())})";
}
