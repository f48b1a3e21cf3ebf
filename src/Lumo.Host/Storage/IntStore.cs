using System.Text.Json;

namespace Lumo.Host;

/// <summary>
/// The persistent store: integers by key in one small JSON file. Every write replaces the file
/// whole (<see cref="AtomicFile"/>), so a crash at any moment leaves the old or the new file. A
/// file that cannot be read is set aside and the game starts as on a fresh device.
/// </summary>
public sealed class IntStore
{
    public const string FileName = "store.json";

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly string folder;
    private readonly string path;
    private readonly Action<string> reportFault;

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
        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllBytes(path))
                       ?? throw new JsonException("the file holds null");
            foreach (var (key, value) in read) values[key] = value;
        }
        catch (Exception fault) when (fault is JsonException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            var aside = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff");
            try
            {
                File.Move(path, aside);
                reportFault($"store: {path}: cannot be read ({fault.Message}); kept as {aside}, starting fresh");
            }
            catch (Exception moveFault) when (moveFault is IOException or UnauthorizedAccessException)
            {
                reportFault($"store: {path}: cannot be read ({fault.Message}) nor set aside ({moveFault.Message}); starting fresh");
            }
        }
    }

    private void Save()
    {
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.Write(path, file => JsonSerializer.Serialize(file, values), WriteStep);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            reportFault($"store: {path}: cannot be written ({fault.Message})");
        }
    }
}
