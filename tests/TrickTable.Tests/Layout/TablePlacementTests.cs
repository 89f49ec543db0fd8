/*
 * Loads a scene into a table harness at a given window size and measures where its controls end
 * up. Two kinds of rectangle are used: world boxes, for anything compared with cards, fans and
 * seats, and canvas rectangles, for controls compared with each other. Each test loads its table
 * through one helper, presses buttons where a panel or an open hand is needed, then reads
 * positions from the scene objects or from the areas the camera is fitted to. The two kinds are
 * not mixed within one comparison.
 */
using System.Numerics;
using TrickTable.Engine;
using TrickTable.Scenes;
using TrickTable.Table;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Layout;

/// <summary>Where the table's buttons, lines and panels stand against the seats, the fans, the trick and each other.</summary>
[Collection("Table")]
public sealed class TablePlacementTests
{
    /// <summary>
    /// Width, height and the strip reserved at the bottom of the screen. One row reserves such a
    /// strip, and 800 × 1280 is the one window taller than it is wide.
    /// </summary>
    public static readonly TheoryData<int, int, int> Windows = new()
    {
        { 640, 480, 0 }, { 800, 600, 0 }, { 1280, 720, 0 }, { 1280, 720, 120 }, { 800, 1280, 0 }, { 2560, 1440, 0 },
    };

    /// <summary>
    /// The seed is fixed at 7, so each window size gets a harness made the same way. Window size
    /// and reserved strip are set before the scene loads, and the table settles before the caller
    /// measures anything. Settings go to the harness's constructor, ahead of the load as well.
    /// </summary>
    private static TableHarness Dealt(string scene, int width, int height, int banner = 0, Action<MemorySettingsStore>? settings = null)
    {
        var game = new TableHarness(7, settings);
        game.Runtime.Screen.Width = width;
        game.Runtime.Screen.Height = height;
        game.Runtime.Screen.ReservedBottom = banner;
        game.Load(scene);
        game.Settle();
        return game;
    }

    private static TableBox Box(TableHarness game, string name) => WindowLayoutTests.WorldBoxOf(game.Runtime, name);

    private static UiRect Rect(TableHarness game, string name) => game.Runtime.Find(name)!.GetComponent<RectTransform>()!.Rect;

    /// <summary>
    /// Boxes come from the areas the camera fit keeps, placed for its current view. An area that
    /// gives no box is skipped, so a caller's loop checks only what is placed. The sequence is
    /// lazy: areas are read while the caller enumerates.
    /// </summary>
    private static IEnumerable<(string Name, TableBox Box)> Areas(TableHarness game, params TableLayer[] layers)
    {
        var fit = game.Runtime.MainCamera!.GetComponent<CameraFit>()!;
        foreach (var area in fit.Bounds.Areas)
            if (layers.Contains(area.Layer) && area.Place(fit.View) is { } box)
                yield return (area.Name, box);
    }

    /// <summary>
    /// Rectangles that touch, or intrude by no more than 0.1, do not count as overlapping. With a
    /// from 0 to 100, b starting at 99.95 is clear because 99.95 is not below 99.9, while b
    /// starting at 99.5 overlaps if the heights meet too.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width - 0.1f && b.X < a.X + a.Width - 0.1f && a.Y < b.Y + b.Height - 0.1f && b.Y < a.Y + a.Height - 0.1f;

