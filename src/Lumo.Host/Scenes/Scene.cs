using System.Numerics;

namespace Lumo.Host;

/// <summary>The objects of the loaded scene, its physics world, its timed routines and its camera.</summary>
public sealed class Scene
{
    private readonly List<GameObject> objects = new();
    // Room made with the scene: a dot taken in a frame is listed without the list growing.
    private readonly List<GameObject> destroyed = new(16);
    private readonly Dictionary<GameObject, ObjectBuilder.Template> templates = new();
    private readonly List<Component> components = new();
    private readonly List<Component> physicsStepping = new();
    private readonly List<Component> frameStepping = new();
    private readonly List<GameObject> joiningObjects = new();
    private bool steppingStale;
    private readonly List<GameObject> modals = new();

    internal Scene(Engine engine, string name, string file, Camera camera)
    {
        Engine = engine;
        Name = name;
        File = file;
        Camera = camera;
        Routines = new Routines(this);
    }

    public Engine Engine { get; }
    public string Name { get; }
    internal string File { get; }
    public Camera Camera { get; }

    /// <summary>Every object of the scene, parents before children, in the order of the scene file.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    internal PhysicsWorld Physics { get; } = new();

    /// <summary>The scene's templates by name, as component fields name them ("@Pointer").</summary>
    internal IReadOnlyDictionary<string, GameObject> TemplatesByName { get; set; } = new Dictionary<string, GameObject>();
    internal Routines Routines { get; }

    /// <summary>Components that run steps, in the order of the scene; copies made during a frame join at the start of the next.</summary>
    internal IReadOnlyList<Component> Components => components;

    /// <summary>The copies' components waiting to join, in the order they were made.</summary>
    internal List<Component> Joining { get; } = new();

    /// <summary>Of <see cref="Components"/>, those with a physics step of their own, in the same order.</summary>
    internal IReadOnlyList<Component> PhysicsStepping
    {
        get
        {
            RefreshStepping();
            return physicsStepping;
        }
    }

    /// <summary>Of <see cref="Components"/>, those with a frame step of their own, in the same order.</summary>
    internal IReadOnlyList<Component> FrameStepping
    {
        get
        {
            RefreshStepping();
            return frameStepping;
        }
    }

    private int nextOrder;

    public GameObject? Find(string path)
    {
        foreach (var candidate in objects)
            if (!candidate.IsDestroyed && candidate.Path == path) return candidate;
        return null;
    }

    /// <summary>The shown modal panel drawn over every other shown one, or null: while there is one,
    /// presses reach only what lies within it.</summary>
    public GameObject? TopModal()
    {
        GameObject? top = null;
        // Indexed: the window asks every frame.
        for (var i = 0; i < modals.Count; i++)
        {
            var candidate = modals[i];
            if (candidate.IsDestroyed || !candidate.ActiveInHierarchy) continue;
            if (top is null || DrawOrder.Compare(candidate, top) > 0) top = candidate;
        }
        return top;
    }

    /// <summary>The first of <see cref="ComponentsOf{T}"/>, found without an enumerator, for a rule to ask in a frame.</summary>
    public T? FirstComponentOf<T>() where T : Component
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T match && !match.Object.IsDestroyed) return match;
        return null;
    }

    public IEnumerable<T> ComponentsOf<T>() where T : Component
    {
        foreach (var component in components)
            if (component is T match && !match.Object.IsDestroyed) yield return match;
    }

    /// <summary>Makes a copy of a template at a position, shown, with no parent; its creation step runs now.</summary>
    public GameObject Copy(GameObject template, Vector3 position)
    {
        if (!templates.TryGetValue(template, out var source))
            throw new InvalidOperationException(template.Name + " is not a template of scene " + Name);
        return ObjectBuilder.BuildCopy(this, source, position);
    }

    internal void Destroy(GameObject target)
    {
        if (target.IsDestroyed) return;
        target.Advance(Stage.Destroyed);
        destroyed.Add(target);
        // Indexed: a dot taken in a frame goes without an enumerator.
        var children = target.Children;
        for (var i = 0; i < children.Count; i++) Destroy(children[i]);
    }

    internal GameObject NewObject(string name, string tag, GameObject? parent)
    {
        var created = new GameObject(this, Engine.NextObjectId(), name, tag) { SceneOrder = nextOrder++ };
        parent?.AddChild(created);
        objects.Add(created);
        return created;
    }

    internal void AddModal(GameObject panel)
    {
        panel.Modal = true;
        modals.Add(panel);
    }

    internal GameObject NewTemplate(string name, string tag, ObjectBuilder.Template source)
    {
        var prototype = new GameObject(this, Engine.NextObjectId(), name, tag);
        prototype.SetActive(false);
        templates.Add(prototype, source);
        return prototype;
    }

    /// <summary>A component takes part in the scene's steps from now on.</summary>
    internal void AddRunning(Component component)
    {
        components.Add(component);
        steppingStale = true;
    }

    /// <summary>The objects of a copy just made wait with its components for the next frame.</summary>
    internal void Join(IEnumerable<GameObject> copied, IEnumerable<Component> copiedComponents)
    {
        foreach (var item in copied)
        {
            item.Advance(Stage.Joining);
            joiningObjects.Add(item);
        }
        foreach (var component in copiedComponents)
        {
            component.Advance(Stage.Joining);
            Joining.Add(component);
        }
    }

    /// <summary>A loaded scene's objects are in play once every start step has run (copies made
    /// meanwhile keep waiting for the next frame).</summary>
    internal void StartLoadedObjects()
    {
        foreach (var item in objects)
            if (item.Stage == Stage.Created) item.Advance(Stage.Started);
    }

    /// <summary>The copies that waited for this frame take part: their components start, in the order
    /// they were made, through <paramref name="start"/>, then their objects join contacts.</summary>
    internal void StartJoining(Action<Component> start)
    {
        if (Joining.Count == 0 && joiningObjects.Count == 0) return;
        // A copy made by one of these start steps waits for the next frame, as any copy made during a frame.
        var components = Joining.Count;
        var items = joiningObjects.Count;
        for (var i = 0; i < components; i++)
        {
            var component = Joining[i];
            AddRunning(component);
            component.Advance(Stage.Started);
            start(component);
        }
        Joining.RemoveRange(0, components);
        for (var i = 0; i < items; i++) joiningObjects[i].Advance(Stage.Started);
        joiningObjects.RemoveRange(0, items);
    }

    /// <summary>Removes what was destroyed during the frame.</summary>
    internal void RemoveDestroyed()
    {
        if (destroyed.Count == 0) return;
        foreach (var gone in destroyed)
        {
            if (gone.PhysicsBody is { } body) Physics.RemoveBody(body);
            if (gone.Parent is { } parent && !parent.IsDestroyed) parent.RemoveChild(gone);
            objects.Remove(gone);
            if (gone.Modal) modals.Remove(gone);
        }
        destroyed.Clear();
        components.RemoveAll(static c => c.Object.IsDestroyed);
        Joining.RemoveAll(static c => c.Object.IsDestroyed);
        joiningObjects.RemoveAll(static o => o.IsDestroyed);
        steppingStale = true;
    }

    private void RefreshStepping()
    {
        if (!steppingStale) return;
        steppingStale = false;
        physicsStepping.Clear();
        frameStepping.Clear();
        foreach (var component in components)
        {
            var steps = ComponentSteps.Of(component.GetType());
            if (steps.Physics) physicsStepping.Add(component);
            if (steps.Frame) frameStepping.Add(component);
        }
    }
}
