using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lumo.Host;

/// <summary>
/// Expands included templates in place. An entry <c>{"include": "level-hud", "override": {...}}</c>
/// stands for the template file's object; each override names an object inside it by its path
/// relative to the template's root ("" for the root) and changes only what it writes (see
/// <see cref="Overrides"/>).
/// A template file that holds <c>{"objects": [...]}</c> stands for all of its objects, in order; an
/// override path then begins with the name of one of them. An include's <c>"with"</c> passes values
/// into the template (see <see cref="TemplateValues"/>).
/// Every object that came from a template carries the file it came from (<see cref="SceneOrigin"/>),
/// and every value an override set names the file of the override, so a fault is told against the
/// file a designer must open.
/// </summary>
internal static class SceneIncludes
{
    /// <param name="field">the list's field ("objects", "templates", "children"), named in its faults</param>
    /// <param name="chain">the templates being expanded around this list, outermost first; empty in the scene itself</param>
    /// <param name="placed">the scene's own list of objects: an include there that only places its template's object
    /// stands as an entry built from the object read once (see <see cref="ObjectPrototype"/>)</param>
    public static JsonArray? ExpandList(JsonNode? list, string field, SceneCatalog catalog, SceneFaults faults, string where,
        IReadOnlyList<string>? chain = null, bool placed = false)
    {
        chain ??= [];
        if (list is null) return null;
        if (list is not JsonArray array)
        {
            faults.AddIn(FileOf(chain, faults), where, field, "expected a list of objects");
            return null;
        }
        faults.Budget.Enter();
        var expanded = new JsonArray();
        foreach (var entry in array)
        {
            if (entry is not JsonObject item)
            {
                faults.AddIn(FileOf(chain, faults), where, field, "expected an object, found " + Kind(entry));
                continue;
            }
            if (!item.ContainsKey("include"))
            {
                faults.Budget.Objects(1);
                expanded.Add(WithChildren((JsonObject)faults.Budget.Copy(item)!, catalog, faults, where, chain));
                continue;
            }
            // Children an override added may include templates of their own.
            foreach (var resolved in Include(item, catalog, faults, where, chain, placed && chain.Count == 0))
                expanded.Add(WithChildren(resolved, catalog, faults, where, chain));
        }
        faults.Budget.Leave();
        return expanded;
    }

    private static JsonObject WithChildren(JsonObject resolved, SceneCatalog catalog, SceneFaults faults, string where, IReadOnlyList<string> chain)
    {
        if (resolved["children"] is { } children)
        {
            var childWhere = Combine(where, resolved["name"]?.GetValueKind() == JsonValueKind.String ? (string)resolved["name"]! : "?");
            var expandedChildren = ExpandList(children, "children", catalog, faults, childWhere, chain);
            resolved["children"] = expandedChildren ?? new JsonArray();
        }
        return resolved;
    }

    /// <summary>The file that holds an entry at this point of the chain: the scene, or the innermost template, with the scene that included it.</summary>
    public static string FileOf(IReadOnlyList<string> chain, SceneFaults faults)
    {
        if (chain.Count == 0) return faults.File;
        // A template checked on its own is the file of its own faults.
        if (chain.Count == 1 && faults.File == TemplateFile(chain[0])) return faults.File;
        var through = chain.Count > 1 ? " through " + string.Join(" → ", chain.Take(chain.Count - 1)) : "";
        return $"{TemplateFile(chain[^1])} (included by {faults.File}{through})";
    }

    /// <summary>How faults name a template's file: "templates/panel.json".</summary>
    public static string TemplateFile(string name) => $"{SceneCatalog.TemplateFolder}/{name}.json";

    private static List<JsonObject> Include(JsonObject item, SceneCatalog catalog, SceneFaults faults, string where, IReadOnlyList<string> chain, bool placed)
    {
        var none = new List<JsonObject>();
        var here = FileOf(chain, faults);
        var name = item["include"]?.GetValueKind() == JsonValueKind.String ? (string)item["include"]! : null;
        if (name is null)
        {
            faults.AddIn(here, where, "include", "expected the name of a template");
            return none;
        }
        var field = "include " + OutsideText.Printable(name);
        foreach (var (key, _) in item)
            if (key is not ("include" or "override" or "with"))
                faults.AddIn(here, where, field, $"unknown field \"{key}\" (an include takes \"include\", \"with\" and \"override\")");
        // A loop is cut where a template comes round again, before it is read a second time, so that
        // a template including itself many times is one fault per include, never a fan-out.
        if (chain.Contains(name))
        {
            faults.AddIn(here, where, field, "templates include each other in a loop: " + string.Join(" → ", chain.Append(name)));
            return none;
        }
        if (!catalog.TryGetTemplate(name, out var file))
        {
            faults.AddIn(here, where, "include", $"no template named \"{OutsideText.Printable(name)}\"");
            return none;
        }
        string[] inner = [.. chain, name];
        // What an include expands to depends on the file, the values it passes, the templates around it
        // and the scene its origins name; the include's overrides are applied to each copy afterwards.
        var cacheKey = string.Join("\u0001", file, faults.File, string.Join("/", chain), item["with"]?.ToJsonString() ?? "");
        if (placed && Placeable(catalog.Templates.Kept(cacheKey), item) is { } kept)
        {
            faults.Budget.Charge(kept.Size);
            return [Placed(kept, item["override"]?[""] as JsonObject, faults)];
        }
        var expansion = catalog.Templates.Expansion(cacheKey, faults.Budget) ?? Expand(file, item, catalog, faults, where, here, field, inner, cacheKey);
        if (expansion is null) return none;
        var (isList, objects, _) = expansion;

        if (item["override"] is { } overrides)
        {
            if (overrides is not JsonObject byPath)
                faults.AddIn(here, where, field + ": override", "expected an object of paths");
            else
                foreach (var (path, change) in byPath)
                {
                    var target = isList ? NavigateList(objects, path) : Navigate(objects[0], path);
                    if (target is null) faults.AddIn(here, where, $"{field}: override \"{path}\"", isList ? "no such object in the template (a path here begins with one of its objects' names)" : "no such object in the template");
                    else if (change is not JsonObject partial) faults.AddIn(here, where, $"{field}: override \"{path}\"", "expected an object");
                    else Overrides.Apply(target, partial, chain.Count == 0 ? null : here, faults.File);
                }
        }
        return objects;
    }

