using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lumo.Host;

/// <summary>
/// The one reader of JSON that came from outside: the store, the settings, scene and template files.
/// The system's reader takes bytes that are no valid UTF-8, a lone half of a surrogate pair
/// (<c>"\ud800"</c>) and a key written twice, and throws on them only later, wherever the value is
/// first read; here every text is decoded once, as it is met, and each such fault is told with the
/// path of the value in the file (<c>objects[2].name</c>), so no reader of the result meets one.
/// </summary>
public static class OutsideJson
{
    /// <summary>What is wrong at <paramref name="Path"/> ("" for the file as a whole).</summary>
    public readonly record struct Problem(string Path, string What)
    {
        public override string ToString() => Path.Length == 0 ? What : $"{Path}: {What}";
    }

    /// <summary>
    /// The file's value when nothing is wrong in it, else null; every fault goes to <paramref name="problems"/>.
    /// </summary>
    /// <param name="mostValues">the most values (each object, list, number and text) the file may hold: two
    /// bytes make one, so a file well within its size could otherwise build a tree of millions</param>
    public static JsonNode? Read(ReadOnlySpan<byte> bytes, JsonDocumentOptions options, List<Problem> problems, int mostValues = int.MaxValue)
    {
        var before = problems.Count;
        Walk(bytes, options, problems, build: false, mostValues);
        if (problems.Count > before) return null;
        return JsonNode.Parse(OutsideText.WithoutMark(bytes), documentOptions: options);
    }

    /// <summary>
    /// What could be read of the file: a value whose text is no valid text is left out, of a key
    /// written twice the last stands; null when the file's shape itself cannot be read.
    /// </summary>
    public static JsonNode? Salvage(ReadOnlySpan<byte> bytes, JsonDocumentOptions options, List<Problem> problems)
        => Walk(bytes, options, problems, build: true, int.MaxValue);

    /// <summary>
    /// A file of named entries (the player's settings, the window's) as far as it can be read: its
    /// object, with the faults within it in <paramref name="problems"/>; or null and why not, which is
    /// "" when there is no such file at all.
    /// </summary>
    /// <param name="most">the most bytes the file may hold</param>
    public static JsonObject? SalvageObjectFile(string path, int most, List<Problem> problems, out string whyNot)
    {
        whyNot = "";
        if (!File.Exists(path) && !Directory.Exists(path)) return null;
        var root = OutsideFile.Read(path, most, out var unopened) is { } bytes ? Salvage(bytes, default, problems) : null;
        if (root is JsonObject entries) return entries;
        whyNot = root is not null ? "the file must hold one JSON object" : problems.Count > 0 ? problems[^1].ToString() : unopened.Length > 0 ? unopened : "it holds null, not an object";
        return null;
    }

    /// <summary>
    /// An object or list being walked. One is made for each depth and used again for every object or
    /// list met at that depth (a file of thousands of dots walks thousands of each), and its path,
    /// which only a problem names, is worked out from its parent when first asked.
    /// </summary>
    private sealed class Level
    {
        private string? path;
        private Level? parent;
        private string? nameInParent;
        private int indexInParent;

        public JsonNode? Node { get; private set; }
        public HashSet<string>? Keys { get; private set; }
        public int Index { get; set; }
        public string? Key { get; set; }

        public string Path => path ??= parent is null ? ""
            : parent.Keys is null ? $"{parent.Path}[{indexInParent}]" : Join(parent.Path, nameInParent ?? "?");

        public string PathOfNext => Keys is null ? $"{Path}[{Index}]" : Join(Path, Key ?? "?");

        /// <summary>Starts the level over for the next object or list met at its depth, below <paramref name="within"/>.</summary>
        public Level Begin(JsonNode? node, Level? within, bool isObject)
        {
            Node = node;
            (parent, path) = (within, null);
            (nameInParent, indexInParent) = (within?.Key, within?.Index ?? 0);
            if (isObject) (Keys ??= new(StringComparer.Ordinal)).Clear();
            else Keys = null;
            (Index, Key) = (0, null);
            return this;
        }
    }

