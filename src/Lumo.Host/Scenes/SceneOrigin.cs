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

    /// <summary>Marks an object and its written children (not the includes among them, which mark their own,
    /// nor what a value given to a template brought, marked already as the giver's) as coming from <paramref name="file"/>.</summary>
    public static void Stamp(JsonObject node, string file)
    {
        if (node.ContainsKey("include") || node.ContainsKey(OriginKey)) return;
        node[OriginKey] = file;
        if (node["children"] is not JsonArray children) return;
        foreach (var child in children)
            if (child is JsonObject written) Stamp(written, file);
    }

    /// <summary>Notes that <paramref name="file"/> wrote <paramref name="field"/> ("look", "look.text",
    /// "components[ShowObj].speed"); a field written whole forgets who wrote the fields inside it.</summary>
    public static void MarkSet(JsonObject node, string field, string file)
    {
        if (node[SetKey] is not JsonObject set) node[SetKey] = set = new JsonObject();
        List<string>? inside = null;
        foreach (var (written, _) in set)
            if (written.Length > field.Length && written.StartsWith(field, StringComparison.Ordinal) && written[field.Length] is '.' or '[')
                (inside ??= []).Add(written);
        if (inside is not null) foreach (var written in inside) set.Remove(written);
        set[field] = file;
    }

    /// <summary>The file that wrote <paramref name="field"/> of an object, or the nearest field around it
    /// that a file wrote ("look.radius" goes by "look", "components[ShowObj].speed" by
    /// "components[ShowObj]"), else the template the object came from; null for the scene's own file.</summary>
    public static string? FileOf(JsonObject? node, string field)
    {
        if (node is null) return null;
        if (node[SetKey] is JsonObject set)
            for (var around = field; around.Length > 0; around = Around(around))
                if (set[around] is JsonValue setBy && setBy.GetValueKind() == JsonValueKind.String)
                    return (string)setBy!;
        return node[OriginKey] is JsonValue origin && origin.GetValueKind() == JsonValueKind.String ? (string)origin! : null;
    }

    /// <summary>The field that holds this one: "look" for "look.radius", "components[A]" for
    /// "components[A].speed", "components" for "components[A]"; "" at the top.</summary>
    private static string Around(string field)
    {
        var dot = field.LastIndexOf('.');
        var bracket = field.EndsWith(']') ? field.LastIndexOf('[') : -1;
        var cut = Math.Max(dot, bracket);
        return cut > 0 ? field[..cut] : "";
    }
}
