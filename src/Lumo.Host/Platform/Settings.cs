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

    /// <summary>The most a settings file may hold: two web addresses take a few hundred bytes.</summary>
    public const int Largest = 1024 * 1024;

    /// <summary>Reads the file in the folder. An entry that cannot be read, or is not text, is reported
    /// and its default stands; the others stand. The file is the player's own: the game never writes it.</summary>
    public static Settings Load(string folder, Action<string> reportFault)
    {
        var path = Path.Combine(folder, FileName);
        var values = new Dictionary<string, string>();
        var problems = new List<OutsideJson.Problem>();
        if (OutsideJson.SalvageObjectFile(path, Largest, problems, out var why) is not { } entries)
        {
            if (why.Length > 0) reportFault($"settings: {path}: cannot be read ({why}); using the defaults");
            return new Settings(values);
        }
        foreach (var problem in problems) reportFault($"settings: {path}: {problem}");
        foreach (var (key, value) in entries)
        {
            if (value?.GetValueKind() == JsonValueKind.String) values[key] = (string)value!;
            else reportFault($"settings: {path}: \"{OutsideText.Printable(key)}\" is not text; using its default");
        }
        return new Settings(values);
    }
}
