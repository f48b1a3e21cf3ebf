using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Lumo.Host;

/// <summary>
/// The values an include passes into its template (<c>"with": {"level": "12"}</c>). A template
/// declares what it takes: <c>"values"</c>, the names an include must give, and <c>"defaults"</c>,
/// the names it may give, each with what stands when it does not. In the template a text
/// <c>"${name}"</c> stands for the value itself (any JSON: a number, a list, an object); inside a
/// longer text it stands for the value's text (a text or a number). A list given for a
/// <c>"${name}"</c> that stands as an item of a list is spread into that list, so an empty list
/// leaves nothing. A given value is used as written; a default may itself use other values.
/// </summary>
internal sealed partial class TemplateValues
{
    private readonly Dictionary<string, JsonNode?> given = new(StringComparer.Ordinal);
    private readonly Dictionary<string, JsonNode?> defaults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, JsonNode?> filledDefaults = new(StringComparer.Ordinal);
    private readonly HashSet<string> undeclared = new(StringComparer.Ordinal);
    private readonly HashSet<string> required = new(StringComparer.Ordinal);
    private readonly SceneFaults faults;
    private readonly string where;
    private readonly string field;
    private readonly string includingFile;
    private readonly string templateFile;

    private TemplateValues(SceneFaults faults, string where, string field, string includingFile, string templateFile)
    {
        this.faults = faults;
        this.where = where;
        this.field = field;
        this.includingFile = includingFile;
        this.templateFile = templateFile;
    }

    /// <summary>
    /// Takes the template's declarations out of its root and checks the include's values against
    /// them; every fault is reported against the including object, in the include's field, and
    /// names the file that holds it: the include's for the values given, the template's for its declarations.
    /// </summary>
    public static TemplateValues Read(JsonObject templateRoot, JsonNode? with, SceneFaults faults, string where, string field,
        string includingFile, string templateFile)
    {
        var values = new TemplateValues(faults, where, field, includingFile, templateFile);
        var required = values.required;
        if (templateRoot["values"] is { } names)
        {
            if (names is JsonArray list)
                foreach (var item in list)
                {
                    if (item?.GetValueKind() == JsonValueKind.String && ValueName().IsMatch((string)item!)) required.Add((string)item!);
                    else values.Fault("values", "expected a list of value names (letters, digits, - and _)");
                }
            else values.Fault("values", "expected a list of value names");
            templateRoot.Remove("values");
        }
        if (templateRoot["defaults"] is { } declared)
        {
            if (declared is JsonObject byName)
                foreach (var (name, value) in byName)
                {
                    if (!ValueName().IsMatch(name)) values.Fault("defaults." + name, "a value name holds letters, digits, - and _");
                    else if (required.Contains(name)) values.Fault("defaults." + name, "is also a value the include must give");
                    else values.defaults[name] = value?.DeepClone();
                }
            else values.Fault("defaults", "expected an object of value names");
            templateRoot.Remove("defaults");
        }

        if (with is not null && with is not JsonObject)
            values.FaultOfInclude("with", "expected an object of values");
        else if (with is JsonObject passed)
            foreach (var (name, value) in passed)
            {
                if (required.Contains(name) || values.defaults.ContainsKey(name)) values.given[name] = value?.DeepClone();
                else values.FaultOfInclude("with." + name, "the template takes no value of this name");
            }
        foreach (var name in required.Order(StringComparer.Ordinal))
            if (!values.given.ContainsKey(name)) values.FaultOfInclude("with", $"the template needs the value \"{name}\"");
        return values;
    }

    /// <summary>The template's text with every value put in; each value made is charged to the load's budget.</summary>
    public JsonNode? Fill(JsonNode? node)
    {
        var budget = faults.Budget;
        budget.Values(1);
        switch (node)
        {
            case JsonObject obj:
                var filled = new JsonObject();
                foreach (var (key, value) in obj) filled[key] = Fill(value);
                return filled;
            case JsonArray array:
                var items = new JsonArray();
                foreach (var item in array)
                {
                    if (WholeName(item) is { } name && Value(name) is JsonArray spread)
                        foreach (var element in spread) items.Add(budget.Copy(element));
                    else items.Add(Fill(item));
                }
                return items;
            case JsonValue when node.GetValueKind() == JsonValueKind.String:
                var text = (string)node!;
                if (WholeName(node) is { } whole) return budget.Copy(Value(whole));
                if (!text.Contains("${", StringComparison.Ordinal)) return node.DeepClone();
                var written = Placeholder().Replace(text, match => TextOf(match.Groups[1].Value));
                budget.Text(written.Length);
                return written;
            default:
                return node?.DeepClone();
        }
    }

