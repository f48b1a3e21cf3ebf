using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lumo.Host;

/// <summary>
/// Builds scene objects from their (include-expanded) JSON: the objects first, then the component
/// fields that name other objects, then the control handlers, then the physics bodies.
/// </summary>
internal static class ObjectBuilder
{
    /// <summary>A template of the scene (the pointer): not an object of the scene until copied.</summary>
    internal sealed record Template(JsonObject Definition);

    /// <summary>
    /// The keys OnlyKnown accepts on an object. A key newly read in Build must be added here too,
    /// or BuildScene reports it as unknown and stops the load.
    /// </summary>
    private static readonly string[] ObjectFields =
        ["name", "tag", "active", "position", "rotation", "scale", "look", "collider", "body", "control", "ignorePick", "modal", "components", "children"];

    /// <summary>
    /// What one run of Build made, parents before children. It is kept apart from Scene.Objects so
    /// that the later passes for a copy touch the copy's objects and not the whole scene.
    /// </summary>
    internal sealed class Work
    {
        public List<(GameObject Object, JsonObject Node, string Path)> Objects { get; } = new();
        /// <summary>
        /// Read is the reader of the object carrying the component, so a bad component field is
        /// reported under that object's path.
        /// </summary>
        public List<(Component Component, JsonObject Node, JsonRead Read)> Components { get; } = new();
    }

    public static void BuildScene(Scene scene, JsonArray objects, JsonArray templates, SceneFaults faults)
    {
        var byName = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var node in templates)
        {
            var definition = (JsonObject)node!;
            // A template is checked as if it were built, in a scene of its own that is then dropped.
            var scratch = new Scene(scene.Engine, scene.Name, scene.File, scene.Camera);
            var checkWork = new Work();
            var checkedRoot = Build(scratch, definition, null, "", faults, checkWork);
            if (checkedRoot is null) continue;
            BindFields(scratch, checkWork, byName);
            CheckColliderScales(checkWork, faults);
            CheckSweptBodies(checkWork, faults);
            if (!byName.TryAdd(checkedRoot.Name, scene.NewTemplate(checkedRoot.Name, checkedRoot.Tag, new Template(definition))))
                faults.Add(checkedRoot.Name, "name", "two templates have this name");
        }
        scene.TemplatesByName = byName;

