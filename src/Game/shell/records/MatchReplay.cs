using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Scenes;

namespace TrickTable.Shell;

/// <summary>
/// Plays a recorded match again out of sight, hand by hand from each hand's own start with the human's recorded
/// choices, and finds the first place where the table does something else than the record says.
/// </summary>
public static class MatchReplay
{
    /// <summary>Frames one hand may take at most; a whole hand takes a few hundred.</summary>
    private const int FrameLimit = 200_000;

    /// <summary>The first divergence, as a sentence that names the hand (and trick, seat and cards); null when every hand came out the same.</summary>
    public static string? FirstDivergence(MatchRecordFile record)
    {
        var settings = new MemorySettingsStore();
        var runtime = new Runtime(settings, new MemoryLog(), random: new SystemRandomSource(0));
        GameScenes.Register(runtime);
        var host = new HeadlessHost(runtime);
        host.LoadScene(record.Scene, record.AutoPlay ? GameScenes.SetAutoPlay : null);
        var driver = runtime.Find(GameScenes.TableObject)?.GetComponent<GameInit>()
            ?? throw new InvalidOperationException($"The scene \"{record.Scene}\" has no table.");
        var transcript = new HandTranscript(driver);
        RecordedHand? played = null;
        transcript.HandFinished += h => played = h;
        var earlier = new List<HandRecord>();
        for (var h = 0; h < record.Hands.Count; h++)
        {
            var hand = record.Hands[h];
            played = null;
            MatchRecordMapping.ApplyRules(hand.Rules, settings);
            var stopped = PlayHand(host, driver, hand, earlier, () => played is not null);
            var seats = hand.Deal.Count;
            var actual = played ?? Partial(transcript);
            if (HandComparison.FirstDifference(hand, actual, seats, complete: played is not null) is { } difference)
                return $"Hand {h + 1}{difference}";
            if (stopped is not null)
                return $"Hand {h + 1}: {stopped}";
            earlier.Add(MatchRecordMapping.RecordOf(hand));
        }
        return null;
    }

    /// <summary>What the transcript holds of a hand that did not come to its end: the cards played so far.</summary>
    private static RecordedHand Partial(HandTranscript transcript) => new() { Plays = transcript.Plays.ToList() };

    /// <summary>Deals the hand from its start and gives the table the recorded choices as it asks for them; null when the hand was scored.</summary>
    public static string? PlayHand(HeadlessHost host, GameInit driver, RecordedHand hand, IReadOnlyList<HandRecord> earlier, Func<bool> scored)
    {
        var runtime = host.Runtime;
        MatchRecordMapping.SnapshotOf(hand.Start, earlier).Restore(driver);
        driver.Choices.ReplayExpertSamples(MatchRecordMapping.SamplesOf(hand.ExpertSamples));
        try
        {
            driver.StartNewGame();
            var next = 0;
            for (var frames = 0; !scored(); frames++)
            {
                if (frames > FrameLimit)
                    return "the hand never came to an end";
                if (driver.PendingDecision != HumanDecision.None && runtime.Tweens.ActiveCount == 0)
                {
                    if (next >= hand.Choices.Count)
                        return $"the table waits for a {driver.PendingDecision} choice of the player that the record does not have";
                    var choice = MatchRecordMapping.ChoiceOf(hand.Choices[next++]);
                    if (!driver.Apply(choice))
                        return $"the table did not take the player's recorded choice {next} ({Describe(choice)})";
                    continue;
                }
                if (!host.FastForward())
                    return "the table stopped in the middle of the hand";
            }
            return next < hand.Choices.Count ? $"the hand ended with {hand.Choices.Count - next} of the player's recorded choices left over" : null;
        }
        finally
        {
            driver.Choices.ReplayExpertSamples([]);
        }
    }

    private static string Describe(HandChoice c) => c.Kind switch
    {
        HandChoiceKind.Bid => c.Nil ? "a nil bid" : $"a bid of {c.Value}",
        HandChoiceKind.Trump => $"trump {c.Value}",
        HandChoiceKind.Play => $"seat {c.Seat} plays {CardCode.Words(CardCode.Of(c.Suit, c.Value))}",
        HandChoiceKind.BuryPick => $"picks {CardCode.Words(CardCode.Of(c.Suit, c.Value))} to bury",
        _ => c.Kind.ToString(),
    };
}
