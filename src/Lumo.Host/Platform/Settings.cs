using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lumo.Host;

/// <summary>
/// The addresses the game opens, kept in "settings.json" beside the store so that they can be
/// changed without a new build. Missing entries keep their defaults.
/// </summary>
public sealed class Settings
{
    public const string FileName = "settings.json";

    [JsonPropertyName("storePage")]
    public string StorePage { get; init; } = "https://lumo.example.org/";

    [JsonPropertyName("privacyPolicyPage")]
    public string PrivacyPolicyPage { get; init; } = "https://lumo.example.org/privacy";

    public static Settings Load(string folder, Action<string> reportFault)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return new Settings();
        try
        {
            return JsonSerializer.Deserialize<Settings>(File.ReadAllBytes(path)) ?? new Settings();
        }
        catch (Exception fault) when (fault is JsonException or IOException or UnauthorizedAccessException)
        {
            reportFault($"settings: {path}: cannot be read ({fault.Message}); using the defaults");
            return new Settings();
        }
    }
}