        var work = new Work();
        foreach (var node in objects) Build(scene, (JsonObject)node!, null, "", faults, work);
        BindFields(scene, work, byName);
        BindControls(scene, work, faults);
        ControlLayout.Check(work, scene.Engine.PressTargets, faults);
        CheckColliderScales(work, faults);
        CheckSweptBodies(work, faults);
        if (faults.Any) return;
        CreateBodies(scene, work);
        foreach (var (component, _, _) in work.Components) scene.AddRunning(component);
    }

    /// <summary>A copy of a template at a position, shown, with no parent; creation steps run at once.</summary>
    public static GameObject BuildCopy(Scene scene, Template template, Vector3 position)
    {
        var faults = new SceneFaults(scene.File);
        var work = new Work();
        // Not null here: BuildScene registers a template after Build has returned an object for
        // this same definition, so its name is known to be readable.
        var root = Build(scene, template.Definition, null, "", faults, work)!;
        // Overrides the root's position, rotation and active state from the JSON, and keeps its
        // scale. It comes before CreateBodies, which is thus handed the object in its final place.
        root.InitialiseTransform(position, Quaternion.Identity, root.LocalScale, true);
        BindFields(scene, work, scene.TemplatesByName);
        BindControls(scene, work, faults);
        CreateBodies(scene, work);
        // Faults do not stop a copy: a field that could not be read keeps the value its
        // constructor gave it.
        foreach (var line in faults.Lines) scene.Engine.ReportFault(line);
        // Runs once fields, handlers and bodies are in place, so a creation step can use them. A
        // copy made inside such a step finishes its own BuildCopy first, and so joins ahead of
        // this one.
        foreach (var (component, _, _) in work.Components)
            scene.Engine.Guard(component, "create", static c => c.OnCreate());
        scene.Join(work.Objects.Select(static o => o.Object), work.Components.Select(static c => c.Component));
        return root;
    }

    /// <summary>Reads one object with its children into <paramref name="work"/>, as a scene's load does.</summary>
    internal static GameObject? Read(Scene scene, JsonObject node, SceneFaults faults, Work work) => Build(scene, node, null, "", faults, work);

    private static GameObject? Build(Scene scene, JsonObject node, GameObject? parent, string parentPath, SceneFaults faults, Work work)
    {
        if (node[ObjectPrototype.Key] is { } index) return BuildPlaced(scene, node, faults.Placed[(int)index!], parent, parentPath, faults, work);
        var unnamed = new JsonRead(faults, SceneIncludes.Combine(parentPath, "?"), node);
        var name = node["name"] is { } nameNode ? unnamed.String(nameNode, "name") : null;
        if (name is null)
        {
            if (node["name"] is null) unnamed.Fault("name", "every object needs a name");
            return null;
        }
        var path = SceneIncludes.Combine(parentPath, name);
        var read = new JsonRead(faults, path, node);
        read.OnlyKnown(node, "", ObjectFields);

        var tag = node["tag"] is { } tagNode ? read.String(tagNode, "tag") ?? "" : "";
        var created = scene.NewObject(name, tag, parent);
        var (active, position, rotation, scale) = ReadPlace(node, read, (true, Vector3.Zero, Quaternion.Identity, Vector3.One));
        created.InitialiseTransform(position, rotation, scale, active);
        if (node["ignorePick"] is { } ignore) created.IgnoredByPick = read.Bool(ignore, "ignorePick") ?? false;
        if (node["modal"] is { } modal && read.Bool(modal, "modal") == true) scene.AddModal(created);
        if (node["look"] is { } look) ObjectParts.ReadLook(created, look, read, scene.Engine.DotKinds);
        if (node["collider"] is { } collider) created.Collider = ObjectParts.ReadCollider(collider, read);
        if (node["body"] is { } body) created.Body = ObjectParts.ReadBody(body, read);
        if (node["control"] is { } control) created.Control = ObjectParts.ReadControl(control, read);
        work.Objects.Add((created, node, path));

        if (node["components"] is { } components)
        {
            if (components is not JsonArray list) read.Fault("components", "expected a list");
            else foreach (var entry in list) AddComponent(scene, created, entry, read, work);
        }
        // Expanding the includes left every list of children a list of objects, or reported it.
        if (node["children"] is JsonArray children)
            foreach (var child in children) Build(scene, (JsonObject)child!, created, path, faults, work);
        return created;
    }

    /// <summary>
    /// An include that only places its template's object, built from the object read once: the fields
    /// its override wrote are read as they would be on a copy, the rest taken as read. Where the
    /// template's object cannot be read so, it is built from a copy, as any include.
    /// </summary>
    private static GameObject? BuildPlaced(Scene scene, JsonObject entry, (TemplateCache.Expanded Kept, JsonObject? Place) placed, GameObject? parent,
        string parentPath, SceneFaults faults, Work work)
    {
        var (kept, written) = placed;
        if (kept.PrototypeFor(scene.Engine) is not { } prototype)
            return Build(scene, SceneIncludes.Unfolded(kept.Objects[0], written, faults), parent, parentPath, faults, work);
        // What the override writes is read from the scene's own include; the entry's marks name its file.
        var place = written ?? entry;
        var name = prototype.Name;
        if (place["name"] is { } nameNode)
        {
            if (new JsonRead(faults, SceneIncludes.Combine(parentPath, "?"), entry).String(nameNode, "name") is not { } named) return null;
            name = named;
        }
        var path = SceneIncludes.Combine(parentPath, name);
        var read = new JsonRead(faults, path, entry);
        var tag = place["tag"] is { } tagNode ? read.String(tagNode, "tag") ?? "" : prototype.Tag;
        var created = scene.NewObject(name, tag, parent);
        var (active, position, rotation, scale) = ReadPlace(place, read, (prototype.Active, prototype.Position, prototype.Rotation, prototype.Scale));
        created.InitialiseTransform(position, rotation, scale, active);
        created.IgnoredByPick = prototype.IgnoredByPick;
        if (prototype.Modal) scene.AddModal(created);
        created.Look = prototype.Look;
        if (prototype.Text is { } text) created.Text = new TextElement(text.Text, text.Size, text.Color, text.Align);
        if (prototype.LineColor is { } line) created.Line = new LineElement(line);
        created.Collider = prototype.Collider;
        created.Body = prototype.Body;
        work.Objects.Add((created, entry, path));
        foreach (var (type, node) in prototype.Components)
        {
            var component = (Component)Activator.CreateInstance(type)!;
            created.AddComponent(component);
            work.Components.Add((component, node, read));
        }
        return created;
    }

    /// <summary>Where an object stands and whether it is shown, as written; a field not written is taken from
    /// <paramref name="unwritten"/>, a field written wrong is a fault and its default.</summary>
    private static (bool Active, Vector3 Position, Quaternion Rotation, Vector3 Scale) ReadPlace(JsonObject node, JsonRead read,
        (bool Active, Vector3 Position, Quaternion Rotation, Vector3 Scale) unwritten)
    {
        var active = node["active"] is { } activeNode ? read.Bool(activeNode, "active") ?? true : unwritten.Active;
        var position = node["position"] is { } p ? read.Vector(p, "position") ?? Vector3.Zero : unwritten.Position;
        var rotation = node["rotation"] is { } r
            ? GameObject.Euler(read.Vector(r, "rotation", static z => new Vector3(0, 0, z)) ?? Vector3.Zero)
            : unwritten.Rotation;
        var scale = node["scale"] is { } s ? read.Vector(s, "scale", static k => new Vector3(k), 1f) ?? Vector3.One : unwritten.Scale;
        return (active, position, rotation, scale);
    }

    private static void AddComponent(Scene scene, GameObject target, JsonNode? entry, JsonRead read, Work work)
    {
        if (entry is not JsonObject node || node["class"]?.GetValueKind() != JsonValueKind.String)
        {
            read.Fault("components[?]", "each component needs a \"class\"");
            return;
        }
        var className = (string)node["class"]!;
        if (!scene.Engine.Registry.TryGet(className, out var type))
        {
            read.Fault($"components[{className}]", "no component class of this name");
            return;
        }
        var component = (Component)Activator.CreateInstance(type)!;
        target.AddComponent(component);
        work.Components.Add((component, node, read));
    }

    /// <summary>
    /// Sets component fields by reflection, taking each JSON key but "class" as the exact name of a
    /// public instance field. It must follow Build for all roots, so that references find objects
    /// and components written later.
    /// </summary>
    private static void BindFields(Scene scene, Work work, IReadOnlyDictionary<string, GameObject> templates)
    {
        foreach (var (component, node, read) in work.Components)
        {
            var type = component.GetType();
            foreach (var (key, value) in node)
            {
                if (key == "class") continue;
                var label = $"components[{type.Name}].{key}";
                var field = type.GetField(key, BindingFlags.Public | BindingFlags.Instance);
                // A readonly field counts as missing, as does a property or a private or static
                // field.
                if (field is null || field.IsInitOnly)
                {
                    read.Fault(label, $"{type.Name} has no field of this name that a scene can set");
                    continue;
                }
                if (ReadField(scene, templates, field.FieldType, value, label, read, out var parsed)) field.SetValue(component, parsed);
            }
        }
    }

    /// <summary>
    /// Reads a value by the field's type and returns true when there is something to set. A JSON
    /// null is a fault and does not clear a field.
    /// </summary>
    private static bool ReadField(Scene scene, IReadOnlyDictionary<string, GameObject> templates, Type type, JsonNode? value,
        string label, JsonRead read, out object? parsed)
    {
        parsed = null;
        if (type == typeof(int)) parsed = read.Int(value, label);
        else if (type == typeof(float)) parsed = read.Float(value, label);
        else if (type == typeof(bool)) parsed = read.Bool(value, label);
        else if (type == typeof(string)) parsed = read.String(value, label);
        else if (type == typeof(Vector3)) parsed = read.Vector(value, label);
        else if (type == typeof(Vector2)) parsed = read.Vector(value, label) is { } v ? new Vector2(v.X, v.Y) : null;
        else if (type == typeof(GameObject) || type == typeof(TextElement) || type.IsSubclassOf(typeof(Component)))
        {
            if (read.String(value, label) is not { } reference) return false;
            var found = reference.StartsWith('@')
                ? templates.GetValueOrDefault(reference[1..])
                : scene.Find(reference);
            if (found is null)
            {
                read.Fault(label, $"no {(reference.StartsWith('@') ? "template" : "object")} at \"{reference}\"");
                return false;
            }
            if (type == typeof(GameObject)) parsed = found;
            else if (type == typeof(TextElement))
            {
                parsed = found.Text;
                if (parsed is null) read.Fault(label, $"\"{reference}\" has no text look");
            }
            else
            {
                // A subclass of the field's type matches too, and the first match wins where the
                // object carries several.
                parsed = found.Components.FirstOrDefault(type.IsInstanceOfType);
                if (parsed is null) read.Fault(label, $"\"{reference}\" carries no {type.Name}");
            }
        }
        else read.Fault(label, $"a field of type {type.Name} cannot be set from a scene");
        // An empty nullable boxes to null and a filled one to its plain value, so this one test
        // covers numbers, vectors and references alike.
        return parsed is not null;
    }

    private static void BindControls(Scene scene, Work work, SceneFaults faults)
    {
        foreach (var (target, node, path) in work.Objects)
        {
            if (target.Control is not { } control) continue;
            var read = new JsonRead(faults, path, node);
            foreach (var handler in control.HandlerNames)
            {
                if (Handlers.Bind(scene, target, handler, out var problem) is { } bound) control.Handlers.Add(bound);
                else read.Fault("control.handlers", problem);
            }
        }
    }

    /// <summary>
    /// A circle collider takes the larger scale of its object (with every object above it), and the
    /// physics cannot build a circle of no size: a scale of zero on both axes there is a fault, on
    /// the object whose scale it is. A box of no width or height is sound where its body stays put (a
    /// racket may be flat), but it gives a dynamic body no centre of mass: there it is a fault, on the
    /// object whose scale makes it flat, or on its collider where the box is flat as written.
    /// </summary>
    private static void CheckColliderScales(Work work, SceneFaults faults)
    {
        foreach (var (target, _, _) in work.Objects)
        {
            if (target.Collider is not { } shape) continue;
            string problem;
            if (shape.Kind == ColliderKind.Circle)
            {
                var radius = Scaling.Radius(shape.Radius, target.Scale);
                if (radius > 0f && float.IsFinite(radius)) continue;
                problem = $"would have no size (radius {radius})";
            }
            else
            {
                var size = Scaling.Size(shape.Size, target.Scale);
                if ((size.X != 0f && size.Y != 0f) || !InDynamicBody(target)) continue;
                if (shape.Size.X == 0f || shape.Size.Y == 0f)
                {
                    var (_, at, written) = work.Objects.Find(o => o.Object == target);
                    new JsonRead(faults, written, at).Fault("collider", $"a box of no area ({shape.Size.X} x {shape.Size.Y}) in a dynamic body gives the body no centre of mass");
                    continue;
                }
                problem = $"would have no area ({size.X} x {size.Y}) in a dynamic body";
            }
            var owner = target;
            for (var above = target; above is not null; above = above.Parent)
                if (above.LocalScale.X == 0f || above.LocalScale.Y == 0f || !float.IsFinite(above.LocalScale.X * above.LocalScale.Y)) { owner = above; break; }
            var (_, node, path) = work.Objects.Find(o => o.Object == owner);
            var kind = shape.Kind == ColliderKind.Circle ? "circle" : "box";
            var whose = owner == target ? $"its {kind} collider" : $"the {kind} collider of {target.Path}";
            new JsonRead(faults, path ?? owner.Path, node).Fault("scale", $"{whose} {problem}");
        }
    }

    /// <summary>Whether the collider joins a dynamic body: its object's own, or that of the nearest object above with one.</summary>
    private static bool InDynamicBody(GameObject target)
    {
        var owner = target;
        while (owner is not null && owner.Body is null) owner = owner.Parent;
        return owner?.Body is { Kind: BodyKind.Dynamic, Swept: false };
    }

    /// <summary>
    /// A swept body (the pointer) is swept as one circle about its own object: a box, or the collider of
    /// an object below it joining its body, would touch where the sweep never looks, so neither is built.
    /// </summary>
    private static void CheckSweptBodies(Work work, SceneFaults faults)
    {
        foreach (var (target, node, path) in work.Objects)
        {
            if (target.Collider is not { } shape) continue;
            var owner = target;
            while (owner is not null && owner.Body is null) owner = owner.Parent;
            if (owner?.Body is not { Swept: true }) continue;
            var read = new JsonRead(faults, path, node);
            if (owner != target) read.Fault("collider", $"it would join the swept body of {owner.Path}, which sweeps only a circle of its own object");
            else if (shape.Kind != ColliderKind.Circle) read.Fault("collider", "a swept body sweeps a circle, and this collider is a box");
        }
    }

    /// <summary>A collider joins the body of its object or of its nearest ancestor with one; a collider
    /// with no body above it gets a static body of its own.</summary>
    private static void CreateBodies(Scene scene, Work work)
    {
        // Bodies with settings come first: the second loop reads PhysicsBody, and would otherwise
        // give an object with both a body and a collider a body without its settings.
        foreach (var (target, _, _) in work.Objects)
            if (target.Body is { } settings) scene.Physics.CreateBody(target, settings);
        foreach (var (target, _, _) in work.Objects)
        {
            if (target.Collider is not { } shape) continue;
            var owner = target;
            while (owner is not null && owner.PhysicsBody is null) owner = owner.Parent;
            var body = owner?.PhysicsBody ?? scene.Physics.CreateBody(target, null);
            // Takes the settings of the body's owner, since the collider's own object may have
            // none.
            scene.Physics.AddCollider(body, target, shape, body.Owner.Body);
        }
    }

}
