using System.Buffers;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace TrickTable.Engine;

/// <summary>
/// Settings kept in one UTF-8 JSON file, saved after every change (or once for a batch of changes, see
/// <see cref="ISettingsStore.BatchWrites"/>). The file maps each key to a one-entry object naming the value's type:
/// <c>{"GameSpeed":{"float":0.5},"Name":{"string":"Ann"},"Wins":{"int":3}}</c>. Floats are JSON numbers in
/// shortest round-trip form, or the strings "NaN", "Infinity" and "-Infinity".
/// A save writes a temporary file beside the real one, flushes it to disk and renames it over the old file, so a
/// crash leaves either the old file or the new one; a link at the path stays a link, its target is replaced.
/// Temporary files left by saves that were killed are removed at start.
/// Another window of the game may share the file, so a save writes only the keys this store changed: under the
/// file's lock (<see cref="FileLock"/>) it reads the file again, puts those keys in and writes the rest as it found it.
/// Only a regular file (or none) is read. A file that is not valid JSON, or larger than <see cref="MaxFileBytes"/>,
/// is warned about once, kept aside as <c>&lt;file&gt;.corrupt-&lt;time&gt;</c>, and the store starts from defaults.
/// An entry without a valid typed value reads as absent; it is warned about and written back as it was.
/// A directory, device, pipe or socket at the path, or a file that cannot be read, is reported and left alone:
/// the store runs on defaults in memory and never writes there.
/// Cross-type reads behave as in <see cref="MemorySettingsStore"/>.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    /// <summary>Environment variable naming the settings file, for players who keep it elsewhere.</summary>
    public const string PathVariable = "TRICKTABLE_SETTINGS";

    /// <summary>A settings file is a few hundred bytes; anything this large is not one.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static int s_saveCounter;

    private readonly MemorySettingsStore _memory = new();
    private readonly Dictionary<string, string> _unreadable = new(StringComparer.Ordinal);
    // The keys changed here since the last save that reached the file; the others are whatever the file says.
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    private readonly ILog _log;
    private readonly Action<string>? _beforeRename;
    private string? _neverWrite;
    private string? _loadNotice;
    private int _batchDepth;
    private bool _batchChanged;

    public FileSettingsStore(string path, ILog log)
        : this(path, log, beforeRename: null)
    {
    }

    /// <param name="beforeRename">Called with the temporary file once it is flushed; lets tests break off a save there.</param>
    internal FileSettingsStore(string path, ILog log, Action<string>? beforeRename)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.GetFullPath(path);
        _log = log;
        _beforeRename = beforeRename;
        RemoveStaleTemporaryFiles();
        Load();
    }

    public string FilePath { get; }

    public event Action<string>? SaveFailed;

    public string? TakeLoadNotice()
    {
        var notice = _loadNotice;
        _loadNotice = null;
        return notice;
    }

    /// <summary>Why this store never writes its file, or null when it does.</summary>
    public string? NeverWrites => _neverWrite;

    /// <summary><c>$XDG_CONFIG_HOME/TrickTable/settings.json</c>, else <c>~/.config/TrickTable/settings.json</c>.</summary>
    public static string DefaultPath()
    {
        // A relative XDG_CONFIG_HOME is invalid by that convention's own rules, so it is ignored.
        var configHome = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(configHome) || !Path.IsPathFullyQualified(configHome))
            configHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(configHome, "TrickTable", "settings.json");
    }

    /// <summary>Opens the file named on the command line, else by <see cref="PathVariable"/>, else the default one.</summary>
    public static FileSettingsStore OpenDefault(ILog log, string? overridePath = null)
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(PathVariable);
        var path = !string.IsNullOrEmpty(overridePath) ? overridePath
            : !string.IsNullOrEmpty(fromEnvironment) ? fromEnvironment
            : DefaultPath();
        return new FileSettingsStore(path, log);
    }

    public int GetInt(string key, int defaultValue = 0) => _memory.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _memory.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _memory.GetString(key, defaultValue);
    public bool HasKey(string key) => _memory.HasKey(key);

    public void SetInt(string key, int value)
    {
        RequireSavable(key);
        var same = _memory.Values.GetValueOrDefault(key) is int old && old == value;
        _memory.SetInt(key, value);
        Changed(key, same);
    }

    public void SetFloat(string key, float value)
    {
        RequireSavable(key);
        var same = _memory.Values.GetValueOrDefault(key) is float old && old.Equals(value);
        _memory.SetFloat(key, value);
        Changed(key, same);
    }

    public void SetString(string key, string value)
    {
        RequireSavable(key);
        RequireSavable(value);
        var same = _memory.Values.GetValueOrDefault(key) is string old && old == value;
        _memory.SetString(key, value);
        Changed(key, same);
    }

    public void DeleteKey(string key)
    {
        var same = !_memory.HasKey(key) && !_unreadable.ContainsKey(key);
        _memory.DeleteKey(key);
        Changed(key, same);
    }

    public IDisposable BatchWrites()
    {
        _batchDepth++;
        return new Batch(this);
    }

    // A value written as it already was is no change of this window's: another window's newer value stays.
    private void Changed(string key, bool same)
    {
        if (same)
            return;
        _unreadable.Remove(key);
        _changed.Add(key);
        if (_batchDepth > 0)
            _batchChanged = true;
        else
            Save();
    }

    private void EndBatch()
    {
        if (--_batchDepth > 0 || !_batchChanged)
            return;
        _batchChanged = false;
        Save();
    }

    // The file is UTF-8, where a lone surrogate could only be saved altered; refusing it keeps memory and disk equal.
    private static void RequireSavable(string text, [CallerArgumentExpression(nameof(text))] string? name = null)
    {
        ArgumentNullException.ThrowIfNull(text, name);
        try
        {
            StrictUtf8.GetByteCount(text);
        }
        catch (EncoderFallbackException)
        {
            throw new ArgumentException("Text containing a lone surrogate cannot be saved.", name);
        }
    }

    private void Load()
    {
        var (kind, size) = SettingsPathKind.Of(FilePath);
        switch (kind)
        {
            case PathKind.Missing:
                return; // First run: nothing saved yet.
            case PathKind.RegularFile when size > MaxFileBytes:
                KeepAside($"is larger than {MaxFileBytes / 1024} KiB, too large to be a settings file", "is too large to be a settings file");
                return;
            case PathKind.RegularFile:
            case PathKind.Unknown:
                break;
            default:
                LeaveAlone($"'{FilePath}' is {SettingsPathKind.Describe(kind)}, not a settings file");
                return;
        }

        byte[] bytes;
        try
        {
            bytes = DataFile.ReadAtMost(FilePath, MaxFileBytes + 1);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeaveAlone($"'{FilePath}' cannot be read ({e.Message})");
            return;
        }
        if (bytes.Length > MaxFileBytes)
        {
            KeepAside($"is larger than {MaxFileBytes / 1024} KiB, too large to be a settings file", "is too large to be a settings file");
            return;
        }

        if (!SettingsFileFormat.TryParse(bytes, out var values, out var unreadable, out var problem))
        {
            KeepAside(problem);
            return;
        }
        _memory.ReplaceAll(values);
        foreach (var (key, raw) in unreadable)
            _unreadable[key] = raw;
        if (unreadable.Count > 0)
        {
            var keys = string.Join(", ", unreadable.Keys.Select(k => $"'{k}'"));
            _log.Warn($"Settings file '{FilePath}' has no valid typed value for {keys}; those settings use their defaults and are kept in the file as they are.");
            _loadNotice = $"Some settings could not be read ({keys}); they use their defaults.";
        }
    }

    // Whatever is there stays as it is: the game runs on defaults and never writes to the path.
    private void LeaveAlone(string problem)
    {
        _neverWrite = problem;
        _log.Warn($"{Capitalised(problem)}; the game runs on default settings and will not save any.");
        _loadNotice = $"{Capitalised(problem)}; default settings are used and nothing will be saved.";
    }

    private static string Capitalised(string text) => text.Length > 0 && char.IsLower(text[0]) ? char.ToUpperInvariant(text[0]) + text[1..] : text;

    // The log gets the parser's own words; the player only needs to know the file was of no use.
    private void KeepAside(string problem, string toldAs = "is damaged")
    {
        string outcome;
        try
        {
            var aside = DataFile.MoveAside(FilePath);
            outcome = $"kept aside as '{aside}'";
            _loadNotice = $"The settings file {toldAs}; default settings are used (the old file is kept as '{Path.GetFileName(aside)}').";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            outcome = $"could not be kept aside ({e.Message}) and will be replaced by the next save";
            _loadNotice = $"The settings file {toldAs}; default settings are used.";
        }
        _log.Warn($"Settings file '{FilePath}' {problem}; {outcome}; using default settings.");
    }

    /// <summary>The file a save replaces: the final target when the path is a link.</summary>
    private string Target()
    {
        try
        {
            return File.ResolveLinkTarget(FilePath, returnFinalTarget: true)?.FullName ?? FilePath;
        }
        catch (IOException)
        {
            return FilePath; // a loop of links: the save fails there and says so
        }
    }

    private string TemporaryPrefix(string target) => Path.GetFileName(target) + ".tmp-";

    // A save that was killed leaves its temporary file behind; one whose writer is still running is mid-save.
    private void RemoveStaleTemporaryFiles()
    {
        var target = Target();
        DataFile.RemoveStaleTemporaryFiles(Path.GetDirectoryName(target)!, Path.GetFileName(target));
    }

    private void Save()
    {
        if (_neverWrite is { } reason)
        {
            Failed(reason);
            return;
        }
        var target = Target();
        FileLock.Under(target, _log, () => SaveLocked(target));
    }

    private void SaveLocked(string target)
    {
        // Unique per process and per save, so concurrent writers never share a temporary file.
        var temp = Path.Combine(Path.GetDirectoryName(target)!,
            $"{TemporaryPrefix(target)}{Environment.ProcessId}-{Interlocked.Increment(ref s_saveCounter)}");
        try
        {
            var (values, unreadable) = MergedWithFile(target);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(SettingsFileFormat.Serialize(values, unreadable));
                stream.Flush(flushToDisk: true);
            }
            _beforeRename?.Invoke(temp);
            File.Move(temp, target, overwrite: true);
            _changed.Clear();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            Failed(e.Message);
        }
    }

    /// <summary>
    /// The file as another window may have left it, with this store's changed keys put in. When the file is gone
    /// or no longer reads as settings, this store's own settings are the best there are and are written whole.
    /// </summary>
    private (IReadOnlyDictionary<string, object> Values, IReadOnlyDictionary<string, string> Unreadable) MergedWithFile(string target)
    {
        if (DataFile.Read(target, MaxFileBytes, out var bytes, out _) != ReadOutcome.Read
            || !SettingsFileFormat.TryParse(bytes, out var values, out var unreadable, out _))
            return (_memory.Values, _unreadable);
        foreach (var key in _changed)
        {
            unreadable.Remove(key);
            if (_memory.Values.TryGetValue(key, out var value))
                values[key] = value;
            else
                values.Remove(key);
        }
        return (values, unreadable);
    }

    private void Failed(string reason)
    {
        _log.Warn($"Could not save settings to '{FilePath}' ({reason}); the change lasts until the game closes.");
        SaveFailed?.Invoke($"{reason}. The change lasts until the game closes.");
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is harmless: loading only ever reads the real file.
        }
    }

    private sealed class Batch(FileSettingsStore store) : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (_ended)
                return;
            _ended = true;
            store.EndBatch();
        }
    }
}