    [Theory]
    [MemberData(nameof(Windows))]
    public void Show_cards_covers_no_robot_fan_and_no_bid(int width, int height, int banner)
    {
        foreach (var scene in new[] { "Ihale", "Esli", "Gommeli" })
        {
            var game = Dealt(scene, width, height, banner);
            var show = Box(game, "ShowCard");
            foreach (var (name, fan) in Areas(game, TableLayer.Fan))
                Assert.False(show.Overlaps(fan), $"{scene}: \"Show cards\" {show} covers {name} {fan}.");
            Assert.True(show.Inside(Box(game, "ButtonPanel")), $"{scene}: \"Show cards\" {show} leaves the bid panel.");
            // The bids are found as the panel's direct children that carry a button, so a bid
            // added to the panel is checked without being listed here.
            foreach (var bid in game.Runtime.Find("ButtonPanel")!.Transform.Children.Select(c => c.GameObject).Where(o => o.GetComponent<Button>() is not null && o.Name != "ShowCard"))
                Assert.False(show.Overlaps(Box(game, bid.Name)), $"{scene}: \"Show cards\" covers the bid \"{bid.Name}\".");
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_last_trick_button_stands_in_the_row_of_table_buttons_clear_of_every_seat(int width, int height, int banner)
    {
        var game = Dealt("Ihale", width, height, banner);
        var pile = Box(game, PlayerAids.LastTrickPile);
        var scores = Box(game, "ShowScoreTableButton");

        // Equal bottom and top edges, to within 0.01, put both buttons in one row at one height.
        Assert.True(Math.Abs(pile.MinY - scores.MinY) < 0.01f && Math.Abs(pile.MaxY - scores.MaxY) < 0.01f, $"{pile} is not in the row of {scores}.");
        Assert.True(pile.MaxX <= scores.MinX, $"{pile} is not left of the Scores button {scores}.");
        // Growing the seat's box demands a gap of 0.2 world units; merely not overlapping would
        // not pass.
        foreach (var (name, seat) in Areas(game, TableLayer.Seat, TableLayer.Fan, TableLayer.Hand))
            Assert.False(pile.Overlaps(Grown(seat, 0.2f)), $"The last trick's button {pile} stands against {name} {seat}.");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 480)]
    public void The_row_of_table_buttons_leaves_the_partners_hand_open_at_the_top_uncovered(int width, int height)
    {
        var game = Dealt("Esli", width, height);
        // The presses must come in this order, and each is asserted so that a refused one stops
        // the test here and not at a misleading placement later. The table then settles again
        // before the cards' positions are read.
        Assert.True(game.Host.PressButton("ShowCard"));
        Assert.True(game.Host.PressButton("13"));
        Assert.True(game.Host.PressButton("T3"));
        game.Settle();
        var partner = game.Seats[2].UserCardList;
        // An empty hand would let the loops below pass without comparing anything.
        Assert.NotEmpty(partner);
        foreach (var name in new[] { PlayerAids.LastTrickPile, "ShowScoreTableButton", "PropertiesButton1", "PropertiesButton", TurnMarker.ContractName })
        {
            var control = Box(game, name);
            foreach (var card in partner)
            {
                // The object name takes 3 for the hand held by Seats[2].
                var obj = game.Runtime.Find(CardObjectNames.Of(3, card.Type, card.Value))!;
                var t = obj.Transform;
                // The card's size is multiplied by its accumulated scale and turned by its own
                // angle, so the box matches the card as it lies on the table, not at its nominal
                // size.
                var box = TableBox.Turned(new Vector2(t.Position.X, t.Position.Y), HandGeometry.CardWidth * t.LossyScale.X,
                    HandGeometry.CardHeight * t.LossyScale.Y, t.EulerAngles.Z);
                Assert.False(control.Overlaps(box), $"\"{name}\" {control} covers the partner's {obj.Name} {box}.");
            }
        }
    }

    private static TableBox Grown(TableBox box, float by) => new(box.MinX - by, box.MinY - by, box.MaxX + by, box.MaxY + by);

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_broken_trump_seal_stays_off_the_trick(int width, int height, int banner)
    {
        foreach (var scene in new[] { "Ihale", "Gommeli" })
        {
            var game = Dealt(scene, width, height, banner);
            var seal = Box(game, "BrokenImage");
            var props = game.Table.GetComponent<CardProperties>()!;
            // The spots are measured at full card size and with their own turn, without any card
            // having been played.
            for (var spot = 0; spot < game.Seats.Count; spot++)
            {
                var card = TableBox.Turned(props.zPos[spot], HandGeometry.CardWidth, HandGeometry.CardHeight, props.zRot[spot].Z);
                Assert.False(seal.Overlaps(card), $"{scene}: the seal {seal} covers the card at table spot {spot} {card}.");
            }
        }
    }

    [Theory]
    [InlineData("RightUpCorner")]
    [InlineData("LeftUpCorner")]
    [InlineData("LeftDownCorner")]
    [InlineData("RightDownCorner")]
    public void The_contract_line_and_the_seal_go_with_the_trump_picture_into_its_corner(string corner)
    {
        // The item that was in the chosen corner takes the trump picture's place.
        var items = new Dictionary<string, string>
        {
            ["RightUpCorner"] = "SelectedTrumpArea",
            ["LeftUpCorner"] = CornerBadges.HandCounter,
            ["LeftDownCorner"] = CornerBadges.Score,
            ["RightDownCorner"] = CornerBadges.Menu,
        };
        // Two corners trade contents. For "LeftDownCorner" that corner gets the trump picture and
        // "RightUpCorner" gets the score; for "RightUpCorner" itself the single write is enough.
        var game = Dealt("KozMaca", 1280, 720, settings: s =>
        {
            s.SetString(corner, "SelectedTrumpArea");
            if (corner != "RightUpCorner")
                s.SetString("RightUpCorner", items[corner]);
        });
        Assert.Equal("Spades are trump", game.Text(TurnMarker.ContractName).Content);

        var slot = Rect(game, corner);
        var line = Rect(game, TurnMarker.ContractName);
        // Each term is the signed distance between two facing edges, and the largest one is the
        // gap. A line starting 10 to the right of the slot at the same height gives 10; if the two
        // overlap, all four terms are negative and so is the gap.
        var gap = MathF.Max(MathF.Max(slot.X - (line.X + line.Width), line.X - (slot.X + slot.Width)),
            MathF.Max(slot.Y - (line.Y + line.Height), line.Y - (slot.Y + slot.Height)));
        // The lower bound refuses a line lying over the slot, the upper one a line left behind in
        // another corner.
        Assert.InRange(gap, 0, 40);
        var root = game.Runtime.Find(TurnMarker.ContractName)!.GetComponent<RectTransform>()!.Canvas!.RootRect;
        Assert.True(line.X >= 0 && line.Y >= 0 && line.X + line.Width <= root.Width && line.Y + line.Height <= root.Height, $"{line} leaves {root}.");
        foreach (var name in SettingKeys.Corners.Concat(["PropertiesButton", "PropertiesButton1", "ShowScoreTableButton", PlayerAids.LastTrickPile,
                     PlayerAids.HintButton, PlayerAids.UndoButton, PlayerAids.HintText, "UserSkin1", "UserSkin2", "UserSkin3", "UserSkin4", "CurrentGame"]))
            Assert.False(Overlap(line, Rect(game, name)), $"The contract line {line} covers \"{name}\".");
        var hand = Areas(game, TableLayer.Hand, TableLayer.Fan).ToList();
        // Hands and fans are known as world boxes, so the line is measured a second time in world
        // units to compare with them.
        var lineBox = Box(game, TurnMarker.ContractName);
        foreach (var (name, box) in hand)
            Assert.False(lineBox.Overlaps(box), $"The contract line {lineBox} covers {name} {box}.");

        // The seal stands on the trump picture, wherever it is.
        Assert.Equal("SelectedTrumpArea", game.Runtime.Find("BrokenImage")!.Transform.Parent!.GameObject.Name);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_last_tricks_panel_keeps_clear_of_the_prompt_over_the_hand(int width, int height, int banner)
    {
        var game = Dealt("Ihale", width, height, banner);
        // The test does not open the panel; its rectangle is compared as laid out.
        var panel = Rect(game, PlayerAids.LastTrickPanel);
        var prompt = Rect(game, TurnMarker.PromptName + "Panel");
        Assert.False(Overlap(panel, prompt), $"The last trick's panel {panel} lies over the prompt {prompt}.");
    }

    [Theory]
    [InlineData("Main", new[] { "OptionsButton", "ExitButton" })]
    [InlineData("Ihale", new[] { "ContinueButton", "OptionsButton", "ExitButton" })]
    public void The_menus_bottom_row_is_centred(string scene, string[] row)
    {
        var game = Dealt(scene, 1280, 720);
        // At a table the menu has to be opened first; in "Main" its row must be showing straight
        // after loading.
        if (scene != "Main")
            Assert.True(game.Host.PressButton("PropertiesButton"));
        foreach (var name in row)
            Assert.True(game.Runtime.Find(name)!.ActiveInHierarchy, name);
        var rects = row.Select(n => Rect(game, n)).ToList();
        // The row's outer edges are taken over all its buttons, so its centre is judged as one
        // block: edges at 40 and 360 give 200, which must match the menu's centre to within 0.5.
        var left = rects.Min(r => r.X);
        var right = rects.Max(r => r.X + r.Width);
        var menu = Rect(game, "StartMenu");
        Assert.Equal(menu.X + menu.Width / 2, (left + right) / 2, 0.5f);
        for (var i = 1; i < rects.Count; i++)
            Assert.False(Overlap(rects[i - 1], rects[i]), $"{row[i - 1]} and {row[i]} overlap.");
    }

    [Fact]
    public void Every_control_of_the_options_lies_inside_its_panel()
    {
        var game = Dealt("Main", 1280, 720);
        Assert.True(game.Host.PressButton("OptionsButton"));
        var panel = Rect(game, "OptionMenu");
        var inside = 0;
        foreach (var child in game.Runtime.Find("OptionMenu")!.Transform.Children)
        {
            var r = child.GameObject.GetComponent<RectTransform>()!.Rect;
            Assert.True(r.X >= panel.X && r.Y >= panel.Y && r.X + r.Width <= panel.X + panel.Width && r.Y + r.Height <= panel.Y + panel.Height,
                $"\"{child.GameObject.Name}\" {r} sticks out of the options {panel}.");
            inside++;
        }
        // Guards against a panel that has lost its children, for which the loop would pass
        // unchecked.
        Assert.True(inside > 20);
    }
}
