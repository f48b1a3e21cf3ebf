using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lumo.Host;

/// <summary>Reads the one JSON object of a scene or template file, as the files are written: comments and trailing commas allowed.</summary>
internal static class SceneJson
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The most a scene or template file may hold: the largest level takes a few tens of
    /// kilobytes, and a generated field of ten thousand dots about one megabyte.</summary>
    public const int Largest = 8 * 1024 * 1024;

    /// <summary>The file's object, or null and why: a file that cannot be read, is no regular file
    /// of a bounded size, or holds what is no valid text is a fault of the scene, never a crash.</summary>
    public static JsonObject? ReadObject(string file, out string problem)
    {
        var problems = new List<OutsideJson.Problem>();
        var root = ReadObject(file, problems);
        problem = string.Join("; ", problems);
        return root;
    }

    /// <summary>The file's object, or null with each thing wrong in it, at its path in the file ("" for the whole file).</summary>
    public static JsonObject? ReadObject(string file, List<OutsideJson.Problem> problems)
    {
        if (OutsideFile.Read(file, Largest, out var unread) is not { } bytes)
        {
            problems.Add(new("", unread));
            return null;
        }
        var before = problems.Count;
        // A file that alone holds more values than a load may make could never load.
        var root = OutsideJson.Read(bytes, Options, problems, ExpansionBudget.MostValues);
        if (root is JsonObject found) return found;
        if (problems.Count == before) problems.Add(new("", "the file must hold one JSON object"));
        return null;
    }
}
