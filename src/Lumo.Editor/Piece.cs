using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Lumo.Game.Made;
using Lumo.Host;

namespace Lumo.Editor;

/// <summary>The kinds of piece the palette places, by the made levels' template each is written with.</summary>
public enum PieceKind { Main, Dot, Step, Goal, Window, X, Trap, Guard, Orbiter, Other }

/// <summary>
/// One thing of a level that the editor moves: an entry of the file's "objects" list (or, for the main
/// dot, the frame's start). Where its place is written in the entry, and its number where it has one.
/// </summary>
public sealed record Piece(int Entry, PieceKind Kind, Vector2 At, int? Number, IReadOnlyList<string> PlaceAt, bool Made, float? Depth = null)
{
    /// <summary>What a made piece's number is written at.</summary>
    public static readonly IReadOnlyList<string> NumberAt = ["with", "number"];

    public bool CanRenumber => Made && Number is not null;

    /// <summary>Only a made level's own pieces come and go; the main dot always stays.</summary>
    public bool CanDelete => Made && Kind != PieceKind.Main;

    public static string TemplateOf(PieceKind kind) => "made-" + kind.ToString().ToLowerInvariant();

    public static bool Numbered(PieceKind kind) => kind is PieceKind.Step or PieceKind.Goal or PieceKind.Window;

    /// <summary>A moving piece's rule finds its parts by its name, so each has one of its own.</summary>
    public static bool Named(PieceKind kind) => kind is PieceKind.Guard or PieceKind.Orbiter;

    /// <summary>The line a placed piece is written as: its template, its place, and its number or name.</summary>
    public static string Line(PieceKind kind, Vector2 at, int? number, string? name = null)
    {
        var extra = number is { } n ? ", \"number\": " + n.ToString(CultureInfo.InvariantCulture)
            : name is not null ? ", \"name\": " + System.Text.Json.JsonSerializer.Serialize(name) : "";
        return "{\"include\": \"" + TemplateOf(kind) + "\", \"with\": {\"at\": " + Place(at) + extra + "}}";
    }

    /// <summary>A place as a scene file writes it: "[-3.4, 2.6]".</summary>
    public static string Place(Vector2 at, float? depth = null)
        => depth is { } z ? $"[{Figure(at.X)}, {Figure(at.Y)}, {Figure(z)}]" : $"[{Figure(at.X)}, {Figure(at.Y)}]";

    private static string Figure(float value)
    {
        var text = MathF.Round(value, 2).ToString("0.##", CultureInfo.InvariantCulture);
        return text == "-0" ? "0" : text;
    }

    /// <summary>The piece an entry stands for, or null for what the editor leaves as it is.</summary>
    public static Piece? Of(int entry, string text)
    {
        // Read as the game reads a scene file, so that a key written twice or a text that is no text
        // leaves the entry as it is (the level's check then names the fault) rather than end the editor.
        var node = OutsideJson.Read(System.Text.Encoding.UTF8.GetBytes(text), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }, []);
        if (node is not JsonObject item) return null;
        var include = Text(item["include"]);
        if (include is MadeFamily.Frame or "level-frame" && Vector(Inside(item, "with", "start")) is { } start)
            return new Piece(entry, PieceKind.Main, start, null, ["with", "start"], include == MadeFamily.Frame);
        // A kind by its name alone: Enum.TryParse would take "made-3" for a goal too.
        if (include is not null && include.StartsWith("made-", StringComparison.Ordinal) && include[5..].All(char.IsAsciiLetter)
            && Enum.TryParse<PieceKind>(include[5..], ignoreCase: true, out var kind) && kind is not (PieceKind.Main or PieceKind.Other)
            && Vector(Inside(item, "with", "at")) is { } at)
            return new Piece(entry, kind, at, Whole(Inside(item, NumberAt)), ["with", "at"], true);
        if (include is not null && Vector(Inside(item, "override", "", "position")) is { } placed)
            return new Piece(entry, KindOf(include), placed, Whole(Inside(item, NumberAt)), ["override", "", "position"], false, DepthOf(Inside(item, "override", "", "position")));
        if (include is null && Vector(item["position"]) is { } position)
            return new Piece(entry, PieceKind.Other, position, null, ["position"], false, DepthOf(item["position"]));
        return null;
    }

    /// <summary>The kind a template of the fifty levels draws, for the looks of the check and the palette's names.</summary>
    private static PieceKind KindOf(string template) => template switch
    {
        "counter-dot" => PieceKind.Dot,
        "order-dot" => PieceKind.Step,
        "win-dot" => PieceKind.Goal,
        "window-dot" => PieceKind.Window,
        "forbidden-dot" => PieceKind.X,
        "lose-dot" or "start-trap" => PieceKind.Trap,
        _ => PieceKind.Other,
    };

    /// <summary>The value down the path, or null where the path meets what is no object (a "with" written as a text, say).</summary>
    private static JsonNode? Inside(JsonNode? node, params IReadOnlyList<string> path)
    {
        foreach (var key in path) node = node is JsonObject entries ? entries[key] : null;
        return node;
    }

    private static string? Text(JsonNode? node) => node is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;

    private static int? Whole(JsonNode? node) => node is JsonValue value && value.TryGetValue<int>(out var number) ? number : null;

    private static float? DepthOf(JsonNode? node) => node is JsonArray { Count: 3 } list && list[2] is JsonValue z && z.TryGetValue<float>(out var depth) ? depth : null;

    private static Vector2? Vector(JsonNode? node)
    {
        if (node is not JsonArray { Count: 2 or 3 } list) return null;
        if (list[0] is JsonValue x && x.TryGetValue<float>(out var vx) && list[1] is JsonValue y && y.TryGetValue<float>(out var vy)) return new Vector2(vx, vy);
        return null;
    }
}
