using System.Text.Json.Nodes;

namespace Lumo.Host;

/// <summary>
/// Checks scene and template files as a load builds them, without playing them: every fault, each
/// as "file: object path: field: what is wrong". A scene is built and dropped. A template is built
/// where the game builds it, in every scene of the catalog that includes it (its handlers and paths
/// may name what only those scenes hold), and of their faults only those told against the template
/// are its own; a template no scene includes is built alone, in a scene that holds only an include
/// of it, unless it takes values that only an include can give.
/// </summary>
public static class SceneCheck
{
    public static IReadOnlyList<string> Scene(Engine engine, string name) => Guarded(name + ".json", () => SceneLoader.Build(engine, name).Faults);

    public static IReadOnlyList<string> Template(Engine engine, string name)
    {
        var file = SceneIncludes.TemplateFile(name);
        if (!engine.Catalog.TryGetTemplate(name, out var path)) return FileFault(file, $"no template named \"{name}\"");
        if (SceneJson.ReadObject(path, out var problem) is not { } root) return FileFault(file, problem);
        var includers = engine.Catalog.SceneNames.Where(scene => Includes(engine.Catalog, scene, name)).ToList();
        if (includers.Count > 0)
            return [.. includers.SelectMany(scene => Guarded(scene + ".json", () => SceneLoader.Build(engine, scene).Faults)).Where(line => IsAgainst(line, name) || line.Contains(BuildFault, StringComparison.Ordinal)).Distinct()];
        if (root["values"] is JsonArray { Count: > 0 } values)
            return FileFault(file, $"takes values ({string.Join(", ", values)}) that only an include gives, and no scene includes it, so it cannot be checked");
        var alone = new JsonObject { ["objects"] = new JsonArray(new JsonObject { ["include"] = name }) };
        return Guarded(file, () => SceneLoader.Build(engine, name, file, alone).Faults);
    }

    private const string BuildFault = ": (scene): build: ";

    /// <summary>A build that throws is a fault of the file (and of every template it includes), as a load that throws is one fault of the game.</summary>
    private static IReadOnlyList<string> Guarded(string file, Func<IReadOnlyList<string>> build)
    {
        try { return build(); }
        catch (Exception fault)
        {
            var cause = fault is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : fault;
            return FileFault(file, "build", $"{cause.GetType().Name}: {cause.Message}");
        }
    }

    private static List<string> FileFault(string file, string problem) => FileFault(file, "file", problem);

    private static List<string> FileFault(string file, string field, string problem)
    {
        var faults = new SceneFaults(file);
        faults.Add("", field, problem);
        return [.. faults.Lines];
    }

    /// <summary>Whether a fault is told against the template: in its own file, or in one it includes.</summary>
    private static bool IsAgainst(string line, string name)
    {
        var file = line[..Math.Max(0, line.IndexOf(": ", StringComparison.Ordinal))];
        if (file.StartsWith(SceneIncludes.TemplateFile(name) + " ", StringComparison.Ordinal)) return true;
        var through = file.IndexOf(" through ", StringComparison.Ordinal);
        return through >= 0 && file[(through + " through ".Length)..].TrimEnd(')').Split(" → ").Contains(name);
    }

    /// <summary>Whether the scene includes the template, itself or through other templates.</summary>
    private static bool Includes(SceneCatalog catalog, string scene, string template)
        => catalog.TryGetTemplate(template, out var file) && FilesOf(catalog, scene).Contains(file);

    /// <summary>The files a scene is built from: its own, then every template it includes, itself or
    /// through other templates (as the catalog names them; none when it has no such scene).</summary>
    public static IReadOnlyList<string> FilesOf(SceneCatalog catalog, string scene)
    {
        if (!catalog.TryGetScene(scene, out var file)) return [];
        var files = new List<string> { file };
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var next = 0; next < files.Count; next++)
        {
            if (SceneJson.ReadObject(files[next], out _) is not { } root) continue;
            foreach (var included in IncludedNames(root))
                if (seen.Add(included) && catalog.TryGetTemplate(included, out var templateFile)) files.Add(templateFile);
        }
        return files;
    }

    private static IEnumerable<string> IncludedNames(JsonNode? node) => node switch
    {
        JsonObject entry => (entry["include"] is JsonValue value && value.TryGetValue<string>(out var name) ? [name] : Array.Empty<string>())
            .Concat(entry.SelectMany(field => IncludedNames(field.Value))),
        JsonArray list => list.SelectMany(IncludedNames),
        _ => [],
    };
}
