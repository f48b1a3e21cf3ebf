using System.Text.Json.Nodes;

namespace Lumo.Host;

/// <summary>
/// What one scene's load may make as it expands its includes and values. A template's default may
/// spread itself into a list many times, defaults may spread each other in a chain, templates may
/// include the next twice each: a file of a few hundred bytes can ask for billions of objects. Every
/// object, value and character made is counted as it is made, and the load stops at the first bound
/// passed, with one fault line, in a time and a memory the bound itself sets.
/// </summary>
internal sealed class ExpansionBudget
{
    /// <summary>Objects made, copies of a template's objects included; a level makes about two
    /// hundred, a generated field of ten thousand dots about ten thousand.</summary>
    public const int MostObjects = 100_000;

    /// <summary>JSON values made (each object, list, number and text is one); a level makes about
    /// five thousand, the field of ten thousand dots about a hundred and fifty thousand, so a field
    /// of thirty thousand still loads.</summary>
    public const int MostValues = 1_000_000;

    /// <summary>Characters of text made by putting values into longer texts.</summary>
    public const int MostText = 16 * 1024 * 1024;

    /// <summary>Bytes of scene and template files read.</summary>
    public const long MostBytes = 64L * 1024 * 1024;

    /// <summary>How deep lists of objects (children, includes) and values that use values may nest.</summary>
    public const int MostDepth = 128;

    private long objects;
    private long values;
    private long text;
    private long bytes;
    private int depth;

    public void Objects(int count) => Take(ref objects, count, MostObjects, "objects");

    public void Values(int count) => Take(ref values, count, MostValues, "values");

    public void Text(int characters) => Take(ref text, characters, MostText, "characters of text");

    public void Read(long length) => Take(ref bytes, length, MostBytes, "bytes of files read");

    private static void Take(ref long used, long count, long most, string what)
    {
        used += count;
        if (used > most) throw new ExpansionTooLarge($"expands past {most} {what}");
    }

    /// <summary>What a copy of a kept expansion makes.</summary>
    public void Charge((int Objects, int Values) size)
    {
        Objects(size.Objects);
        Values(size.Values);
    }

    /// <summary>One level deeper: a list of objects within another, or a value a value uses.</summary>
    public void Enter()
    {
        if (++depth > MostDepth) throw new ExpansionTooLarge($"nests deeper than {MostDepth} levels (objects within objects, includes within includes, values within values)");
    }

    public void Leave() => depth--;

    /// <summary>A copy of <paramref name="node"/>, each value of it counted as it is made.</summary>
    public JsonNode? Copy(JsonNode? node)
    {
        Values(1);
        switch (node)
        {
            case JsonObject obj:
                var copy = new JsonObject();
                foreach (var (key, value) in obj) copy[key] = Copy(value);
                return copy;
            case JsonArray array:
                var items = new JsonArray();
                foreach (var item in array) items.Add(Copy(item));
                return items;
            default:
                return node?.DeepClone();
        }
    }

    /// <summary>How many objects (in lists of objects, children included) and values a list of objects holds.</summary>
    public static (int Objects, int Values) Measure(IEnumerable<JsonObject> list)
    {
        int objects = 0, values = 0;
        foreach (var item in list) Measure(item, isObject: true, ref objects, ref values);
        return (objects, values);
    }

    private static void Measure(JsonNode? node, bool isObject, ref int objects, ref int values)
    {
        values++;
        if (isObject) objects++;
        if (node is JsonObject obj)
            foreach (var (key, value) in obj)
                if (isObject && key == "children" && value is JsonArray children)
                {
                    values++;
                    foreach (var child in children) Measure(child, child is JsonObject, ref objects, ref values);
                }
                else Measure(value, false, ref objects, ref values);
        else if (node is JsonArray array)
            foreach (var item in array) Measure(item, false, ref objects, ref values);
    }
}

/// <summary>A scene's expansion passed a bound of its <see cref="ExpansionBudget"/>: the load stops at once.</summary>
internal sealed class ExpansionTooLarge(string problem) : Exception(problem);
