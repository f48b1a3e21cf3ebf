using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lumo.Host;

/// <summary>
/// Expands included templates in place. An entry <c>{"include": "level-hud", "override": {...}}</c>
/// stands for the template file's object; each override names an object inside it by its path
/// relative to the template's root ("" for the root) and changes only what it writes: values are
/// replaced, components are merged by class (fields replaced, new classes added), children are added.
/// A template file that holds <c>{"objects": [...]}</c> stands for all of its objects, in order; an
/// override path then begins with the name of one of them. An include's <c>"with"</c> passes values
/// into the template (see <see cref="TemplateValues"/>).
/// </summary>
internal static class SceneIncludes
{
    /// <param name="field">the list's field ("objects", "templates", "children"), named in its faults</param>
    public static JsonArray? ExpandList(JsonNode? list, string field, SceneCatalog catalog, SceneFaults faults, string where, int depth = 0)
    {
        if (list is null) return null;
        if (list is not JsonArray array)
        {
            faults.Add(where, field, "expected a list of objects");
            return null;
        }
        var expanded = new JsonArray();
        foreach (var entry in array)
        {
            if (entry is not JsonObject item)
            {
                faults.Add(where, field, "expected an object, found " + Kind(entry));
                continue;
            }
            if (!item.ContainsKey("include"))
            {
                expanded.Add(WithChildren((JsonObject)item.DeepClone(), catalog, faults, where, depth));
                continue;
            }
            // Children an override added may include templates of their own.
            foreach (var resolved in Include(item, catalog, faults, where, depth))
                expanded.Add(WithChildren(resolved, catalog, faults, where, depth));
        }
        return expanded;
    }

    private static JsonObject WithChildren(JsonObject resolved, SceneCatalog catalog, SceneFaults faults, string where, int depth)
    {
        if (resolved["children"] is { } children)
        {
            var childWhere = Combine(where, resolved["name"]?.GetValueKind() == JsonValueKind.String ? (string)resolved["name"]! : "?");
            var expandedChildren = ExpandList(children, "children", catalog, faults, childWhere, depth);
            resolved["children"] = expandedChildren ?? new JsonArray();
        }
        return resolved;
    }

    private static List<JsonObject> Include(JsonObject item, SceneCatalog catalog, SceneFaults faults, string where, int depth)
    {
        var none = new List<JsonObject>();
        var name = item["include"]?.GetValueKind() == JsonValueKind.String ? (string)item["include"]! : null;
        if (name is null)
        {
            faults.Add(where, "include", "expected the name of a template");
            return none;
        }
        var field = "include " + name;
        foreach (var (key, _) in item)
            if (key is not ("include" or "override" or "with"))
                faults.Add(where, field, $"unknown field \"{key}\" (an include takes \"include\", \"with\" and \"override\")");
        if (depth > 8)
        {
            faults.Add(where, field, "templates include each other in a loop");
            return none;
        }
        if (!catalog.TryGetTemplate(name, out var file))
        {
            faults.Add(where, "include", $"no template named \"{name}\"");
            return none;
        }
        if (SceneJson.ReadObject(file, out var problem) is not { } root)
        {
            faults.Add(where, field, $"template {Path.GetFileName(file)} cannot be read: {problem}");
            return none;
        }
        // A template file may name the schema for editors; it is no part of the object.
        root.Remove("$schema");
        var values = TemplateValues.Read(root, item["with"], faults, where, field);
        var isList = root.ContainsKey("objects");
        if (isList && root.Count > 1)
            faults.Add(where, field, "a template of several objects holds only \"objects\", \"values\" and \"defaults\"");
        var body = values.Fill(isList ? root["objects"] : new JsonArray(root));
        if (body is not JsonArray)
        {
            faults.Add(where, field, "the template's \"objects\" must be a list of objects");
            return none;
        }
        // A template may itself include others.
        var result = ExpandList(body, field, catalog, faults, where, depth + 1);
        if (result is null || result.Count == 0) return none;
        var objects = result.Select(o => (JsonObject)o!.DeepClone()).ToList();

        if (item["override"] is { } overrides)
        {
            if (overrides is not JsonObject byPath)
                faults.Add(where, field + ": override", "expected an object of paths");
            else
                foreach (var (path, change) in byPath)
                {
                    var target = isList ? NavigateList(objects, path) : Navigate(objects[0], path);
                    if (target is null) faults.Add(where, $"{field}: override \"{path}\"", isList ? "no such object in the template (a path here begins with one of its objects' names)" : "no such object in the template");
                    else if (change is not JsonObject partial) faults.Add(where, $"{field}: override \"{path}\"", "expected an object");
                    else Merge(target, partial);
                }
        }
        return objects;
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

    private static void Merge(JsonObject target, JsonObject partial)
    {
        foreach (var (key, value) in partial)
        {
            if (key == "components" && value is JsonArray components && target["components"] is JsonArray existing)
            {
                foreach (var component in components)
                {
                    var match = Find(existing, component);
                    if (match is null) existing.Add(component?.DeepClone());
                    else foreach (var (field, fieldValue) in (JsonObject)component!) match[field] = fieldValue?.DeepClone();
                }
            }
            else if (key == "children" && value is JsonArray children && target["children"] is JsonArray existingChildren)
            {
                foreach (var child in children) existingChildren.Add(child?.DeepClone());
            }
            else target[key] = value?.DeepClone();
        }
    }

    private static JsonObject? Find(JsonArray components, JsonNode? wanted)
    {
        if (wanted is not JsonObject w || w["class"]?.GetValueKind() != JsonValueKind.String) return null;
        var className = (string)w["class"]!;
        foreach (var component in components)
            if (component is JsonObject c && c["class"]?.GetValueKind() == JsonValueKind.String && (string)c["class"]! == className)
                return c;
        return null;
    }

    public static string Combine(string parent, string name) => parent.Length == 0 ? name : parent + "/" + name;

    public static string Kind(JsonNode? node) => node is null ? "null" : node.GetValueKind().ToString().ToLowerInvariant();
}
