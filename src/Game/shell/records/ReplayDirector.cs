using System.Collections;
using TrickTable.Core;
using TrickTable.Engine;

namespace TrickTable.Shell;

/// <summary>
/// Shows a match record at the table: every hand dealt from its recorded start, the robots playing as they
/// did, and the player's recorded choices made for the player, each after a short pause so the eye can follow;
/// the score board stays up a moment between hands. The seats bear the record's names. After the record's last
/// hand the table stops with that hand's board and "End of the record"; where the table left the record, it says so.
/// </summary>
public sealed class ReplayDirector : Component
{
    /// <summary>Game seconds the table waits, ready for the player, before the recorded choice is made.</summary>
    public const float ChoicePause = 0.7f;
    /// <summary>Game seconds the score board stays up after a hand.</summary>
    public const float BoardPause = 2.5f;

    // It looks in on the table a few times a second rather than every frame, so a fast-forwarded clock moves on.
    private const float PollSeconds = 0.05f;

    public MatchRecordFile? Record;

    private GameInit? _driver;
    private bool _scored;

    /// <summary>Raised once at the end, with what the viewer is told.</summary>
    public event Action<string>? Finished;

    /// <summary>What the replay ended with; null while it runs.</summary>
    public string? Outcome { get; private set; }

    protected override void OnCreate()
    {
        _driver = GetComponent<GameInit>();
        if (_driver is not null)
            _driver.HandScored += () => _scored = true;
    }

    protected override void OnSceneStart()
    {
        if (_driver is not null && Record is not null)
            StartRoutine(Play(_driver, Record));
    }

    private IEnumerator Play(GameInit driver, MatchRecordFile record)
    {
        var earlier = new List<HandRecord>();
        ShowNames(record.Names);
        Tell($"Replay of a {record.Scene} match of {record.Hands.Count} hands{(record.Started.Length > 0 ? $", played {record.Started}" : "")}.");
        for (var h = 0; h < record.Hands.Count; h++)
        {
            var hand = record.Hands[h];
            MatchRecordMapping.ApplyRules(hand.Rules, Runtime.Settings);
            // The board between hands waits for this director, not for the dealing of a hand of its own.
            Runtime.Settings.SetInt(SettingKeys.HandEndScoreShow, 0);
            driver.HideScoreTable();
            MatchRecordMapping.SnapshotOf(hand.Start, earlier).Restore(driver);
            driver.Choices.ReplayExpertSamples(MatchRecordMapping.SamplesOf(hand.ExpertSamples));
            _scored = false;
            driver.LastHand = h == record.Hands.Count - 1;
            driver.StartNewGame();
            var next = 0;
            while (!_scored)
            {
                if (driver.PendingDecision != HumanDecision.None && Runtime.Tweens.ActiveCount == 0)
                {
                    yield return Wait.Seconds(ChoicePause);
                    if (_scored || driver.PendingDecision == HumanDecision.None || Runtime.Tweens.ActiveCount > 0)
                        continue;
                    if (next >= hand.Choices.Count || !driver.Apply(MatchRecordMapping.ChoiceOf(hand.Choices[next++])))
                    {
                        driver.Choices.ReplayExpertSamples([]);
                        Finish($"The replay left its record in hand {h + 1}: the table did not take the player's recorded choice {next}.");
                        yield break;
                    }
                }
                yield return Wait.Seconds(PollSeconds);
            }
            driver.Choices.ReplayExpertSamples([]);
            earlier.Add(MatchRecordMapping.RecordOf(hand));
            // With robots in every seat the table deals on by itself; the next recorded hand replaces that deal at once.
            if (!record.AutoPlay)
                yield return Wait.Seconds(BoardPause);
        }
        Finish($"Replay finished: all {record.Hands.Count} hands of the match were shown.", EndOfRecord);
    }

    /// <summary>What stays over the final board once the record has been shown whole.</summary>
    public const string EndOfRecord = "End of the record";

    /// <summary>The seats take the names the record was played with, whatever this player's settings say.</summary>
    private void ShowNames(List<string> names)
    {
        if (GetComponent<NameList>() is { } list)
            for (var s = 0; s < names.Count && s < list.PlayerNameList.Count; s++)
                list.PlayerNameList[s] = names[s];
    }

    private void Finish(string outcome, string? lasting = null)
    {
        Outcome = outcome;
        Runtime.Log.Info(outcome);
        if (lasting is null)
            Tell(outcome);
        else
            Find("SettingsNotice")?.GetComponent<SettingsNotice>()?.Show(lasting, lasting: true);
        Finished?.Invoke(outcome);
    }

    private void Tell(string text) => Find("SettingsNotice")?.GetComponent<SettingsNotice>()?.Show(text);
}
