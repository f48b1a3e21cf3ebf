using System.Text.Json;

namespace Lumo.Host;

/// <summary>
/// Text settings kept in "settings.json" beside the store, so that they can be changed without a
/// new build. The game names each setting and gives its default; a missing entry keeps it.
/// </summary>
public sealed class Settings
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, string> values;

    private Settings(Dictionary<string, string> values) => this.values = values;

    /// <summary>The text set under <paramref name="key"/>, or <paramref name="fallback"/> when the file sets none.</summary>
    public string Get(string key, string fallback) => values.GetValueOrDefault(key, fallback);

    /// <summary>Reads the file in the folder. A file that cannot be read, or an entry that is not text, is reported and its defaults stand.</summary>
    public static Settings Load(string folder, Action<string> reportFault)
    {
        var path = Path.Combine(folder, FileName);
        var values = new Dictionary<string, string>();
        if (!File.Exists(path)) return new Settings(values);
        try
        {
            using var file = JsonDocument.Parse(File.ReadAllBytes(path));
            if (file.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file must hold one JSON object");
            foreach (var entry in file.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String) values[entry.Name] = entry.Value.GetString()!;
                else reportFault($"settings: {path}: \"{entry.Name}\" is not text; using its default");
            }
        }
        catch (Exception fault) when (fault is JsonException or IOException or UnauthorizedAccessException)
        {
            reportFault($"settings: {path}: cannot be read ({fault.Message}); using the defaults");
            values.Clear();
        }
        return new Settings(values);
    }
}