    /// <summary>A kept expansion of one object without children or a control, included with only its place changed.</summary>
    private static TemplateCache.Expanded? Placeable(TemplateCache.Expanded? kept, JsonObject item)
        => kept is { IsList: false, Objects: [var only] } && !only.ContainsKey("children") && !only.ContainsKey("control")
            && ObjectPrototype.OnlyPlaced(item["override"]) ? kept : null;

    /// <summary>
    /// The entry of an include built from its template's object read once: the index of what it stands
    /// for in the load, and the marks of who wrote what, as the override would leave them on a copy of
    /// the template's object.
    /// </summary>
    private static JsonObject Placed(TemplateCache.Expanded kept, JsonObject? place, SceneFaults faults)
    {
        var template = kept.Objects[0];
        var entry = new JsonObject { [ObjectPrototype.Key] = faults.Placed.Count };
        faults.Placed.Add((kept, place));
        if (template[SceneOrigin.OriginKey] is { } origin) entry[SceneOrigin.OriginKey] = origin.DeepClone();
        if (template[SceneOrigin.SetKey] is { } set)
        {
            entry[SceneOrigin.SetKey] = set.DeepClone();
            if (place is not null)
                foreach (var (field, _) in place) SceneOrigin.MarkSet(entry, field, faults.File);
        }
        else if (place is { Count: > 0 })
        {
            // With no marks before them, each field the override writes is marked as the scene's (a dot of thousands).
            var marks = new JsonObject();
            foreach (var (field, _) in place) marks[field] = faults.File;
            entry[SceneOrigin.SetKey] = marks;
        }
        return entry;
    }

    /// <summary>The copy of the template's object that an include built from a prototype stands for, its override applied.</summary>
    public static JsonObject Unfolded(JsonObject template, JsonObject? place, SceneFaults faults)
    {
        var copy = (JsonObject)template.DeepClone();
        if (place is not null) Overrides.Apply(copy, place, null, faults.File);
        return copy;
    }

    /// <summary>Reads the template and expands what it holds; an expansion that told no fault is kept for the next include of its key.</summary>
    private static TemplateCache.Expanded? Expand(string file, JsonObject item, SceneCatalog catalog, SceneFaults faults, string where,
        string here, string field, string[] inner, string key)
    {
        var told = faults.Told;
        var root = catalog.Templates.Read(file, out var problem, out var read);
        faults.Budget.Read(read);
        if (root is null)
        {
            faults.AddIn(here, where, field, $"template {Path.GetFileName(file)} cannot be read: {problem}");
            return null;
        }
        // A template file may name the schema for editors; it is no part of the object.
        root.Remove("$schema");
        var templateFile = FileOf(inner, faults);
        var values = TemplateValues.Read(root, item["with"], faults, where, field, here, templateFile);
        var isList = root.ContainsKey("objects");
        if (isList && root.Count > 1)
            faults.AddIn(templateFile, where, field, "a template of several objects holds only \"objects\", \"values\" and \"defaults\"");
        var body = values.FillObjects(isList ? root["objects"] : new JsonArray(root));
        if (body is not JsonArray written)
        {
            faults.AddIn(templateFile, where, field, "the template's \"objects\" must be a list of objects");
            return null;
        }
        foreach (var entry in written)
            if (entry is JsonObject writtenObject) SceneOrigin.Stamp(writtenObject, templateFile);
        // A template may itself include others.
        var result = ExpandList(written, field, catalog, faults, where, inner);
        if (result is null || result.Count == 0) return null;
        var objects = result.Select(static o => (JsonObject)o!.DeepClone()).ToList();
        var expansion = new TemplateCache.Expanded(isList, objects, ExpansionBudget.Measure(objects));
        if (faults.Told == told) catalog.Templates.Keep(key, expansion);
        return expansion;
    }

    private static JsonObject? NavigateList(List<JsonObject> objects, string path)
    {
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        foreach (var candidate in objects)
            if (candidate["name"]?.GetValueKind() == JsonValueKind.String && (string)candidate["name"]! == first)
                return slash < 0 ? candidate : Navigate(candidate, path[(slash + 1)..]);
        return null;
    }

    private static JsonObject? Navigate(JsonObject root, string path)
    {
        var current = root;
        if (path.Length == 0) return current;
        foreach (var part in path.Split('/'))
        {
            JsonObject? next = null;
            if (current["children"] is JsonArray children)
                foreach (var child in children)
                    if (child is JsonObject candidate && candidate["name"]?.GetValueKind() == JsonValueKind.String && (string)candidate["name"]! == part)
                    { next = candidate; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public static string Combine(string parent, string name) => parent.Length == 0 ? name : parent + "/" + name;

    public static string Kind(JsonNode? node) => node is null ? "null" : node.GetValueKind().ToString().ToLowerInvariant();
}
