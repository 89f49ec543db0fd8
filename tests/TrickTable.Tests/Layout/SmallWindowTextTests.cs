using System.Globalization;
using System.Text.RegularExpressions;
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Table;
using TrickTable.Tests.Play;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Layout;

/// <summary>In the smallest window, 640 × 480, the contract line is drawn at least 11 pixels high, its reason too.</summary>
[Collection("Table")]
public sealed partial class SmallWindowTextTests
{
    private const float SmallestPixels = 11f;

    [GeneratedRegex(@"<size=(\d+(?:\.\d+)?)>")]
    private static partial Regex SizeTag();

    public static TheoryData<string> Scenes => new() { "Ihale", "Esli", "KozMaca", "Gommeli", "KozMacaPartner" };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_contract_line_is_at_least_11_pixels_high_with_its_reason_for_a_forced_contract(string scene)
    {
        var game = ForcedContractInPlay(scene);
        var scale = game.Runtime.Find("Canvas")!.GetComponent<Canvas>()!.ScaleFactor;
        var line = game.Text(TurnMarker.ContractName);
        Assert.NotEqual("", line.Content);
        Assert.True(line.FontSize * scale >= SmallestPixels, $"The contract line is drawn {line.FontSize * scale:0.#} px high.");
        foreach (Match tag in SizeTag().Matches(line.Content))
        {
            var pixels = float.Parse(tag.Groups[1].Value, CultureInfo.InvariantCulture) * scale;
            Assert.True(pixels >= SmallestPixels, $"The contract line holds a run {tag.Value} of {pixels:0.#} px (\"{line.Content}\").");
        }
        if (!scene.StartsWith("KozMaca", StringComparison.Ordinal))
            Assert.Contains("Nobody bid", line.Content, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first seeded table where nobody bids (so the contract line gives its reason too) in the human's first
    /// decision after the bids, shown in the smallest window; in the spades games, where every seat bids, the first seed.
    /// </summary>
    private static TableHarness ForcedContractInPlay(string scene)
    {
        TableHarness? first = null;
        for (var seed = 1; seed < 60; seed++)
        {
            var game = ScriptedTable.Reach(scene, seed, bid: 0, handsBefore: 0,
                g => g.Driver.PendingDecision is HumanDecision.Play or HumanDecision.Trump or HumanDecision.Bury);
            first ??= game;
            if (game.Driver.ForcedContract)
                return InSmallWindow(game);
        }
        return InSmallWindow(first!);
    }

    private static TableHarness InSmallWindow(TableHarness game)
    {
        game.Runtime.Screen.Width = 640;
        game.Runtime.Screen.Height = 480;
        game.Host.Step();
        return game;
    }
}
