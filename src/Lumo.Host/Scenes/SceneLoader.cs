using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lumo.Host;

/// <summary>
/// Reads a scene file by name and builds its objects. Every fault of the file is reported, each as
/// "file: object path: field: what is wrong"; a scene with any fault is not loaded.
/// </summary>
internal static class SceneLoader
{
    public static Scene? Load(Engine engine, string name)
    {
        var (scene, faults) = Build(engine, name);
        foreach (var line in faults) engine.ReportFault(line);
        return scene;
    }

    /// <summary>Builds the scene, or gives every fault found in it.</summary>
    public static (Scene? Scene, IReadOnlyList<string> Faults) Build(Engine engine, string name)
    {
        if (!engine.Catalog.TryGetScene(name, out var file)) return (null, [$"no scene named \"{name}\""]);
        engine.Catalog.Templates.DropChanged();
        var problems = new List<OutsideJson.Problem>();
        if (SceneJson.ReadObject(file, problems) is not { } root)
        {
            var unread = new SceneFaults(Path.GetFileName(file));
            foreach (var (at, what) in problems) unread.Add("", at.Length == 0 ? "file" : at, what);
            return (null, unread.Lines);
        }
        var built = Build(engine, name, Path.GetFileName(file), root);
        // A file that names what it may not is refused with the rest of its faults: built and dropped, as a check builds.
        if (engine.Catalog.AdmissionOf(name) is { } admit && admit(root) is { Count: > 0 } refused)
        {
            var faults = new SceneFaults(Path.GetFileName(file));
            foreach (var (at, field, what) in refused) faults.Add(at, field, what);
            foreach (var line in built.Faults) faults.AddLine(line);
            return (null, faults.Lines);
        }
        return built;
    }

    /// <summary>Builds a scene from what its file holds; <paramref name="file"/> is the name its faults give.</summary>
    public static (Scene? Scene, IReadOnlyList<string> Faults) Build(Engine engine, string name, string file, JsonObject root)
    {
        var faults = new SceneFaults(file);
        var read = new JsonRead(faults, "");
        read.OnlyKnown(root, "", "$schema", "camera", "objects", "templates");
        var camera = ReadCamera(root["camera"], read);
        if (Expand(root, "objects", engine, faults) is not { } objects || Expand(root, "templates", engine, faults) is not { } templates)
            return (null, faults.Lines);
        var scene = new Scene(engine, name, faults.File, camera);
        ObjectBuilder.BuildScene(scene, objects, templates, faults);
        return faults.Any ? (null, faults.Lines) : (scene, faults.Lines);
    }

    /// <summary>The list of objects with every include expanded; null when the expansion passed its budget, which is then the list's fault.</summary>
    private static JsonArray? Expand(JsonObject root, string field, Engine engine, SceneFaults faults)
    {
        try
        {
            return SceneIncludes.ExpandList(root[field] ?? new JsonArray(), field, engine.Catalog, faults, "", placed: field == "objects") ?? new JsonArray();
        }
        catch (ExpansionTooLarge passed)
        {
            faults.Add("", field, passed.Message);
            return null;
        }
    }

    private static Camera ReadCamera(JsonNode? node, JsonRead read)
    {
        var position = new System.Numerics.Vector3(0f, 0f, -10f);
        var halfHeight = 5f;
        if (node is null) return new Camera(position, halfHeight);
        if (node is not JsonObject camera)
        {
            read.Fault("camera", "expected an object");
            return new Camera(position, halfHeight);
        }
        read.OnlyKnown(camera, "camera", "position", "halfHeight");
        if (camera["position"] is { } p) position = read.Vector(p, "camera.position", defaultZ: -10f) ?? position;
        if (camera["halfHeight"] is { } h && read.Float(h, "camera.halfHeight") is { } value)
        {
            if (value > 0) halfHeight = value;
            else read.Fault("camera.halfHeight", "must be above zero");
        }
        return new Camera(position, halfHeight);
    }
}
