/*
 * Checks how stored table settings reach the rules, the driver and the seats. Some tests store
 * values before the scene loads; others change them on a loaded table and then call SetRules or
 * SetCustomOption, which read them again.
 */
using TrickTable.Core;

namespace TrickTable.Tests.Scenes;

[Collection("Table")]
public sealed class TableSettingsTests
{
    /// <summary>
    /// A null leaves the key unstored, so those rows test the defaults, which differ by scene:
    /// trumps start closed in Ihale and open in Esli.
    /// </summary>
    [Theory]
    [InlineData("Ihale", null, null, false, "Robot")]
    [InlineData("Esli", null, null, true, "Player")]
    [InlineData("Esli", 0, 1, false, "Robot")]
    [InlineData("KozMaca", 2, null, true, "Robot")]
    public void The_trump_lead_rule_and_partner_play_come_from_the_settings(string scene, int? style, int? partnerPlay,
        bool trumpsOpen, string partnerSide)
    {
        var game = new TableHarness(settings: s =>
        {
            // Esli keeps its trump style under a key of its own, apart from the other variants.
            if (style is { } v)
                s.SetInt(scene == "Esli" ? "TrumpStylePartner" : "TrumpStyle", v);
            if (partnerPlay is { } p)
                s.SetInt("PartnerPlay", p);
        }).Load(scene);

        Assert.Equal(trumpsOpen, game.Rules.FirstTrumpThrow);
        Assert.Equal(trumpsOpen, game.Driver.TrumpMode);
        Assert.Equal(partnerSide, game.Driver.IsPartnerPlay);
    }

    [Fact]
    public void Trumps_opened_by_a_played_trump_stay_open_when_the_rule_is_tightened_mid_hand()
    {
        var game = new TableHarness().Load("Ihale");
        game.Settings.SetInt("TrumpStyle", 2);
        game.Driver.SetRules();
        Assert.True(game.Rules.FirstTrumpThrow);

        game.Settings.SetInt("TrumpStyle", 0);
        // Once the hand has begun, style 0 closes trumps only while no trump has been played.
        game.Driver.IsBeginGame = true;
        MyStatic.TrumpCard = 3;
        game.Driver.SetRules();
        Assert.False(game.Rules.FirstTrumpThrow);

        // The card's last argument equals TrumpCard, so it counts as a played trump and opens the
        // suit.
        game.Memory.ThrowCardList.Add(new MyCard(26, "Maça", 14, null, 3));
        game.Driver.SetRules();
        Assert.True(game.Rules.FirstTrumpThrow);
        // The style is still 0, so the lead is open because of the card and not the setting.
        Assert.Equal(0, game.Rules.TrumpStyle);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_score_board_after_every_hand_is_a_setting(int stored, bool everyHand)
    {
        var game = new TableHarness(settings: s => s.SetInt("HandEndScoreShow", stored)).Load("Ihale");
        Assert.Equal(everyHand, game.Driver.HandEndScoreShow);
    }

    [Fact]
    public void Changed_names_reach_the_seats_and_their_texts()
    {
        var game = new TableHarness().Load("Gommeli");
        game.Settings.SetString("CustomPlayerName", "Ayşe");
        game.Settings.SetString("CustomPlayerName3", "Zeynep");
        game.Settings.SetInt("CustomPlayerGender3", 1);

        game.Driver.SetCustomOption();

        // Setting keys and text names count from 1 and Seats from 0, so CustomPlayerName3 lands in
        // Seats[2] and User3T.
        Assert.Equal("Ayşe", game.Seats[0].Name);
        Assert.Equal("Zeynep", game.Seats[2].Name);
        Assert.Equal("Ayşe", game.Text("User1T").Content);
        Assert.Equal("Zeynep", game.Text("User3T").Content);
    }
}
