/*
 * Checks the colours of the seat boxes and the disc that marks the side seat. Colours are compared
 * with each other and not with fixed values, so a change of palette does not break the tests.
 * SideUser counts seats from 0 while the object names count from 1.
 */
using TrickTable.Core;
using TrickTable.Engine;

namespace TrickTable.Tests.Scenes;

/// <summary>What the seat boxes show beside the texts: partnerships and the side seat.</summary>
[Collection("Table")]
public sealed class SeatBoxTests
{
    [Theory]
    [InlineData("Esli", true)]
    [InlineData("KozMacaPartner", true)]
    [InlineData("Ihale", false)]
    [InlineData("KozMaca", false)]
    public void Partners_boxes_share_a_colour_that_the_other_side_does_not(string scene, bool partnered)
    {
        var game = new TableHarness().Load(scene);
        Color Box(int id) => game.Runtime.Find("UserSkin" + id)!.GetComponent<Image>()!.Color;

        if (partnered)
        {
            Assert.Equal(Box(1), Box(3));
            Assert.Equal(Box(2), Box(4));
            Assert.NotEqual(Box(1), Box(2));
            // The band exists in partnership scenes alone, so its absence is checked in the other
            // branch.
            Assert.NotNull(game.Runtime.Find("TeamBand1"));
        }
        else
        {
            Assert.All(new[] { 2, 3, 4 }, id => Assert.Equal(Box(1), Box(id)));
            Assert.Null(game.Runtime.Find("TeamBand1"));
        }
    }

    [Theory]
    [InlineData("Ihale", 2, 4)]
    [InlineData("Gommeli", 1, 3)]
    public void Only_the_side_seats_box_carries_the_disc_and_it_moves_on_with_the_side(string scene, int side, int seats)
    {
        var game = new TableHarness().Load(scene, sideUser: side);
        game.Host.Step();
        AssertMarked(game, side, seats);

        // Wraps round after the last seat. The disc follows the static value at the next step,
        // with no new hand needed.
        MyStatic.SideUser = (side + 1) % seats;
        game.Host.Step();
        AssertMarked(game, (side + 1) % seats, seats);
    }

    private static void AssertMarked(TableHarness game, int side, int seats)
    {
        // Looks at all seats, so a disc left lit at the previous side seat fails too.
        for (var id = 1; id <= seats; id++)
            Assert.Equal(id == side + 1, game.Runtime.Find("SideMark" + id)!.ActiveSelf);
    }
}
