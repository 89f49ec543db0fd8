/*
 * Checks the points that MyDoTween sends won tricks to and the storage limits of CardValues. The
 * first three tests deal a table, gather its card objects with DealtCards, work out the expected
 * points from the camera with PointsBeyondTheEdges, and compare them through AssertCollectsTo. The
 * last three need no table and create CardValues directly.
 */
using System.Numerics;
using TrickTable.Table;
using TrickTable.Tests.Layout;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Play;

/// <summary>The card objects of a deal: where each collects its tricks, and the small figures each carries.</summary>
[Collection("Table")]
public sealed class CardObjectTests
{
    private static List<MyDoTween> DealtCards(TableHarness game) =>
        game.Runtime.Objects.All.Where(o => o.GetComponent<CardValues>() is not null)
            .Select(o => o.GetComponent<MyDoTween>()!).ToList();

    private static Vector2[] PointsBeyondTheEdges(TableHarness game, bool threeSeats)
    {
        // With the corner at world (9, 5), seat 0 collects at (0, -6.7), seat 1 at (-10, 2), seat
        // 2 at (0, 6.7) and seat 3 at (10, 2). With three seats, entry 2 takes the right-hand
        // point as well.
        var t = game.Runtime.MainCamera!.ScreenToWorld(new Vector2(game.Runtime.Screen.Width, 0));
        var right = new Vector2(t.X + 1, 2);
        return [new(0, -(t.Y + 1.7f)), new(-(t.X + 1), 2), threeSeats ? right : new(0, t.Y + 1.7f), right];
    }

    private static void AssertCollectsTo(Vector2[] expected, MyDoTween card)
    {
        for (var seat = 0; seat < 4; seat++)
            Assert.Equal(expected[seat], card.WinnerPos[seat]);
        // WinnerPos is read from the card itself, but WinnerRot is static and so the same for all
        // cards.
        for (var seat = 0; seat < 4; seat++)
            Assert.Equal(Vector3.Zero, MyDoTween.WinnerRot[seat]);
    }

    [Theory]
    [InlineData("Ihale", 52, false)]
    [InlineData("KozMaca", 52, false)]
    [InlineData("Gommeli", 48, true)]
    public void Every_dealt_card_collects_beyond_the_screen_edges(string scene, int cards, bool threeSeats)
    {
        var game = new TableHarness(5).Load(scene);
        var expected = PointsBeyondTheEdges(game, threeSeats);

        var dealt = DealtCards(game);
        Assert.Equal(cards, dealt.Count);
        foreach (var card in dealt)
            AssertCollectsTo(expected, card);
    }

    [Fact]
    public void One_card_turned_to_the_three_seat_layout_leaves_the_other_cards_as_they_were()
    {
        var game = new TableHarness(5).Load("Ihale");
        var dealt = DealtCards(game);
        var fourSeats = PointsBeyondTheEdges(game, threeSeats: false);

        // The call may change this card's points alone; if WinnerPos were shared between cards,
        // the loop below would fail.
        dealt[0].SetUserPos();

        AssertCollectsTo(PointsBeyondTheEdges(game, threeSeats: true), dealt[0]);
        foreach (var other in dealt.Skip(1))
            AssertCollectsTo(fourSeats, other);
    }

    [Theory]
    [InlineData("Gommeli", 1280, 720, 640, 480)]
    [InlineData("Esli", 800, 1280, 1920, 1080)]
    public void After_a_resize_the_cards_collect_where_a_table_started_at_the_new_size_collects(
        string scene, int w0, int h0, int w1, int h1)
    {
        var resized = WindowLayoutTests.Dealt(scene, w0, h0);
        var before = DealtCards(resized)[0].WinnerPos[1];
        resized.Runtime.Screen.Width = w1;
        resized.Runtime.Screen.Height = h1;
        // A host step is run so that the table can react to the new size before its points are
        // compared.
        resized.Host.Step();
        var fresh = WindowLayoutTests.Dealt(scene, w1, h1);

        var expected = PointsBeyondTheEdges(fresh, threeSeats: scene == "Gommeli");
        // Guards the test itself: if both sizes gave the same left-hand point, cards that ignored
        // the resize would pass.
        Assert.NotEqual(before, expected[1]);
        foreach (var card in DealtCards(resized))
            AssertCollectsTo(expected, card);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(14)]
    [InlineData(51)]
    [InlineData(sbyte.MinValue)]
    [InlineData(sbyte.MaxValue)]
    public void A_card_objects_figures_read_back_as_written(int figure)
    {
        var values = new CardValues { Index = figure, Type = figure, Values = figure, User = figure, Slot = figure };

        Assert.Equal([figure, figure, figure, figure, figure],
            new[] { values.GetIndex(), values.GetTypes(), values.GetValues(), values.GetUser(), values.GetSlotNumber() });
    }

    [Theory]
    [InlineData(sbyte.MaxValue + 1)]
    [InlineData(sbyte.MinValue - 1)]
    [InlineData(1000)]
    public void A_figure_too_large_for_a_card_object_is_refused_and_the_old_one_kept(int figure)
    {
        var values = new CardValues { Values = 14 };

        // Two rows sit just outside the sbyte range, at 128 and -129; an unchecked cast would wrap
        // 128 to -128 without any error.
        var refused = Assert.Throws<ArgumentOutOfRangeException>(() => values.SetValues(figure));
        Assert.Contains(figure.ToString(), refused.Message);
        Assert.Equal(14, values.Values);
    }

    [Fact]
    public void A_fresh_card_objects_figures_say_none()
    {
        var values = new CardValues();

        // Slot is the exception: it starts at 0, while the other figures use -1 for none.
        Assert.Equal([-1, -1, -1, -1, 0], new[] { values.Index, values.Type, values.Values, values.User, values.Slot });
    }
}
