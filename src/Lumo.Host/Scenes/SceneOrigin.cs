using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lumo.Host;

/// <summary>
/// Where an object of an expanded scene was written: <c>"$origin"</c> on an object names the template
/// file it came from (an object of the scene itself carries none), and <c>"$set"</c> names, for each
/// field an override changed, the file of that override. Both ride along in the JSON, so they survive
/// every copy the expansion makes, and the builder reads them only to name a fault's file.
/// </summary>
internal static class SceneOrigin
{
    public const string OriginKey = "$origin";
    public const string SetKey = "$set";

    public static bool IsMark(string key) => key is OriginKey or SetKey;

    /// <summary>Marks an object and its written children (not the includes among them, which mark their own) as coming from <paramref name="file"/>.</summary>
    public static void Stamp(JsonObject node, string file)
    {
        if (node.ContainsKey("include")) return;
        node[OriginKey] = file;
        if (node["children"] is not JsonArray children) return;
        foreach (var child in children)
            if (child is JsonObject written) Stamp(written, file);
    }

    public static void MarkSet(JsonObject node, string field, string file)
    {
        if (node[SetKey] is not JsonObject set) node[SetKey] = set = new JsonObject();
        set[field] = file;
    }

    /// <summary>The file that wrote <paramref name="field"/> of an object ("look.radius" goes by "look",
    /// "components[ShowObj].speed" by "components[ShowObj]"), or null for the scene's own file.</summary>
    public static string? FileOf(JsonObject? node, string field)
    {
        if (node is null) return null;
        if (node[SetKey] is JsonObject set && set[TopField(field)] is JsonValue setBy && setBy.GetValueKind() == JsonValueKind.String)
            return (string)setBy!;
        return node[OriginKey] is JsonValue origin && origin.GetValueKind() == JsonValueKind.String ? (string)origin! : null;
    }

    private static string TopField(string field)
    {
        var bracket = field.IndexOf(']');
        if (field.StartsWith("components[", StringComparison.Ordinal) && bracket > 0) return field[..(bracket + 1)];
        var dot = field.IndexOf('.');
        return dot > 0 ? field[..dot] : field;
    }
}