/// <summary>Turns settings into the file's JSON and back; see <see cref="FileSettingsStore"/> for the shape.</summary>
internal static class SettingsFileFormat
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is never embedded in HTML, so non-ASCII text may stay readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <param name="unreadable">Entries read without a valid typed value, written back as the JSON they were.</param>
    public static byte[] Serialize(IReadOnlyDictionary<string, object> values, IReadOnlyDictionary<string, string>? unreadable = null)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            // Sorted, so saving the same settings always gives the same bytes.
            var entries = values.Select(pair => (pair.Key, Value: (object)pair.Value))
                .Concat((unreadable ?? new Dictionary<string, string>()).Where(pair => !values.ContainsKey(pair.Key))
                    .Select(pair => (pair.Key, Value: (object)new RawJson(pair.Value))));
            foreach (var (key, value) in entries.OrderBy(entry => entry.Key, StringComparer.Ordinal))
            {
                if (value is RawJson raw)
                {
                    writer.WritePropertyName(key);
                    writer.WriteRawValue(raw.Json, skipInputValidation: true);
                    continue;
                }
                writer.WriteStartObject(key);
                switch (value)
                {
                    case int i:
                        writer.WriteNumber("int", i);
                        break;
                    case float f when float.IsFinite(f):
                        writer.WriteNumber("float", f);
                        break;
                    case float f:
                        writer.WriteString("float", float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity");
                        break;
                    case string s:
                        writer.WriteString("string", s);
                        break;
                    default:
                        throw new UnreachableException($"Setting '{key}' holds a {value.GetType()}.");
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    private sealed record RawJson(string Json);

    /// <summary>
    /// Reads a whole file. A file that is not one JSON object gives no values and a phrase saying what is wrong;
    /// an entry without a valid typed value is left out of the values and given back as its JSON text.
    /// </summary>
    public static bool TryParse(byte[] bytes, [NotNullWhen(true)] out Dictionary<string, object>? values,
        out Dictionary<string, string> unreadable, out string problem)
    {
        values = null;
        unreadable = new Dictionary<string, string>(StringComparer.Ordinal);
        // Some editors start UTF-8 files with a byte order mark, which the JSON reader rejects.
        var json = bytes.AsMemory();
        if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            json = json[3..];
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "does not hold a JSON object";
                return false;
            }
            var read = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                var name = entry.Name;
                object? value;
                try
                {
                    value = ReadValue(entry.Value);
                }
                catch (InvalidOperationException)
                {
                    value = null; // a string whose escapes are not valid Unicode
                }
                if (value is null)
                {
                    read.Remove(name);
                    unreadable[name] = entry.Value.GetRawText();
                    continue;
                }
                unreadable.Remove(name);
                read[name] = value;
            }
            values = read;
            problem = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // InvalidOperationException: well-formed JSON whose text escapes are not valid Unicode.
            problem = $"is not valid JSON ({e.Message})";
            return false;
        }
    }

    // A value is an object with exactly one member, named after its type.
    private static object? ReadValue(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
            return null;
        using var members = element.EnumerateObject();
        if (!members.MoveNext())
            return null;
        var (type, value) = (members.Current.Name, members.Current.Value);
        if (members.MoveNext())
            return null;
        return (type, value.ValueKind) switch
        {
            ("int", JsonValueKind.Number) when value.TryGetInt32(out var i) => i,
            ("float", JsonValueKind.Number) when value.TryGetSingle(out var f) => f,
            ("float", JsonValueKind.String) => value.GetString() switch
            {
                "NaN" => float.NaN,
                "Infinity" => float.PositiveInfinity,
                "-Infinity" => float.NegativeInfinity,
                _ => null,
            },
            ("string", JsonValueKind.String) => value.GetString()!,
            _ => null,
        };
    }
}
