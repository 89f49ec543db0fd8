/*
 * Starts a table with corner settings already stored and checks which item ends up in which
 * corner. The cases fill the settings through the harness callback, load the scene and compare
 * Layout with the scene's own arrangement or the stored swap. The log is checked as well: a
 * rejected layout leaves exactly one line about the corner layout, an accepted one leaves none.
 */
namespace TrickTable.Tests.Scenes;

[Collection("Table")]
public sealed class CornerLayoutTests
{
    private static readonly (string Corner, string Item)[] SceneLayout =
    [
        ("RightUpCorner", "SelectedTrumpArea"), ("LeftUpCorner", "HandCounterItem"), ("LeftDownCorner", "ScoreItem"), ("RightDownCorner", "MenuItem"),
    ];

    // Each case stores corner keys as a player's hand-edited file might; none may stop the table from starting.
    public static TheoryData<string, string[]> BadLayouts => new()
    {
        { "the canvas", ["RightUpCorner=Canvas"] },
        { "two corners naming each other", ["RightUpCorner=LeftUpCorner", "LeftUpCorner=RightUpCorner"] },
        { "a corner naming itself", ["LeftDownCorner=LeftDownCorner"] },
        { "the table object", ["RightDownCorner=Main Camera"] },
        { "a name that matches nothing", ["RightUpCorner=Nowhere"] },
        { "an empty name", ["RightUpCorner="] },
        { "an item stored twice", ["RightUpCorner=HandCounterItem", "LeftUpCorner=HandCounterItem"] },
        { "a good swap spoiled by one bad corner", ["RightUpCorner=HandCounterItem", "LeftUpCorner=SelectedTrumpArea", "LeftDownCorner=Trump"] },
    };

    [Theory]
    [MemberData(nameof(BadLayouts))]
    public void A_stored_layout_with_a_bad_corner_is_ignored_with_one_log_line(string flaw, string[] stored)
    {
        var game = new TableHarness(settings: s =>
        {
            // Splits at the first '=', so "RightUpCorner=" stores an empty string under its key.
            // An entry without '=' would make the range throw.
            foreach (var entry in stored)
                s.SetString(entry[..entry.IndexOf('=')], entry[(entry.IndexOf('=') + 1)..]);
        }).Load("Ihale");

        // One bad corner rejects the stored set as a whole: in the spoiled-swap case the two valid
        // entries are not applied either.
        Assert.Equal(SceneLayout, Layout(game));
        var line = Assert.Single(game.Log.Lines, l => l.Message.Contains("corner layout", StringComparison.Ordinal));
        Assert.Equal(TrickTable.Engine.LogLevel.Warning, line.Level);
        Assert.True(game.Driver.IsBeginGame || game.Seats.Sum(s => s.UserCardList.Count) > 0, flaw);
    }

    [Fact]
    public void A_corner_value_of_another_type_is_ignored_too()
    {
        var game = new TableHarness(settings: s => s.SetInt("RightUpCorner", 3)).Load("Ihale");

        Assert.Equal(SceneLayout, Layout(game));
        Assert.Single(game.Log.Lines, l => l.Message.Contains("corner layout", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_swap_of_two_items_is_restored()
    {
        var game = new TableHarness(settings: s =>
        {
            // The two corners without a stored key must keep their scene items.
            s.SetString("RightUpCorner", "ScoreItem");
            s.SetString("LeftDownCorner", "SelectedTrumpArea");
        }).Load("Ihale");

        Assert.Equal(
            [("RightUpCorner", "ScoreItem"), ("LeftUpCorner", "HandCounterItem"), ("LeftDownCorner", "SelectedTrumpArea"), ("RightDownCorner", "MenuItem")],
            Layout(game));
        Assert.DoesNotContain(game.Log.Lines, l => l.Message.Contains("corner layout", StringComparison.Ordinal));
    }

    /// <summary>
    /// Joins the names of all draggable children, so a corner holding two items reads "A+B" and an
    /// emptied one reads "". Neither can pass for a correct layout. The result follows the order of
    /// SceneLayout, which the comparisons depend on.
    /// </summary>
    private static (string Corner, string Item)[] Layout(TableHarness game) =>
        SceneLayout.Select(c => (c.Corner, string.Join("+", game.Runtime.Find(c.Corner)!.Transform.Children
            .Where(t => t.GameObject.Tag == "MyDragItem").Select(t => t.GameObject.Name)))).ToArray();
}