    private static JsonNode? Walk(ReadOnlySpan<byte> bytes, JsonDocumentOptions options, List<Problem> problems, bool build, int mostValues)
    {
        var values = 0;
        bytes = OutsideText.WithoutMark(bytes);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions
        {
            CommentHandling = options.CommentHandling,
            AllowTrailingCommas = options.AllowTrailingCommas,
            MaxDepth = options.MaxDepth,
        });
        var levels = new Stack<Level>();
        var byDepth = new List<Level>();
        JsonNode? root = null;
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is not (JsonTokenType.PropertyName or JsonTokenType.EndObject or JsonTokenType.EndArray or JsonTokenType.Comment) && ++values > mostValues)
                {
                    problems.Add(new("", $"holds more than {mostValues} values"));
                    return null;
                }
                levels.TryPeek(out var top);
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        if (!TryText(ref reader, out var key))
                        {
                            problems.Add(new(Join(top!.Path, OutsideText.Printable(reader.ValueSpan)), "the key is no valid text (" + TextFault(reader.ValueSpan) + ")"));
                            reader.Skip();
                            continue;
                        }
                        if (!top!.Keys!.Add(key)) problems.Add(new(Join(top.Path, OutsideText.Printable(key)), "is written twice in one object"));
                        top.Key = key;
                        continue;
                    case JsonTokenType.StartObject:
                    case JsonTokenType.StartArray:
                        var isObject = reader.TokenType == JsonTokenType.StartObject;
                        JsonNode? container = !build ? null : isObject ? new JsonObject() : new JsonArray();
                        var depth = levels.Count;
                        if (depth == byDepth.Count) byDepth.Add(new Level());
                        var level = byDepth[depth].Begin(container, top, isObject);
                        Attach(top, container, ref root);
                        levels.Push(level);
                        continue;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        levels.Pop();
                        continue;
                    case JsonTokenType.String:
                        if (build ? TryText(ref reader, out var text) : IsText(ref reader, out text)) Attach(top, build ? JsonValue.Create(text) : null, ref root);
                        else
                        {
                            problems.Add(new(top?.PathOfNext ?? "", $"\"{OutsideText.Printable(reader.ValueSpan)}\" is no valid text ({TextFault(reader.ValueSpan)})"));
                            Skip(top);
                        }
                        continue;
                    case JsonTokenType.Null:
                        Attach(top, null, ref root);
                        continue;
                    default:
                        Attach(top, build ? JsonValue.Create(JsonElement.ParseValue(ref reader)) : null, ref root);
                        continue;
                }
            }
        }
        catch (JsonException fault)
        {
            problems.Add(new("", OutsideText.Printable(fault.Message, 200)));
            return null;
        }
        return root;
    }

    private static bool TryText(ref Utf8JsonReader reader, out string text)
    {
        try
        {
            text = reader.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    /// <summary>Whether a text decodes, without making it where it needs no unescaping (<paramref name="text"/> is then "").</summary>
    private static bool IsText(ref Utf8JsonReader reader, out string text)
    {
        text = "";
        return reader.ValueIsEscaped ? TryText(ref reader, out text) : System.Text.Unicode.Utf8.IsValid(reader.ValueSpan);
    }

    /// <summary>Why a text did not decode: raw bytes that are no UTF-8, or an escape that is half of a pair.</summary>
    private static string TextFault(ReadOnlySpan<byte> raw)
        => System.Text.Unicode.Utf8.IsValid(raw) ? "it holds half of a Unicode surrogate pair" : "it holds bytes that are no UTF-8";

    private static void Attach(Level? top, JsonNode? node, ref JsonNode? root)
    {
        if (top is null)
        {
            root = node;
            return;
        }
        if (top.Node is JsonObject obj) obj[top.Key!] = node;
        else if (top.Node is JsonArray array) array.Add(node);
        Skip(top);
    }

    /// <summary>Moves past a value, whether it was kept or left out.</summary>
    private static void Skip(Level? top)
    {
        if (top is null) return;
        if (top.Keys is null) top.Index++;
        else top.Key = null;
    }

    private static string Join(string parent, string key) => parent.Length == 0 ? key : parent + "." + key;
}
