using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lumo.Host;

/// <summary>
/// Reads typed values out of scene JSON, reporting what is wrong instead of throwing. A fault names
/// the file that wrote the field: the scene's, or the template's the object (or an override) came from.
/// </summary>
/// <param name="node">the object being read, whose marks say which file wrote which field; null for the scene's own fields</param>
internal readonly struct JsonRead(SceneFaults faults, string objectPath, JsonObject? node = null)
{
    public string ObjectPath => objectPath;

    public void Fault(string field, string problem) => faults.AddIn(SceneOrigin.FileOf(node, field) ?? faults.File, objectPath, field, problem);

    public string? String(JsonNode? node, string field)
    {
        if (node?.GetValueKind() == JsonValueKind.String) return (string)node!;
        Fault(field, "expected a text, found " + SceneIncludes.Kind(node));
        return null;
    }

    /// <summary>Words shown on screen: a text, or a number shown as written (a dot's label given as <c>10</c>).</summary>
    public string? Shown(JsonNode? node, string field) =>
        node?.GetValueKind() == JsonValueKind.Number ? node.ToJsonString() : String(node, field);

    /// <summary>One of an enumeration's values, written as its name in lower case ("circle", "dynamic").</summary>
    public TEnum? Choice<TEnum>(JsonNode? node, string field) where TEnum : struct, Enum
    {
        if (String(node, field) is not { } name) return null;
        foreach (var (written, value) in ChoiceNames<TEnum>.All)
            if (name == written) return value;
        Fault(field, $"\"{OutsideText.Printable(name)}\" is not one of {string.Join(", ", ChoiceNames<TEnum>.All.Select(n => n.Written))}");
        return null;
    }

    /// <summary>A name from a list the game gives (null: any name), as the list's own text, so that
    /// whoever compares it with the game's name finds the same string.</summary>
    public string? Name(JsonNode? node, string field, IReadOnlyList<string>? names)
    {
        if (String(node, field) is not { } name) return null;
        if (names is null) return name;
        foreach (var known in names)
            if (name == known) return known;
        Fault(field, $"\"{OutsideText.Printable(name)}\" is not one of {string.Join(", ", names)}");
        return null;
    }

    /// <summary>A set's members as scene files write them, worked out once: every look reads one.</summary>
    private static class ChoiceNames<TEnum> where TEnum : struct, Enum
    {
        public static readonly (string Written, TEnum Value)[] All =
            Enum.GetValues<TEnum>().Select(static v => (v.ToString().ToLowerInvariant(), v)).ToArray();
    }

    public bool? Bool(JsonNode? node, string field)
    {
        var kind = node?.GetValueKind();
        if (kind is JsonValueKind.True or JsonValueKind.False) return (bool)node!;
        Fault(field, "expected true or false, found " + SceneIncludes.Kind(node));
        return null;
    }

    /// <summary>
    /// The largest size of a number a scene may hold. A number read as a float beyond it could grow
    /// to infinity in the rules' arithmetic (or already is: 1e39 is infinite as a float), and no
    /// position, size or time of the game comes near it.
    /// </summary>
    public const double Largest = 1_000_000;

    public float? Float(JsonNode? node, string field)
    {
        if (node?.GetValueKind() == JsonValueKind.Number) return InRange(node!, field, out var value) ? value : null;
        Fault(field, "expected a number, found " + SceneIncludes.Kind(node));
        return null;
    }

    /// <summary>A number within <see cref="Largest"/> either way, else a fault naming it.</summary>
    private bool InRange(JsonNode node, string field, out float value)
    {
        var number = node.GetValue<double>();
        value = (float)number;
        if (double.IsFinite(number) && Math.Abs(number) <= Largest) return true;
        Fault(field, $"{Describe(node)} is out of range (a scene's numbers lie between -{Largest:0} and {Largest:0})");
        return false;
    }

    private bool AllInRange(JsonArray array, string field, Span<float> values)
    {
        var sound = true;
        for (var i = 0; i < array.Count; i++) sound &= InRange(array[i]!, field, out values[i]);
        return sound;
    }

    public int? Int(JsonNode? node, string field)
    {
        if (node is JsonValue value && value.GetValueKind() == JsonValueKind.Number)
        {
            var number = value.GetValue<double>();
            if (number == Math.Floor(number))
            {
                if (number is >= int.MinValue and <= int.MaxValue) return (int)number;
                Fault(field, $"{Describe(node)} is out of range (a whole number here lies between {int.MinValue} and {int.MaxValue})");
                return null;
            }
        }
        Fault(field, "expected a whole number, found " + Describe(node));
        return null;
    }

    /// <summary>[x, y] or [x, y, z]; a single number where <paramref name="single"/> says how to spread it.</summary>
    public Vector3? Vector(JsonNode? node, string field, Func<float, Vector3>? single = null, float defaultZ = 0f)
    {
        if (single is not null && node?.GetValueKind() == JsonValueKind.Number) return InRange(node!, field, out var one) ? single(one) : null;
        if (node is JsonArray array && array.Count is 2 or 3 && array.All(n => n?.GetValueKind() == JsonValueKind.Number))
        {
            Span<float> xyz = [0f, 0f, defaultZ];
            return AllInRange(array, field, xyz) ? new Vector3(xyz[0], xyz[1], xyz[2]) : null;
        }
        Fault(field, "expected [x, y] or [x, y, z]" + (single is null ? "" : " or a number") + ", found " + Describe(node));
        return null;
    }

    /// <param name="aboveZero">a size a collider takes must have some width and height; a drawn one may be nothing</param>
    public Vector2? Size(JsonNode? node, string field, bool aboveZero = false)
    {
        if (node is JsonArray array && array.Count == 2 && array.All(n => n?.GetValueKind() == JsonValueKind.Number))
        {
            Span<float> wh = [0f, 0f];
            if (!AllInRange(array, field, wh)) return null;
            if (aboveZero ? wh[0] > 0 && wh[1] > 0 : wh[0] >= 0 && wh[1] >= 0) return new Vector2(wh[0], wh[1]);
        }
        Fault(field, $"expected [width, height] of numbers {(aboveZero ? "above" : "not below")} zero, found " + Describe(node));
        return null;
    }

    public Rgba? Color(JsonNode? node, string field)
    {
        if (node?.GetValueKind() == JsonValueKind.String && Rgba.TryParse((string)node!, out var color)) return color;
        Fault(field, "expected a colour \"#rrggbb\" or \"#rrggbbaa\", found " + Describe(node));
        return null;
    }

    /// <summary>Reports every key of <paramref name="node"/> that is not among <paramref name="known"/>.</summary>
    public void OnlyKnown(JsonObject node, string field, params string[] known)
    {
        foreach (var (key, _) in node)
            if (Array.IndexOf(known, key) < 0 && !SceneOrigin.IsMark(key))
                Fault(field.Length == 0 ? key : field + "." + key, "unknown field (known: " + string.Join(", ", known) + ")");
    }

    /// <summary>A value as a fault line shows it: its JSON, cut to a readable length.</summary>
    private static string Describe(JsonNode? node) => node is null ? "nothing" : OutsideText.Printable(node.ToJsonString());
}
