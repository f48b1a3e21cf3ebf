using System.Text.Json;

namespace Lumo.Host;

/// <summary>
/// The persistent store: integers by key in one small JSON file. Every write replaces the file
/// whole (<see cref="AtomicFile"/>), so a crash at any moment leaves the old or the new file. The
/// file is read value by value: every whole number stands, and only when something in it cannot be
/// read is the file kept aside under a dated name and written again with what could be. A file that
/// cannot be opened at all (its permissions) is left as it is: the game runs on its defaults and
/// writes nothing over it.
/// </summary>
public sealed class IntStore
{
    public const string FileName = "store.json";

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly string folder;
    private readonly string path;
    private readonly Action<string> reportFault;

    /// <summary>The file could not be opened or kept aside: this run keeps its values in memory only.</summary>
    private bool leftAlone;

    public IntStore(string folder, Action<string> reportFault)
    {
        this.folder = folder;
        path = System.IO.Path.Combine(folder, FileName);
        this.reportFault = reportFault;
        Load();
    }

    /// <summary>Called between the steps of a write ("written", "flushed"); tests fail there on purpose.</summary>
    internal Action<string>? WriteStep { get; set; }

    public IReadOnlyDictionary<string, int> Values => values;

    public bool TryGet(string key, out int value) => values.TryGetValue(key, out value);

    /// <summary>The stored integer, or 0 when the key is missing.</summary>
    public int GetOrZero(string key) => values.GetValueOrDefault(key);

    public void Set(string key, int value)
    {
        values[key] = value;
        Save();
    }

    private void Load()
    {
        if (!File.Exists(path)) return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            // What cannot be opened may be sound: the player's lives are not ours to write over.
            leftAlone = true;
            reportFault($"store: {path}: cannot be opened ({fault.Message}); the game runs on its defaults and leaves the file as it is");
            return;
        }
        var problems = ReadValues(bytes);
        if (problems.Count == 0) return;

        var aside = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff");
        var what = string.Join("; ", problems);
        try
        {
            File.WriteAllBytes(aside, bytes);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            leftAlone = true;
            reportFault($"store: {path}: {what}, and it cannot be kept aside ({fault.Message}); the game runs on the values it read and leaves the file as it is");
            return;
        }
        reportFault($"store: {path}: {what}; kept as {aside}, the values that could be read stand");
        Save();
    }

    /// <summary>Takes every key whose value is a whole number; says what could not be read.</summary>
    private List<string> ReadValues(byte[] bytes)
    {
        var problems = new List<string>();
        try
        {
            using var file = JsonDocument.Parse(bytes);
            if (file.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"cannot be read (it holds {file.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object of values)");
                return problems;
            }
            foreach (var entry in file.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var value)) values[entry.Name] = value;
                else problems.Add($"\"{entry.Name}\" cannot be read ({entry.Value.GetRawText()} is not a whole number)");
            }
        }
        catch (JsonException fault)
        {
            values.Clear();
            problems.Add($"cannot be read ({fault.Message})");
        }
        return problems;
    }

    private void Save()
    {
        if (leftAlone) return;
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.Write(path, WriteValues, WriteStep);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            reportFault($"store: {path}: cannot be written ({fault.Message})");
        }
    }

    /// <summary>The values as one JSON object, written by hand rather than by the serializer, which
    /// spends its first use (often a game's first frame) setting itself up by reflection.</summary>
    private void WriteValues(Stream file)
    {
        using var json = new Utf8JsonWriter(file);
        json.WriteStartObject();
        foreach (var (key, value) in values) json.WriteNumber(key, value);
        json.WriteEndObject();
    }
}
