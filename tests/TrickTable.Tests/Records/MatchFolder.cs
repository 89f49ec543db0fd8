using TrickTable.Core;
using TrickTable.Shell;
using TrickTable.Tests.Play;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Records;

/// <summary>A data folder of a test's own, and tables that keep their matches in it, played by a scripted player.</summary>
public sealed class MatchFolder : IDisposable
{
    public string Folder { get; } = Directory.CreateTempSubdirectory("tricktable-matches-").FullName;

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    public GameData Data(bool keepSaves = true) => new(Folder) { KeepsSavedMatches = keepSaves };

    public TableHarness Table(int seed, Action<TrickTable.Engine.MemorySettingsStore>? settings = null, bool keepSaves = true)
    {
        var game = new TableHarness(seed, settings);
        GameData.Attach(game.Runtime, Data(keepSaves));
        return game;
    }

    public string[] Records() => Directory.Exists(Data().MatchesFolder) ? Directory.GetFiles(Data().MatchesFolder) : [];

    public MatchRecordFile OnlyRecord()
    {
        var path = Assert.Single(Records());
        var record = MatchFileReader.Record(path, out var problem);
        Assert.Null(problem);
        return record;
    }

    /// <summary>Lets the scripted player (or the robots, at an autoplay table) play until <paramref name="hands"/> more hands are scored.</summary>
    public static void PlayHands(TableHarness game, int bid, int hands)
    {
        var human = new ScriptedHuman(game, bid);
        var scored = 0;
        void Count() => scored++;
        game.Driver.HandScored += Count;
        try
        {
            for (var frames = 0; scored < hands; frames++)
            {
                Assert.True(frames < 400_000, "the hands never ended");
                // At an autoplay table the robots play every seat and nobody touches the cards.
                if (game.Driver.MeAutoPlay == 1 || !human.Act())
                    Assert.True(game.Host.FastForward(), $"the table stopped: {game.Driver.PendingDecision}");
            }
        }
        finally
        {
            game.Driver.HandScored -= Count;
        }
    }

    public static List<int[]> Rows(TableHarness game) => game.Memory.MyScoreTable.Select(r => r.Value.ToArray()).ToList();
}
