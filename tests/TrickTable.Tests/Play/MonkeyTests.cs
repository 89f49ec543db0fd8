/*
 * Throws seeded random input at each scene for 4000 rounds and checks after each round that no
 * card was lost or doubled. The storm may open menus, leave the scene or play cards, so
 * AssertPlaysOn afterwards clears what is open and lets a scripted human finish a hand. That
 * second part matters because a table can keep its cards intact and still be stuck.
 */
using System.Numerics;
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Scenes;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Play;

/// <summary>Random taps, drags, button presses and keys must never break a table.</summary>
[Collection("Table")]
public sealed class MonkeyTests
{
    /// <summary>
    /// Every key of the enum, so a key added there joins the storm by itself.
    /// </summary>
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    [Theory]
    [InlineData("Main", 1)]
    [InlineData("Ihale", 2)]
    [InlineData("Esli", 3)]
    [InlineData("KozMaca", 4)]
    [InlineData("Gommeli", 5)]
    [InlineData("KozMacaPartner", 6)]
    public void A_table_survives_a_storm_of_random_input_and_plays_on(string scene, int seed)
    {
        var game = new TableHarness(seed).Load(scene);
        var random = new Random(seed);
        var screen = game.Runtime.Screen;

        for (var frame = 0; frame < 4000; frame++)
        {
            var pixel = new Vector2(random.Next(screen.Width), random.Next(screen.Height));
            // Out of ten draws, two tap, one drags and one presses a button. A draw of 4 sends a
            // key only one time in six and otherwise falls to the default, so about 58% of the
            // rounds just let up to half a second pass.
            switch (random.Next(10))
            {
                case 0 or 1:
                    game.Host.TapAt(pixel);
                    break;
                case 2:
                    Drag(game, pixel, new Vector2(random.Next(screen.Width), random.Next(screen.Height)), random.Next(1, 8));
                    break;
                case 3:
                    PressSomeButton(game, random);
                    break;
                case 4 when random.Next(6) == 0:
                    game.Host.PressKey(Keys[random.Next(Keys.Length)]);
                    break;
                default:
                    game.Host.StepSeconds((float)random.NextDouble() * 0.5f);
                    break;
            }
            AssertCardsConserved(game);
        }

        // The storm can press its way out of the scene, so the scene is loaded again before play
        // is tested. Main is left out because it has no table to play on.
        if (game.Runtime.ActiveSceneName != scene)
            game.Load(scene);
        if (scene != GameScenes.Main)
            AssertPlaysOn(game);
    }

    private static void Drag(TableHarness game, Vector2 from, Vector2 to, int frames)
    {
        // Each pointer change gets its own frame, so press, moves and release are seen as separate
        // events. The float division makes the last move land exactly on the target, as i / frames
        // is then 1.
        game.Runtime.Input.PressPointer(from);
        game.Host.Step();
        for (var i = 1; i <= frames; i++)
        {
            game.Runtime.Input.MovePointer(Vector2.Lerp(from, to, i / (float)frames));
            game.Host.Step();
        }
        game.Runtime.Input.ReleasePointer(to);
        game.Host.Step();
    }

    private static void PressSomeButton(TableHarness game, Random random)
    {
        var buttons = game.Runtime.Objects.All.Where(o => o.ActiveInHierarchy && o.GetComponent<Button>() is not null).ToList();
        // An empty list is skipped, since indexing it would throw. Whether the press was accepted
        // does not matter here.
        if (buttons.Count > 0)
            game.Host.PressButton(buttons[random.Next(buttons.Count)].Name);
    }

    private static void AssertCardsConserved(TableHarness game)
    {
        // Without a table, or before any seats exist, there is nothing to count and the check
        // passes.
        if (game.Runtime.Find(GameScenes.TableObject)?.GetComponent<GameInit>() is not { AllUsers.AllUser: { Count: > 0 } seats } driver)
            return;
        var held = seats.Sum(s => s.UserCardList.Count) + driver.MyCardMemory!.ThrowCardList.Count;
        var pool = driver.AllCard!.RandomCardList.Count;
        var ids = seats.SelectMany(s => s.UserCardList).Concat(driver.MyCardMemory.ThrowCardList).Select(c => c.Id).ToList();
        // Totals alone would miss one card lost while another is doubled, so the ids must be
        // unique as well.
        Assert.Equal(ids.Count, ids.Distinct().Count());
        // With three seats, hands of 16 make 48 and leave 4 in the pool. Taking the pool gives 52
        // + 0, and after the burial 48 remain with an empty pool, as four cards then lie outside
        // both counts.
        if (seats.Count == 4)
            Assert.Equal(52, held);
        else
            Assert.True(held + pool == 52 || (pool == 0 && held == 48), $"{held} cards in play and {pool} in the pool");
    }

    /// <summary>Closes whatever the storm left open and plays until the next hand is scored.</summary>
    private static void AssertPlaysOn(TableHarness game)
    {
        var scored = 0;
        game.Driver.HandScored += () => scored++;
        var human = new ScriptedHuman(game, 0);
        for (var step = 0; step < 200_000 && scored == 0; step++)
        {
            // Open dialogs are handled before play, the prompt first and then the options and the
            // menu, since the scripted human does not close them. One thing is closed per step,
            // and the next pass looks again.
            if (game.Runtime.Find("PromptMenu") is { ActiveSelf: true })
                game.Host.PressButton("PromptNo");
            else if (game.Runtime.Find("OptionMenu") is { ActiveInHierarchy: true })
                game.Host.PressButton("NoButton");
            else if (game.Runtime.Find("Menu") is { ActiveSelf: true })
            {
                // A page of the menu (options, statistics) goes back to the menu before the game can go on.
                if (!game.Host.PressButton("ContinueButton") && !game.Host.PressButton("NoButton"))
                    game.Host.PressKey(Key.Escape);
            }
            else if (game.Runtime.Find("WinnerPanel") is { ActiveSelf: true } && !game.Driver.IsBeginGame && !game.Driver.WaitsForHumanBid)
                game.Driver.StartNewGame();
            else if (!human.Act() && !game.Host.FastForward())
                Assert.Fail("The table stopped waiting for nobody.");
        }
        Assert.True(scored > 0);
    }
}
