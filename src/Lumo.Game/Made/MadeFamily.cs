using System.Text.Json.Nodes;
using Lumo.Game.Mechanics;
using Lumo.Game.State;

namespace Lumo.Game.Made;

/// <summary>
/// What a made level may name, and the check a file from anyone must pass before it is played. Such
/// a file is data: it may include only the made levels' templates, which are the game's, and name
/// only the made levels' classes (with the movers and guards every level may carry); its includes
/// are looked up among the game's templates, never beside the file, so it reaches no other file.
/// </summary>
public static class MadeFamily
{
    /// <summary>The frame every made level stands in, its first object.</summary>
    public const string Frame = "made-level";

    public static readonly IReadOnlyList<string> Templates =
        [Frame, "made-dot", "made-step", "made-goal", "made-window", "made-x", "made-trap", "made-guard", "made-orbiter", "pointer"];

    public static readonly IReadOnlyList<string> Classes =
    [
        nameof(MadeLevel), nameof(MadeClock), nameof(MadeDot), nameof(MadeStep), nameof(MadeGoal), nameof(MadeWindow),
        nameof(MadeX), nameof(MadeTrap), nameof(MadeNext), nameof(MadeRestart), nameof(minuslive),
        nameof(rot), nameof(rot1), nameof(Anchor), nameof(NewBehaviourScript),
    ];

    /// <summary>Every name in the file that reaches outside the made levels, each as object path, field and what is wrong.</summary>
    public static IReadOnlyList<(string Object, string Field, string Problem)> Admit(JsonObject root)
    {
        var faults = new List<(string, string, string)>();
        Walk(root, "", faults);
        var frames = root["objects"] is JsonArray objects ? objects.Count(IsFrame) : 0;
        if (frames != 1)
            faults.Add(("", "objects", $"a made level stands in one \"{Frame}\" include, found {frames}"));
        return faults;
    }

    private static bool IsFrame(JsonNode? entry) => entry is JsonObject item && Text(item["include"]) == Frame;

    private static void Walk(JsonNode? node, string at, List<(string, string, string)> faults)
    {
        switch (node)
        {
            case JsonArray list:
                for (var i = 0; i < list.Count; i++) Walk(list[i], $"{at}[{i}]", faults);
                break;
            case JsonObject item:
                if (item.ContainsKey("include") && Text(item["include"]) is var template && !Templates.Contains(template))
                    faults.Add(("", Field(at, "include"), $"\"{Shown(template)}\" is not a template of the made levels (they may include {string.Join(", ", Templates)})"));
                if (item.ContainsKey("class") && Text(item["class"]) is var name && !Classes.Contains(name))
                    faults.Add(("", Field(at, "class"), $"\"{Shown(name)}\" is not a class of the made levels (they may name {string.Join(", ", Classes)})"));
                if (item["handlers"] is JsonArray handlers)
                    for (var i = 0; i < handlers.Count; i++)
                        if (Text(handlers[i]) is var handler && !Classes.Contains(handler?.Split('.')[0]))
                            faults.Add(("", Field(at, $"handlers[{i}]"), $"\"{Shown(handler)}\" calls a class outside the made levels"));
                foreach (var (key, value) in item) Walk(value, Field(at, key), faults);
                break;
        }
    }

    private static string Field(string at, string key) => at.Length == 0 ? key : at + "." + key;

    private static string? Text(JsonNode? node) => node is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;

    private static string Shown(string? text) => text is null ? "(not a text)" : Lumo.Host.OutsideText.Printable(text);
}
