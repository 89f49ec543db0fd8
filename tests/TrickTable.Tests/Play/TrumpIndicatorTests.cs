/*
 * Checks the key of the sprite on the Trump image against the state of the game: spades right
 * after loading the spades games, no trump while a plain auction waits for a bid, and the holder's
 * trump once seat 0 has the contract. The last case listens to the driver's ContractSettled event
 * and then compares the picture with MyStatic.TrumpCard.
 */
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Play;

/// <summary>The trump picture shows the trump as soon as it is known.</summary>
[Collection("Table")]
public sealed class TrumpIndicatorTests
{
    private static string Shown(TableHarness game) => game.Runtime.Find("Trump")!.GetComponent<Image>()!.Sprite!.Key;

    [Theory]
    [InlineData("KozMaca")]
    [InlineData("KozMacaPartner")]
    public void In_the_spades_games_spades_show_from_the_deal_on(string scene)
    {
        var game = new TableHarness().Load(scene);

        Assert.False(game.Driver.IsBeginGame);
        Assert.Equal("trump:3", Shown(game));
    }

    [Fact]
    public void A_plain_auction_shows_no_trump_before_the_contract()
    {
        var game = new TableHarness().Load("Ihale");

        Assert.True(game.Driver.WaitsForHumanBid);
        Assert.Equal("trump:none", Shown(game));
    }

    [Theory]
    [InlineData("Ihale")]
    [InlineData("Gommeli")]
    [InlineData("Esli")]
    public void A_robot_played_seat_0_holding_the_contract_shows_its_trump(string scene)
    {
        var holders = new List<int>();
        var game = new TableHarness(9).Load(scene, autoPlay: true, beforeStart: d => d.ContractSettled += (holder, _) => holders.Add(holder));

        // Other seats may hold the contract in earlier hands, so the table runs on, with a high
        // frame limit, until the latest holder is seat 0.
        Assert.True(game.Host.RunUntil(() => holders.Count > 0 && holders[^1] == 0, maxFrames: 400_000));

        Assert.InRange(MyStatic.TrumpCard, 1, 4);
        Assert.Equal("trump:" + MyStatic.TrumpCard, Shown(game));
    }
}
