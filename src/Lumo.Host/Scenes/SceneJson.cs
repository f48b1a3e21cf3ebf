using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lumo.Host;

/// <summary>Reads the one JSON object of a scene or template file, as the files are written: comments and trailing commas allowed.</summary>
internal static class SceneJson
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The file's object, or null and why: a file that cannot be opened is a fault of the scene, never a crash.</summary>
    public static JsonObject? ReadObject(string file, out string problem)
    {
        problem = "";
        try
        {
            if (JsonNode.Parse(File.ReadAllText(file), documentOptions: Options) is JsonObject root) return root;
            problem = "the file must hold one JSON object";
        }
        catch (Exception fault) when (fault is JsonException or IOException or UnauthorizedAccessException)
        {
            problem = fault.Message;
        }
        return null;
    }
}
