using TrickTable.Core;
using TrickTable.Engine;

namespace TrickTable.Bench;

/// <summary>
/// A hash of everything a run of robot hands does that the player could notice: every card played and when,
/// every contract, score and match result, every sound and log line. A speed change must leave it unchanged.
/// Beside it a second hash leaves the texts and log lines out, so that a change of wording can be told from a
/// change of play: the cards, their timing, contracts, scores and sounds.
/// </summary>
public static class Fingerprint
{
    public static void Run(int hands, TextWriter output)
    {
        output.WriteLine($"| Variant | Hands | Fingerprint | Play (texts left out) |");
        output.WriteLine("|---|---:|---|---|");
        foreach (var scene in Program.Variants)
        {
            var (whole, play) = Of(scene, hands);
            output.WriteLine($"| {scene} | {hands} | {whole:x16} | {play:x16} |");
        }
    }

    /// <returns>The hash of everything, and the hash of the play alone.</returns>
    public static (ulong Whole, ulong Play) Of(string scene, int hands)
    {
        var words = new Fnv();
        var play = new Fnv();
        var hash = new Both(words, play);
        var table = new RobotTable(scene, Positions.Seed, new HashingLog(words), new HashingSound(hash), driver =>
        {
            driver.CardPlayed += p =>
            {
                hash.Add(p.Seat, p.Card.Type, p.Card.Value, p.LedSuit, p.TrumpsOpenBefore ? 1 : 0, p.HandBefore.Count);
                hash.Add(driver.Runtime.Clock.Time);
            };
            driver.ContractSettled += (holder, forced) =>
            {
                hash.Add(holder, forced ? 1 : 0, MyStatic.TrumpCard);
                foreach (var seat in driver.AllUsers!.AllUser)
                    hash.Add(seat.ThinkWin, seat.TrumpCardType, seat.NillType);
            };
            driver.HandScored += () =>
            {
                foreach (var row in driver.MyCardMemory!.MyScoreTable)
                    hash.Add(row.TotalValue(), row.TotalPid(), row.Value.Count);
                hash.Add(driver.Runtime.Clock.FrameCount);
                // What the table shows: every text, the score board's among them.
                foreach (var obj in driver.Runtime.Objects.All)
                    if (obj.GetComponent<Text>() is { } text)
                        words.Add(text.Content);
            };
            driver.MatchWon += winner => hash.Add(winner, -1);
            driver.DealRejected += () => hash.Add(-2);
        });
        table.PlayHands(hands);
        return (words.Value, play.Value);
    }

    private sealed class HashingLog(Fnv hash) : ILog
    {
        public void Write(LogLevel level, string message)
        {
            hash.Add((int)level);
            hash.Add(message);
        }
    }

    private sealed class HashingSound(IHash hash) : ISoundPlayer
    {
        public void PlayOneShot(SoundClip clip, float volume)
        {
            hash.Add(clip.Name);
            hash.Add(volume);
        }
    }

    private interface IHash
    {
        void Add(params ReadOnlySpan<long> values);
        void Add(double value);
        void Add(string text);
    }

    /// <summary>Feeds the whole hash and the play's hash alike.</summary>
    private sealed class Both(Fnv whole, Fnv play) : IHash
    {
        public void Add(params ReadOnlySpan<long> values)
        {
            whole.Add(values);
            play.Add(values);
        }

        public void Add(double value)
        {
            whole.Add(value);
            play.Add(value);
        }

        public void Add(string text)
        {
            whole.Add(text);
            play.Add(text);
        }
    }

    /// <summary>64-bit FNV-1a over the values fed to it.</summary>
    private sealed class Fnv : IHash
    {
        public ulong Value { get; private set; } = 14695981039346656037UL;

        public void Add(params ReadOnlySpan<long> values)
        {
            foreach (var v in values)
                for (var i = 0; i < 8; i++)
                    Mix((byte)(v >> (8 * i)));
        }

        public void Add(double value) => Add(BitConverter.DoubleToInt64Bits(value));

        public void Add(string text)
        {
            foreach (var c in text)
                Add(c);
        }

        private void Mix(byte b) => Value = (Value ^ b) * 1099511628211UL;
    }
}
