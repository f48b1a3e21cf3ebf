using System.Text.Json;
using System.Text.Json.Nodes;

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

    /// <summary>Takes a key out of the store; a key it does not hold leaves the file as it is.</summary>
    public void Remove(string key)
    {
        if (values.Remove(key)) Save();
    }

    /// <summary>The most a store file may hold: its few values take a few hundred bytes.</summary>
    public const int Largest = 1024 * 1024;

    private void Load()
    {
        if (!File.Exists(path) && !Directory.Exists(path)) return;
        if (OutsideFile.Read(path, Largest, out var unopened) is not { } bytes)
        {
            // A regular file past the bound holds no store the game wrote: it goes aside whole, unread.
            if (FileKind.NotARegularFile(path) is null && new FileInfo(path).Length > Largest)
            {
                KeepAside([$"cannot be read ({unopened})"], aside => File.Move(path, aside));
                return;
            }
            // What cannot be opened may be sound: the player's lives are not ours to write over.
            leftAlone = true;
            reportFault($"store: {path}: cannot be opened ({unopened}); the game runs on its defaults and leaves the file as it is");
            return;
        }
        var problems = ReadValues(bytes);
        if (problems.Count == 0) return;
        KeepAside(problems, aside => File.WriteAllBytes(aside, bytes));
    }

    /// <summary>Keeps the file as it was under a dated name, then writes the values that could be read.</summary>
    private void KeepAside(List<string> problems, Action<string> keep)
    {
        var aside = OutsideFile.AsidePath(path);
        var what = string.Join("; ", problems);
        try
        {
            keep(aside);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            leftAlone = true;
            reportFault($"store: {path}: {what}, and it cannot be kept aside ({fault.Message}); the game runs on the values it read and leaves the file as it is");
            return;
        }
        reportFault($"store: {path}: {what}; kept as {aside}, " + (values.Count > 0 ? "the values that could be read stand" : "nothing in it could be read, so the game starts fresh"));
        Save();
    }

    /// <summary>Takes every key whose value is a whole number; says what could not be read. Of a key
    /// written twice, the last value stands, as it did when such a file was read before.</summary>
    private List<string> ReadValues(byte[] bytes)
    {
        var problems = new List<OutsideJson.Problem>();
        var root = OutsideJson.Salvage(bytes, default, problems);
        // A file whose shape is broken holds nothing that can be trusted as a value.
        if (root is not JsonObject entries)
            return [$"cannot be read ({(root is null && problems.Count > 0 ? problems[^1].ToString() : $"it holds {SceneIncludes.Kind(root)}, not an object of values")})"];
        var told = problems.Select(static p => p.ToString()).ToList();
        foreach (var (key, value) in entries)
        {
            if (WholeNumber(value) is { } number) values[key] = number;
            else told.Add($"\"{OutsideText.Printable(key)}\" cannot be read ({Problem(value)})");
        }
        return told;
    }

    private static int? WholeNumber(JsonNode? value)
        => value?.GetValueKind() == JsonValueKind.Number && value.GetValue<JsonElement>().TryGetInt32(out var number) ? number : null;

    private static string Problem(JsonNode? value)
    {
        var shown = OutsideText.Printable(value?.ToJsonString() ?? "null");
        if (value?.GetValueKind() != JsonValueKind.Number) return $"{shown} is not a whole number";
        var number = value.GetValue<double>();
        if (number is < int.MinValue or > int.MaxValue) return $"{shown} is out of range (a stored value lies between {int.MinValue} and {int.MaxValue})";
        return number == Math.Floor(number)
            ? $"{shown} is not written as a whole number (a stored value is digits alone, such as {number.ToString("0", System.Globalization.CultureInfo.InvariantCulture)})"
            : $"{shown} is not a whole number";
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
