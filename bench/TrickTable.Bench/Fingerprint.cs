using TrickTable.Core;
using TrickTable.Engine;

namespace TrickTable.Bench;

/// <summary>
/// A hash of everything a run of robot hands does that the player could notice: every card played and when,
/// every contract, score and match result, every sound and log line. A speed change must leave it unchanged.
/// </summary>
public static class Fingerprint
{
    public static void Run(int hands, TextWriter output)
    {
        output.WriteLine($"| Variant | Hands | Fingerprint |");
        output.WriteLine("|---|---:|---|");
        foreach (var scene in Program.Variants)
            output.WriteLine($"| {scene} | {hands} | {Of(scene, hands):x16} |");
    }

    public static ulong Of(string scene, int hands)
    {
        var hash = new Fnv();
        var table = new RobotTable(scene, Positions.Seed, new HashingLog(hash), new HashingSound(hash), driver =>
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
                        hash.Add(text.Content);
            };
            driver.MatchWon += winner => hash.Add(winner, -1);
            driver.DealRejected += () => hash.Add(-2);
        });
        table.PlayHands(hands);
        return hash.Value;
    }

    private sealed class HashingLog(Fnv hash) : ILog
    {
        public void Write(LogLevel level, string message)
        {
            hash.Add((int)level);
            hash.Add(message);
        }
    }

    private sealed class HashingSound(Fnv hash) : ISoundPlayer
    {
        public void PlayOneShot(SoundClip clip, float volume)
        {
            hash.Add(clip.Name);
            hash.Add(volume);
        }
    }

    /// <summary>64-bit FNV-1a over the values fed to it.</summary>
    private sealed class Fnv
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
