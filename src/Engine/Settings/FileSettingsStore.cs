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
/// Settings kept in one UTF-8 JSON file, saved after every change. The file maps each key to a one-entry
/// object naming the value's type: <c>{"GameSpeed":{"float":0.5},"Name":{"string":"Ann"},"Wins":{"int":3}}</c>.
/// Floats are JSON numbers in shortest round-trip form, or the strings "NaN", "Infinity" and "-Infinity".
/// A save writes a temporary file beside the real one, flushes it to disk and renames it over the old file,
/// so a crash leaves either the old file or the new one. A file that cannot be read is warned about once,
/// kept aside as <c>&lt;file&gt;.corrupt-&lt;time&gt;</c>, and the store starts from defaults.
/// Cross-type reads behave as in <see cref="MemorySettingsStore"/>.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    /// <summary>Environment variable naming the settings file, for players who keep it elsewhere.</summary>
    public const string PathVariable = "TRICKTABLE_SETTINGS";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static int s_saveCounter;

    private readonly MemorySettingsStore _memory = new();
    private readonly ILog _log;
    private readonly Action<string>? _beforeRename;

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
        Load();
    }

    public string FilePath { get; }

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
        _memory.SetInt(key, value);
        Save();
    }

    public void SetFloat(string key, float value)
    {
        RequireSavable(key);
        _memory.SetFloat(key, value);
        Save();
    }

    public void SetString(string key, string value)
    {
        RequireSavable(key);
        RequireSavable(value);
        _memory.SetString(key, value);
        Save();
    }

    public void DeleteKey(string key)
    {
        _memory.DeleteKey(key);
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
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return; // First run: nothing saved yet.
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepAside($"could not be read ({e.Message})");
            return;
        }

        if (SettingsFileFormat.TryParse(bytes, out var values, out var problem))
            _memory.ReplaceAll(values);
        else
            KeepAside(problem);
    }

    private void KeepAside(string problem)
    {
        string outcome;
        try
        {
            outcome = $"kept aside as '{MoveAside()}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            outcome = $"could not be kept aside ({e.Message}) and will be replaced by the next save";
        }
        _log.Warn($"Settings file '{FilePath}' {problem}; {outcome}; using default settings.");
    }

    private string MoveAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (var n = 0; ; n++)
        {
            var aside = n == 0 ? $"{FilePath}.corrupt-{stamp}" : $"{FilePath}.corrupt-{stamp}-{n}";
            if (File.Exists(aside))
                continue;
            try
            {
                File.Move(FilePath, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Someone else took this name between the check and the move; try the next one.
            }
        }
    }

    private void Save()
    {
        // Unique per process and per save, so concurrent writers never share a temporary file.
        var temp = $"{FilePath}.tmp-{Environment.ProcessId}-{Interlocked.Increment(ref s_saveCounter)}";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(SettingsFileFormat.Serialize(_memory.Values));
                stream.Flush(flushToDisk: true);
            }
            _beforeRename?.Invoke(temp);
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"Could not save settings to '{FilePath}' ({e.Message}); the change lasts until the game closes.");
            TryDelete(temp);
        }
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

    public static byte[] Serialize(IReadOnlyDictionary<string, object> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            // Sorted, so saving the same settings always gives the same bytes.
            foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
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

    /// <summary>Reads a whole file; on any flaw gives no values and a phrase saying what is wrong.</summary>
    public static bool TryParse(byte[] bytes, [NotNullWhen(true)] out Dictionary<string, object>? values, out string problem)
    {
        values = null;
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
                if (ReadValue(entry.Value) is not { } value)
                {
                    problem = $"has no valid typed value for setting '{entry.Name}'";
                    return false;
                }
                read[entry.Name] = value;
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
