using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lumo.Host;

/// <summary>
/// One template object read once into a form of its own, so that each include of it with only its
/// place changed (a field of thousands of dots) is built from this instead of a copy of the
/// template's JSON: its look, collider and body are shared (they never change once read), its
/// components made from their classes and given their fields from the template's JSON as it is
/// kept. Only an object without children or an on-screen control, whose reading finds no fault, is
/// read so; any other include is copied and read as it always is.
/// </summary>
internal sealed class ObjectPrototype
{
    /// <summary>An include whose override writes only these fields of the object itself is built from the prototype.</summary>
    public static readonly string[] PlaceFields = ["name", "tag", "active", "position", "rotation", "scale"];

    /// <summary>The key of an expanded entry that stands for an include built from a prototype; its value is the include's key.</summary>
    public const string Key = "$prototype";

    private ObjectPrototype(JsonObject source, GameObject read, IReadOnlyList<(Type Type, JsonObject Node)> components)
    {
        Source = source;
        Name = read.Name;
        Tag = read.Tag;
        Active = read.ActiveSelf;
        Position = read.LocalPosition;
        Rotation = read.LocalRotation;
        Scale = read.LocalScale;
        IgnoredByPick = read.IgnoredByPick;
        Modal = read.Modal;
        Look = read.Look;
        Text = read.Text;
        LineColor = read.Line?.Color;
        Collider = read.Collider;
        Body = read.Body;
        Components = components;
    }

    /// <summary>The template's object as kept, which the components' fields and a fault's file are read from.</summary>
    public JsonObject Source { get; }
    public string Name { get; }
    public string Tag { get; }
    public bool Active { get; }
    public Vector3 Position { get; }
    public Quaternion Rotation { get; }
    public Vector3 Scale { get; }
    public bool IgnoredByPick { get; }
    public bool Modal { get; }
    public Look? Look { get; }

    /// <summary>A text look's first text, size, colour and alignment: each object gets a text of its own, since texts change.</summary>
    public TextElement? Text { get; }
    public Rgba? LineColor { get; }
    public ColliderShape? Collider { get; }
    public BodySettings? Body { get; }
    public IReadOnlyList<(Type Type, JsonObject Node)> Components { get; }

    /// <summary>Whether an include's override leaves the template's object as it is but for its place.</summary>
    public static bool OnlyPlaced(JsonNode? overrides)
    {
        if (overrides is null) return true;
        if (overrides is not JsonObject byPath || byPath.Count != 1 || byPath[""] is not JsonObject root) return false;
        foreach (var (key, _) in root)
            if (Array.IndexOf(PlaceFields, key) < 0) return false;
        return true;
    }

    /// <summary>Reads the template's object as the builder would, in a scene of its own that is then dropped; null when it
    /// has children or a control, or when reading it finds a fault (the include is then built the usual way, which tells it).</summary>
    public static ObjectPrototype? Read(Engine engine, JsonObject source)
    {
        if (source.ContainsKey("children") || source.ContainsKey("control") || source["name"]?.GetValueKind() != JsonValueKind.String) return null;
        var faults = new SceneFaults("");
        var scratch = new Scene(engine, "", "", new Camera(new Vector3(0f, 0f, -10f), 5f));
        var work = new ObjectBuilder.Work();
        if (ObjectBuilder.Read(scratch, source, faults, work) is not { } read || faults.Told > 0) return null;
        return new ObjectPrototype(source, read, [.. work.Components.Select(c => (c.Component.GetType(), c.Node))]);
    }
}
