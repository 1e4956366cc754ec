using System.Text.Json;

namespace CarShowroom.Engine;

/// <summary>
/// Settings in a small JSON file, rewritten atomically (temp file, flush, rename) on every write, so a
/// crash never loses or half-writes a setting. A damaged file is logged, moved aside and replaced by defaults.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    // Read and written with the document and writer, not the reflection serializer, whose first use would cost the
    // start-up tens of milliseconds for a flat object of numbers.
    private static readonly JsonWriterOptions Indented = new() { Indented = true };

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly ILog log;
    private bool unsaved;

    public FileSettingsStore(string path, ILog log)
    {
        FilePath = path;
        this.log = log;
        Load();
    }

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out int v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out int old) && old == value && !unsaved)
        {
            return;
        }
        values[key] = value;
        Save();
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(values);

    private void Load()
    {
        if (!File.Exists(FilePath) && !Directory.Exists(FilePath))
        {
            return;
        }
        try
        {
            byte[] bytes = SettingsFileReader.Read(FilePath, out string problem) ?? throw new InvalidDataException(problem);
            using var parsed = JsonDocument.Parse(bytes);
            if (parsed.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the file holds no object");
            }
            foreach (var property in parsed.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int value))
                {
                    throw new JsonException($"\"{UntrustedText.Cut(property.Name)}\" is not a whole number");
                }
                values[property.Name] = value;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            values.Clear();
            log.Write($"settings file {FilePath} is damaged ({UntrustedText.Cut(e.Message)}); {MoveAside()}; starting with defaults");
        }
    }

    /// <summary>Moves the damaged file (or whatever stands there) to a name of its own; says where, or why it stayed.</summary>
    private string MoveAside()
    {
        string stamp = FilePath + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            // Two damaged files in one second each keep their own name.
            string aside = stamp;
            for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
            {
                aside = $"{stamp}-{n}";
            }
            if (Directory.Exists(FilePath))
            {
                Directory.Move(FilePath, aside);
            }
            else
            {
                File.Move(FilePath, aside, overwrite: false);
            }
            return "kept aside as " + aside;
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            return "left where it is, as it could not be moved aside (" + moveError.Message + ")";
        }
    }

    private void Save()
    {
        string temp = FilePath + ".tmp";
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(FilePath));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var json = new Utf8JsonWriter(stream, Indented))
                {
                    json.WriteStartObject();
                    foreach (var (key, value) in values)
                    {
                        json.WriteNumber(key, value);
                    }
                    json.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            unsaved = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The value stays in memory for this run and the old file is left whole; the next change tries again.
            unsaved = true;
            log.Write($"could not save settings to {FilePath}: {e.Message}");
        }
    }
}
