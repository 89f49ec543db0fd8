/*
 * Checks the seat arithmetic in MyFunction and the shared table state in MyStatic that some of it
 * reads and writes. That state is static, so the constructor resets it before each case, and the
 * "Table" collection keeps these tests from running at the same time as others in that collection.
 */
using TrickTable.Core;

namespace TrickTable.Tests.Core;

[Collection("Table")]
public sealed class SeatingTests
{
    public SeatingTests() => MyStatic.Init();

    /// <summary>
    /// Seats 0 to 3 pair up two apart; 4 and -1 lie outside the table and give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 0)]
    [InlineData(-1, 0)]
    public void PartnerSitsOpposite(int seat, int partner) => Assert.Equal(partner, MyFunction.GetMyPartnerId(seat));

    /// <summary>
    /// The second argument is the index of the last seat, not the number of seats, so 2 wraps to 0
    /// when it is 2.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1)]
    [InlineData(2, 3, 3)]
    [InlineData(3, 3, 0)]
    [InlineData(2, 2, 0)]
    public void NextSeatWrapsAfterTheLast(int seat, int lastSeat, int next) =>
        Assert.Equal(next, MyFunction.NextUserId(seat, lastSeat));

    [Theory]
    [InlineData(4, 4, 0)]
    [InlineData(2, 4, 2)]
    [InlineData(1, 4, 1)]
    [InlineData(3, 3, 0)]
    public void TurnPassesToTheSeatAfterThePlayer(int seatId, int seatCount, int turn)
    {
        // No case expects 3, so a call that left the turn alone would fail.
        MyStatic.UserQueue = 3;

        MyFunction.SetUserQueue(seatId, seatCount);

        Assert.Equal(turn, MyStatic.UserQueue);
    }

    [Theory]
    [InlineData(3, 1, 4, 1)]
    [InlineData(0, 0, 4, 3)]
    [InlineData(2, 2, 4, 3)]
    [InlineData(1, 3, 4, 1)]
    [InlineData(1, 0, 3, 0)]
    [InlineData(2, 2, 3, 2)]
    public void EndUserId_IsTheSeatThatClosesTheTrick(int queue, int placed, int seatCount, int last)
    {
        // The closing seat is the current one plus the cards still to come after its own, wrapped
        // round: seat 3 with 1 of 4 placed gives (3 + 2) % 4 = 1.
        MyStatic.UserQueue = queue;
        MyStatic.ThrowCardNumberQueue = placed;

        Assert.Equal(last, MyFunction.EndUserId(seatCount));
    }

    [Fact]
    public void StaticInit_ResetsTheHandButNotTheSideSeat()
    {
        MyStatic.SideUser = 2;
        MyStatic.ShowCustomization = true;
        (MyStatic.UserQueue, MyStatic.ThrowCardNumberQueue, MyStatic.TrumpCard, MyStatic.TweenComplate) = (3, 2, 4, true);

        MyStatic.Init();

        Assert.Equal((0, 0, 0, false), (MyStatic.UserQueue, MyStatic.ThrowCardNumberQueue, MyStatic.TrumpCard, MyStatic.TweenComplate));
        Assert.Equal(2, MyStatic.SideUser);
        Assert.True(MyStatic.ShowCustomization);
        // Init leaves these two alone, so the test puts them back itself.
        MyStatic.SideUser = 0;
        MyStatic.ShowCustomization = false;
    }

    [Theory]
    [InlineData(4, 5f, 350f, 335f)]
    [InlineData(3, 0f, 340f, 0f)]
    public void FannedSpots_AreFreshArraysPerCall(int gameType, float second, float third, float fourth)
    {
        var rot = MyStatic.CardRot(gameType);
        var pos = MyStatic.CardPos(gameType);
        // Writes into the returned array; the next call must still give -0.2.
        pos[0].X = 9;

        Assert.Equal([20f, second, third, fourth], rot.Select(r => r.Z));
        Assert.Equal(-0.2f, MyStatic.CardPos(gameType)[0].X);
        Assert.All(MyStatic.CardPos(gameType), p => Assert.Equal(2f, p.Y));
    }
}