    /// <summary>
    /// Fills a list of objects as <see cref="Fill"/> does, and marks on each object what a value the include
    /// gave put in whole (a field, a part's field, a component or its field, an object of the list), so that
    /// a fault in it is told against the file that gave the value, not the template it landed in.
    /// </summary>
    public JsonNode? FillObjects(JsonNode? list)
    {
        if (list is not JsonArray array) return Fill(list);
        var budget = faults.Budget;
        budget.Values(1);
        var items = new JsonArray();
        foreach (var item in array)
        {
            if (WholeName(item) is { } name)
            {
                var before = items.Count;
                if (Value(name) is JsonArray spread)
                    foreach (var element in spread) items.Add(budget.Copy(element));
                else items.Add(Fill(item));
                if (given.ContainsKey(name))
                    for (var i = before; i < items.Count; i++)
                        if (items[i] is JsonObject brought) SceneOrigin.Stamp(brought, includingFile);
            }
            else if (item is JsonObject written && !written.ContainsKey("include")) items.Add(FillObject(written));
            else items.Add(Fill(item));
        }
        return items;
    }

    private JsonObject FillObject(JsonObject written)
    {
        faults.Budget.Values(1);
        var filled = new JsonObject();
        foreach (var (key, raw) in written)
        {
            filled[key] = key == "children" ? FillObjects(raw) : Fill(raw);
            if (GivenName(raw) is not null) SceneOrigin.MarkSet(filled, key, includingFile);
            else if (key == "components" && raw is JsonArray components) MarkComponents(filled, components);
            else if (raw is JsonObject part && key is "look" or "collider" or "body" or "control")
                foreach (var (partField, value) in part)
                    if (GivenName(value) is not null) SceneOrigin.MarkSet(filled, key + "." + partField, includingFile);
        }
        return filled;
    }

    private void MarkComponents(JsonObject filled, JsonArray components)
    {
        foreach (var component in components)
        {
            if (GivenName(component) is { } name)
            {
                foreach (var given in Value(name) is JsonArray spread ? [.. spread] : new[] { Value(name) })
                    SceneOrigin.MarkSet(filled, $"components[{ClassOf((given as JsonObject)?["class"]) ?? "?"}]", includingFile);
            }
            else if (component is JsonObject written && ClassOf(written["class"]) is { } className)
                foreach (var (componentField, value) in written)
                    if (GivenName(value) is not null) SceneOrigin.MarkSet(filled, $"components[{className}]" + (componentField == "class" ? "" : "." + componentField), includingFile);
        }
    }

    /// <summary>A component's class as the filled template names it.</summary>
    private string? ClassOf(JsonNode? written)
    {
        var named = WholeName(written) is { } name ? Value(name) : written;
        return named is JsonValue && named.GetValueKind() == JsonValueKind.String ? (string)named! : null;
    }

    /// <summary>The name of a value the include gave, where a node is only that value.</summary>
    private string? GivenName(JsonNode? node) => WholeName(node) is { } name && given.ContainsKey(name) ? name : null;

    /// <summary>The defaults being filled, innermost last: a default met again on its own chain is a loop.</summary>
    private readonly List<string> filling = [];

    private JsonNode? Value(string name)
    {
        if (given.TryGetValue(name, out var value)) return value;
        if (filledDefaults.TryGetValue(name, out var done)) return done;
        if (!defaults.TryGetValue(name, out var fallback))
        {
            // A needed value the include left out is told once, against the include, not again at each use.
            if (required.Contains(name)) return null;
            if (undeclared.Add(name)) Fault("${" + name + "}", "the template uses a value it does not declare");
            return null;
        }
        if (filling.Contains(name))
        {
            Fault("defaults." + name, "defaults use each other in a loop: " + string.Join(" → ", filling.SkipWhile(n => n != name).Append(name)));
            return null;
        }
        filling.Add(name);
        faults.Budget.Enter();
        var filled = Fill(fallback);
        faults.Budget.Leave();
        filling.RemoveAt(filling.Count - 1);
        filledDefaults[name] = filled;
        return filled;
    }

    private string TextOf(string name)
    {
        var value = Value(name);
        switch (value?.GetValueKind())
        {
            case JsonValueKind.String: return (string)value!;
            case JsonValueKind.Number: return value!.ToJsonString();
            case null when !given.ContainsKey(name) && !defaults.ContainsKey(name): return "";
            default:
                Fault("${" + name + "}", "inside a text a value must be a text or a number, not " + SceneIncludes.Kind(value));
                return "";
        }
    }

    private static string? WholeName(JsonNode? node)
    {
        if (node is not JsonValue || node.GetValueKind() != JsonValueKind.String) return null;
        var match = WholePlaceholder().Match((string)node!);
        return match.Success ? match.Groups[1].Value : null;
    }

    private void Fault(string part, string problem) => faults.AddIn(templateFile, where, field + ": " + part, problem);

    private void FaultOfInclude(string part, string problem) => faults.AddIn(includingFile, where, field + ": " + part, problem);

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_-]*$")]
    private static partial Regex ValueName();

    [GeneratedRegex(@"^\$\{([A-Za-z][A-Za-z0-9_-]*)\}$")]
    private static partial Regex WholePlaceholder();

    [GeneratedRegex(@"\$\{([A-Za-z][A-Za-z0-9_-]*)\}")]
    private static partial Regex Placeholder();
}
