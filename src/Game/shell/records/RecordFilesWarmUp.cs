using System.Text.Json;
using TrickTable.Core;

namespace TrickTable.Shell;

/// <summary>
/// Writes a made-up match record, saved match and statistics file into memory, touching no file and no table.
/// The first hand's end writes all three, and the first use of the JSON code costs a frame's worth of compiling
/// there; run this on a worker thread while the player looks at the deal and that frame finds it ready.
/// </summary>
public static class RecordFilesWarmUp
{
    /// <returns>The bytes the three files came to (nobody needs them; they keep the work from being left out).</returns>
    public static int Run()
    {
        var hand = new RecordedHand
        {
            Start = new RecordedStart { RowPoints = [[0]], RowBags = [[0]], FinesseMemory = ["S12"] },
            Rules = MatchRecordMapping.RuleKeys.ToDictionary(k => k.Key, k => k.Default, StringComparer.Ordinal),
            Choices = [new RecordedChoice { Kind = HandChoiceKind.Bid }],
            ExpertSamples = [[0, 0, 0]],
            Deal = [["S12"]],
            Pool = ["S12"],
            Buried = ["S12"],
            Seats = [new RecordedSeat()],
            Plays = [new RecordedPlay { Card = "S12" }],
            Totals = [0],
            Bags = [0],
        };
        var match = MatchRecordFile.New("Main", autoPlay: false);
        match.Names = ["Player"];
        match.Hands.Add(hand);
        var saved = new SavedMatchFile { Match = match, Current = hand.Start, Choices = hand.Choices, ExpertSamples = hand.ExpertSamples };
        var statistics = new StatisticsFile();
        statistics.Variants["Main"] = new VariantStatistics();

        var bytes = JsonSerializer.SerializeToUtf8Bytes(match, MatchJson.Default.MatchRecordFile).Length
            + JsonSerializer.SerializeToUtf8Bytes(saved, MatchJson.Default.SavedMatchFile).Length
            + JsonSerializer.SerializeToUtf8Bytes(statistics, StatisticsJson.Default.StatisticsFile).Length;
        return bytes + MatchRecordMapping.RecordsOf(match.Hands).Count;
    }
}
