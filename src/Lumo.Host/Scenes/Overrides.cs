using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lumo.Host;

/// <summary>
/// What an include's override does to one object of its template, so that changing one field changes
/// only it: a part of the object that holds fields of its own (its look, collider, body, control) takes
/// the fields the override writes and keeps the rest; each component the override names takes the
/// fields written for it, and a class the object does not carry is added; children are added after
/// the template's own; any other field (name, position, active...) is replaced by what is written.
/// A look written with another kind than the template's stands whole in place of the template's, and
/// a collider is one shape: writing its circle drops the template's box, and the other way round.
/// </summary>
internal static class Overrides
{
    /// <summary>The parts of an object whose own fields an override merges one by one.</summary>
    private static readonly string[] Parts = ["look", "collider", "body", "control"];

    /// <param name="template">the file of the override when it stands in a template; null in the scene itself</param>
    /// <param name="scene">the scene's file, which the values set by an override in the scene name</param>
    public static void Apply(JsonObject target, JsonObject change, string? template, string scene)
    {
        var from = template ?? scene;
        foreach (var (key, value) in change)
        {
            if (key == "components" && value is JsonArray components && target["components"] is JsonArray existing)
                MergeComponents(target, existing, components, from);
            else if (key == "children" && value is JsonArray children)
                AddChildren(target, children, template);
            else if (Array.IndexOf(Parts, key) >= 0 && value is JsonObject fields && target[key] is JsonObject part && !ChangesKind(part, fields))
                MergePart(target, key, part, fields, from);
            else
            {
                target[key] = value?.DeepClone();
                SceneOrigin.MarkSet(target, key, from);
            }
        }
    }

    /// <summary>A look written with a kind of its own is another look, not a change to this one.</summary>
    private static bool ChangesKind(JsonObject part, JsonObject fields) =>
        fields["kind"] is { } kind && !JsonNode.DeepEquals(kind, part["kind"]);

    private static void MergePart(JsonObject target, string key, JsonObject part, JsonObject fields, string from)
    {
        // A collider is a circle or a box, never both: the shape written replaces the other.
        if (key == "collider")
        {
            if (fields.ContainsKey("circle")) part.Remove("box");
            if (fields.ContainsKey("box")) part.Remove("circle");
        }
        foreach (var (field, value) in fields)
        {
            part[field] = value?.DeepClone();
            SceneOrigin.MarkSet(target, key + "." + field, from);
        }
    }

    private static void MergeComponents(JsonObject target, JsonArray existing, JsonArray components, string from)
    {
        foreach (var component in components)
        {
            var className = ClassOf(component);
            var match = className is null ? null : Find(existing, className);
            if (match is null)
            {
                existing.Add(component?.DeepClone());
                // A component without a class is a fault told against the file that added it.
                SceneOrigin.MarkSet(target, $"components[{className ?? "?"}]", from);
                continue;
            }
            foreach (var (field, fieldValue) in (JsonObject)component!)
            {
                if (field == "class") continue;
                match[field] = fieldValue?.DeepClone();
                SceneOrigin.MarkSet(target, $"components[{className}].{field}", from);
            }
        }
    }

    private static void AddChildren(JsonObject target, JsonArray children, string? template)
    {
        if (target["children"] is not JsonArray existingChildren) target["children"] = existingChildren = new JsonArray();
        foreach (var child in children)
        {
            var added = child?.DeepClone();
            if (template is not null && added is JsonObject addedObject) SceneOrigin.Stamp(addedObject, template);
            existingChildren.Add(added);
        }
    }

    private static string? ClassOf(JsonNode? component) =>
        component is JsonObject named && named["class"]?.GetValueKind() == JsonValueKind.String ? (string)named["class"]! : null;

    private static JsonObject? Find(JsonArray components, string className)
    {
        foreach (var component in components)
            if (component is JsonObject c && ClassOf(c) == className) return c;
        return null;
    }
}
