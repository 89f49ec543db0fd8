/*
 * Checks the settings stores: typed reads, exact round trips, damaged files, failing or
 * interrupted saves, and the choice of file path. Most tests write through one store, then open a
 * second on the same path, because only a fresh store proves what reached the disk. Each test case
 * gets its own temporary folder, which Dispose removes. The environment variables are the one
 * state shared with the rest of the process, so tests that change them go through a small
 * disposable that restores the old value.
 */
using System.Globalization;
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

// These tests change process-wide environment variables, so nothing may run beside them.
[CollectionDefinition(SettingsStoreTests.Collection, DisableParallelization = true)]
public sealed class SettingsStoreCollection;

[Collection(Collection)]
public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// SettingsPathTests joins the same collection by this name, which keeps the two classes from
    /// running at the same time.
    /// </summary>
    public const string Collection = "Settings store";

    private readonly string _dir = Directory.CreateTempSubdirectory("tricktable-settings-").FullName;

    // One folder deeper than the temporary folder, so the store must create it.
    private string SettingsPath => Path.Combine(_dir, "config", "settings.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Each call builds a new store that loads the file afresh; pass a log only when the test looks
    /// at the warnings.
    /// </summary>
    private FileSettingsStore Open(MemoryLog? log = null) => new(SettingsPath, log ?? new MemoryLog());

    /// <summary>
    /// Comparing bits tells -0 from 0, which ordinary float equality treats as the same.
    /// </summary>
    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reads_FollowTheStoredType(bool reopenedFromFile)
    {
        // Both implementations must follow the same rules, so the assertions below run against
        // either one.
        ISettingsStore writer = reopenedFromFile ? Open() : new MemorySettingsStore();
        writer.SetInt("int", 7);
        writer.SetFloat("float", 2.5f);
        writer.SetString("string", "7");
        writer.SetInt("retyped", 1);
        writer.SetString("retyped", "text");
        // For the file store this second instance sees only what was saved; the memory store has
        // no file, so the writer itself is read.
        var store = reopenedFromFile ? Open() : writer;

        // An int may be read as a float, but nothing else converts: 2.5 is not cut to an int, and
        // the text "7" is not parsed as a number.
        Assert.Equal((7, 7f, "d"), (store.GetInt("int", -1), store.GetFloat("int", -1f), store.GetString("int", "d")));
        Assert.Equal((-1, 2.5f, "d"), (store.GetInt("float", -1), store.GetFloat("float", -1f), store.GetString("float", "d")));
        Assert.Equal((-1, -1f, "7"), (store.GetInt("string", -1), store.GetFloat("string", -1f), store.GetString("string", "d")));
        Assert.Equal((-1, "text"), (store.GetInt("retyped", -1), store.GetString("retyped", "d")));
        Assert.Equal((false, 5, 0.25f, "d"),
            (store.HasKey("absent"), store.GetInt("absent", 5), store.GetFloat("absent", 0.25f), store.GetString("absent", "d")));
    }

    [Fact]
    public void Values_RoundTripExactly_ThroughASecondStore()
    {
        (string Key, string Value)[] texts =
        [
            ("PlayerName", "Ann \"the Ace\" O'Neil"),
            ("ключ ♠ 🂡", "line one\nline two\r\n\ttab \\ back\\slash"),
            ("", ""),
            ("{\"int\":1}", "\0 \u2028 \uFEFF </script> 😀"),
        ];
        // The fixed seed gives the same floats on each run, so a failure can be repeated. Random
        // patterns that happen to be NaN are dropped, leaving float.NaN as the one NaN whose bits
        // are compared.
        var random = new Random(20240601);
        var floats = new[] { 0.1f, 1f / 3, -0f, float.Epsilon, float.MaxValue, float.MinValue, float.NaN, float.PositiveInfinity, float.NegativeInfinity }
            .Concat(Enumerable.Range(0, 50).Select(_ => BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue))).Where(f => !float.IsNaN(f)))
            .ToArray();
        int[] ints = [0, -1, int.MinValue, int.MaxValue];

        var log = new MemoryLog();
        var writer = new FileSettingsStore(SettingsPath, log);
        // A decimal comma in the current culture must not leak into the file.
        var culture = CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so its separator can be changed only on a clone.
        var commaCulture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        commaCulture.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = commaCulture;
        try
        {
            foreach (var (key, value) in texts)
                writer.SetString(key, value);
            for (var i = 0; i < floats.Length; i++)
                writer.SetFloat($"float {i}", floats[i]);
            for (var i = 0; i < ints.Length; i++)
                writer.SetInt($"int {i}", ints[i]);
            writer.SetString("deleted", "soon gone");
            writer.DeleteKey("deleted");
        }
        finally
        {
            // Restored before the reader opens, so the file is written under one culture and read
            // under another, and later tests don't inherit the comma.
            CultureInfo.CurrentCulture = culture;
        }
        var reader = Open();

        Assert.Empty(log.Lines); // A missing file is a first run, not news.
        Assert.Equal(texts.Select(t => t.Value), texts.Select(t => reader.GetString(t.Key, "absent")));
        // The fallback 42 makes a lost entry fail the comparison instead of passing as a plausible
        // zero.
        Assert.Equal(floats.Select(Bits), floats.Select((_, i) => Bits(reader.GetFloat($"float {i}", 42f))));
        Assert.Equal(ints, ints.Select((_, i) => reader.GetInt($"int {i}", 42)));
        Assert.Equal((false, "default"), (reader.HasKey("deleted"), reader.GetString("deleted", "default")));
    }

    [Fact]
    public void TextThatCannotBeSaved_IsRefused()
    {
        var store = Open();

        // A surrogate without its partner has no valid UTF-8 form. The value ends in a lone high
        // half, and the key in the next call is a lone low half.
        Assert.Throws<ArgumentException>(() => store.SetString("Name", "half a pair \uD83C"));
        Assert.Throws<ArgumentException>(() => store.SetInt("\uDC00", 1));
        // The refusal must come before anything changes, so neither the memory nor the disk holds
        // a trace of the call.
        Assert.False(store.HasKey("Name"));
        Assert.False(File.Exists(SettingsPath));
    }

    // Each starts with a valid entry, so a loader that keeps what it read before the flaw is caught too.
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "garbage bytes", [0xFF, 0xFE, 0x00, 0x13, 0x37, 0xC3, 0x28] },
        { "empty", [] },
        { "truncated", "{\"Good\":{\"int\":1},\"Wins\":{\"int\":3}"u8.ToArray() },
        { "array at the top", "[{\"Good\":{\"int\":1}}]"u8.ToArray() },
        { "lone surrogate in a key", "{\"Good\":{\"int\":1},\"\\uD800\":{\"int\":3}}"u8.ToArray() },
        { "larger than a settings file can be", [.. "{\"Good\":{\"string\":\""u8, .. Enumerable.Repeat((byte)'x', FileSettingsStore.MaxFileBytes), .. "\"}}"u8] },
    };

    // Each holds one good entry, one entry whose value is not a valid typed value, and another good one after it.
    public static TheoryData<string, string> WrongTypedValues => new()
    {
        { "untyped value", "3" },
        { "unknown type", "{\"bool\":true}" },
        { "two types", "{\"int\":3,\"float\":3}" },
        { "int as text", "{\"int\":\"3\"}" },
        { "fractional int", "{\"int\":3.5}" },
        { "int too large", "{\"int\":4294967296}" },
        { "unknown float word", "{\"float\":\"lots\"}" },
        { "lone surrogate", "{\"string\":\"\\uD800\"}" },
        { "empty object", "{}" },
    };

    /// <summary>
    /// A flaw inside one entry costs only that entry. The file is valid JSON here, so it stays in
    /// place, unlike the files in CorruptFiles, which are set aside whole.
    /// </summary>
    [Theory]
    [MemberData(nameof(WrongTypedValues))]
    public void WrongTypedValue_IsThatKeysDefault_TheOtherKeysAreKept_AndItIsWrittenBack(string flaw, string wins)
    {
        // The test writes the file before any store exists, so it has to create the folder itself.
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        File.WriteAllText(SettingsPath, "{\"Good\":{\"int\":1},\"Wins\":" + wins + ",\"Name\":{\"string\":\"Ann\"}}");
        var log = new MemoryLog();

        var store = new FileSettingsStore(SettingsPath, log);

        // The flawed entry counts as absent, although its text is still held for the next save.
        Assert.False(store.HasKey("Wins"), flaw);
        Assert.Equal((1, "Ann", 42), (store.GetInt("Good"), store.GetString("Name"), store.GetInt("Wins", 42)));
        var line = Assert.Single(log.Lines);
        Assert.Contains("'Wins'", line.Message);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(SettingsPath)!, "*.corrupt-*"));

        // Saving another key keeps the unreadable entry as it was, for the player to mend; setting it replaces it.
        store.SetInt("Good", 2);
        // Raw text is compared, not parsed values, so a change such as 3.5 becoming 3 would be
        // noticed.
        using (var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(SettingsPath)))
            Assert.Equal(System.Text.Json.JsonDocument.Parse(wins).RootElement.GetRawText(), saved.RootElement.GetProperty("Wins").GetRawText());
        Assert.Equal(2, Open().GetInt("Good"));
        store.SetInt("Wins", 5);
        var reopenLog = new MemoryLog();
        Assert.Equal((2, 5, "Ann"), (new FileSettingsStore(SettingsPath, reopenLog).GetInt("Good"), Open().GetInt("Wins"), Open().GetString("Name")));
        // Once the flawed entry has been replaced, the file loads without a warning.
        Assert.Empty(reopenLog.Lines);
    }

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void CorruptFile_IsKeptAside_AndTheStoreStartsFromDefaults(string flaw, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(SettingsPath)!;
        Directory.CreateDirectory(folder);
        FileSettingsStore? store = null;
        // Twice, so the second kept-aside file must not overwrite the first.
        for (var round = 1; round <= 2; round++)
        {
            // The constructor below moves the damaged file away, so the second round has to write
            // it again.
            File.WriteAllBytes(SettingsPath, bytes);
            var log = new MemoryLog();
            store = new FileSettingsStore(SettingsPath, log);

            // Good is checked too: every flawed file with readable content starts with that entry,
            // and none of it may survive.
            Assert.Equal((false, false, 42), (store.HasKey("Good"), store.HasKey("Wins"), store.GetInt("Wins", 42)));
            var line = Assert.Single(log.Lines);
            Assert.Equal(LogLevel.Warning, line.Level);
            Assert.Contains(SettingsPath, line.Message);
            var kept = Directory.GetFiles(folder, "settings.json.corrupt-*");
            // One kept file after the first round and two after the second; the next line checks
            // that both still hold the original bytes.
            Assert.Equal(round, kept.Length);
            Assert.All(kept, path => Assert.Equal(bytes, File.ReadAllBytes(path)));
            Assert.False(File.Exists(SettingsPath), flaw);
        }

        // The store from the second round must still be able to save, at the path the damaged file
        // has left free.
        store!.SetInt("Wins", 5);
        var reopenLog = new MemoryLog();
        Assert.Equal(5, new FileSettingsStore(SettingsPath, reopenLog).GetInt("Wins"));
        Assert.Empty(reopenLog.Lines);
    }

    [Fact]
    public void FailedSave_IsWarnedAboutEachTime_AndTheValueStaysInMemory()
    {
        // A file where the folder belongs makes every save fail, even with root's permissions.
        File.WriteAllText(Path.Combine(_dir, "config"), "not a folder");
        var log = new MemoryLog();
        var store = Open(log);

        store.SetInt("Wins", 3);
        store.SetString("Name", "Ann");

        Assert.Equal((3, "Ann"), (store.GetInt("Wins"), store.GetString("Name")));
        // Two changes, two failed saves, two warnings: the second failure is not silenced by the
        // first.
        Assert.Equal(2, log.Lines.Count);
        Assert.All(log.Lines, line => Assert.Equal((LogLevel.Warning, true), (line.Level, line.Message.Contains(SettingsPath))));
    }

    // A child process killed mid-save would need a second program to run; breaking off the real save at its most
    // fragile point, after the temporary file is written and before the rename, tests the same code deterministically.
    [Fact]
    public void SaveBrokenOffBeforeTheRename_LeavesTheOldFileWhole()
    {
        var writer = Open();
        writer.SetInt("Wins", 1);
        writer.SetString("Name", "old");
        var before = File.ReadAllBytes(SettingsPath);
        var breaks = 0;
        // The callback receives the temporary file's path after it is written and before the
        // rename; throwing there abandons the save.
        var crashing = new FileSettingsStore(SettingsPath, new MemoryLog(), temp =>
        {
            breaks++;
            // The temporary file sits beside the real one and already holds the complete new settings.
            Assert.Equal(Path.GetDirectoryName(SettingsPath), Path.GetDirectoryName(temp));
            Assert.Equal(2, new FileSettingsStore(temp, new MemoryLog()).GetInt("Wins"));
            // Leave a half-written temporary file behind, as a kill in the middle of writing would.
            var written = File.ReadAllBytes(temp);
            // The leftover is named like a temporary file of another process and holds half the
            // bytes, so the reopening below also shows that such a remnant is not taken for
            // settings.
            File.WriteAllBytes(SettingsPath + ".tmp-99999-1", written[..(written.Length / 2)]);
            throw new IOException("Simulated crash.");
        });

        // The call itself must not throw: the exception is absorbed and the new value stays in
        // memory.
        crashing.SetInt("Wins", 2);

        // The count of 1 proves that the callback ran, without which the unchanged file would
        // prove nothing.
        Assert.Equal((1, 2), (breaks, crashing.GetInt("Wins")));
        Assert.Equal(before, File.ReadAllBytes(SettingsPath));
        var log = new MemoryLog();
        var reopened = Open(log);
        Assert.Equal((1, "old"), (reopened.GetInt("Wins"), reopened.GetString("Name")));
        Assert.Empty(log.Lines);
        reopened.SetInt("Wins", 3);
        Assert.Equal(3, Open().GetInt("Wins"));
    }

    [Theory]
    [InlineData("{temp}/xdg", true)]
    [InlineData(null, false)]
    [InlineData("relative/xdg", false)]
    public void DefaultPath_UsesXdgConfigHome_OnlyWhenAbsolute(string? configHome, bool used)
    {
        // Attribute arguments must be constants, so the temporary folder is filled in here; a null
        // stays null and unsets the variable.
        var value = configHome?.Replace("{temp}", _dir);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var expected = used
            ? Path.Combine(value!, "TrickTable", "settings.json")
            : Path.Combine(home, ".config", "TrickTable", "settings.json");

        using (new EnvironmentVariable("XDG_CONFIG_HOME", value))
            Assert.Equal(expected, FileSettingsStore.DefaultPath());
    }

    [Theory]
    [InlineData(true, true, "override")]
    [InlineData(false, true, "environment")]
    [InlineData(false, false, "default")]
    public void OpenDefault_PrefersTheOverride_ThenTheEnvironment_ThenTheDefault(bool withOverride, bool withEnvironment, string expected)
    {
        var paths = new Dictionary<string, string>
        {
            ["override"] = Path.Combine(_dir, "override.json"),
            ["environment"] = Path.Combine(_dir, "environment.json"),
            ["default"] = Path.Combine(_dir, "xdg", "TrickTable", "settings.json"),
        };
        // Pointing the default into the temporary folder keeps the test away from the real
        // settings of whoever runs it.
        using var configHome = new EnvironmentVariable("XDG_CONFIG_HOME", Path.Combine(_dir, "xdg"));
        // Passing null clears the variable, so a value already set on the machine can't decide the
        // result.
        using var variable = new EnvironmentVariable(FileSettingsStore.PathVariable, withEnvironment ? paths["environment"] : null);

        var store = FileSettingsStore.OpenDefault(new MemoryLog(), withOverride ? paths["override"] : null);
        store.SetInt("Wins", 1);

        Assert.Equal(paths[expected], store.FilePath);
        // Exactly one of the three files may exist, so a save that also touched a lower-ranked
        // path would fail.
        Assert.Equal([expected], paths.Keys.Where(k => File.Exists(paths[k])));
    }

    /// <summary>
    /// Sets a variable for the length of a using block. A null saved value means it was not set
    /// before, and writing null back removes it again.
    /// </summary>
    private sealed class EnvironmentVariable : IDisposable
    {
        private readonly string _name;
        private readonly string? _saved;

        public EnvironmentVariable(string name, string? value)
        {
            _name = name;
            _saved = Environment.GetEnvironmentVariable(name);
            Environment.SetEnvironmentVariable(name, value);
        }

        public void Dispose() => Environment.SetEnvironmentVariable(_name, _saved);
    }
}
