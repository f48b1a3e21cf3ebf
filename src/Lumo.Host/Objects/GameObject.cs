using System.Numerics;

namespace Lumo.Host;

/// <summary>
/// One object of a scene: a name, a tag, a transform relative to its parent, and what it carries
/// (a look, a collider, a body, an on-screen control, components).
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> children = new();
    private readonly List<Component> components = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private bool shownInHierarchy = true;
    private string? path;

    // The world transform, worked out when first read after a change of this object or a parent:
    // the physics world, picks and drawing read it many times a frame, and a turning guard's arm
    // would otherwise walk its parents for each of its parts.
    private bool worldStale = true;
    private bool angleStale = true;
    private Vector3 worldPosition;
    private Quaternion worldRotation;
    private Vector3 worldScale;
    private float angleZ;

    internal GameObject(Scene scene, int id, string name, string tag)
    {
        Scene = scene;
        Id = id;
        Name = name;
        Tag = tag;
    }

    /// <summary>Unique within the run of the host; pairs of objects are keyed by it.</summary>
    public int Id { get; }
    public string Name { get; }
    public string Tag { get; }
    public Scene Scene { get; }
    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => children;
    public IReadOnlyList<Component> Components => components;

    /// <summary>Shown by its own flag; it is drawn and touched only when every parent is shown too.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Shown, and every parent too. Kept up to date by every show and hide of the object or a
    /// parent, so the many readers in a frame (picks, contacts, drawing) never walk the parents.</summary>
    public bool ActiveInHierarchy => shownInHierarchy;

    public Stage Stage { get; private set; }
    public bool IsDestroyed => Stage == Stage.Destroyed;

    /// <summary>Takes part in contacts: shown, and joined (a copy waits for the frame after the one that made it).</summary>
    internal bool InContacts => shownInHierarchy && Stage == Stage.Started;

    public Look? Look { get; internal set; }
    public TextElement? Text { get; internal set; }
    public LineElement? Line { get; internal set; }
    public ColliderShape? Collider { get; internal set; }
    public BodySettings? Body { get; internal set; }
    public OnScreenControl? Control { get; internal set; }

    /// <summary>Left out of the pointer pick (the main dot must be findable under a dot on top of it).</summary>
    public bool IgnoredByPick { get; internal set; }

    /// <summary>
    /// A panel that holds the presses while it is shown: the pick and the on-screen controls see only
    /// what lies within the top-most shown one, and a press beside everything in it yields the panel.
    /// </summary>
    public bool Modal { get; internal set; }

    /// <summary>Order of the object in its scene file; later objects are drawn over earlier ones at equal depth.</summary>
    internal int SceneOrder { get; set; }

    /// <summary>The physics body this object owns, if any.</summary>
    internal PhysicsBody? PhysicsBody { get; set; }

    /// <summary>The body this object's collider is a part of (its own or an ancestor's), if it has a collider.</summary>
    internal PhysicsBody? ColliderBody { get; set; }

    /// <summary>The collider this object declares, on <see cref="ColliderBody"/>.</summary>
    internal Collider? PhysicsCollider { get; set; }

    /// <summary>Position changed by code (or by the body of an object above it) since the physics world last saw it.</summary>
    internal bool MovedByCode { get; set; }

    /// <summary>The names from the top-most parent down, "/" between: made once, since a cue raised
    /// in a frame carries it, and made again only when the object is put under a parent.</summary>
    public string Path => path ??= Parent is null ? Name : Parent.Path + "/" + Name;

    public void SetActive(bool active)
    {
        if (ActiveSelf == active) return;
        ActiveSelf = active;
        RefreshShown();
    }

    /// <summary>True for this object and every object below it.</summary>
    public bool IsWithin(GameObject ancestor)
    {
        for (var current = this; current is not null; current = current.Parent)
            if (current == ancestor) return true;
        return false;
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkMoved(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = value; MarkMoved(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkScaled();
        }
    }

    public Vector3 Position
    {
        get
        {
            RefreshWorld();
            return worldPosition;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            RefreshWorld();
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    public Vector3 Scale
    {
        get
        {
            RefreshWorld();
            return worldScale;
        }
    }

    /// <summary>The turn about the screen's perpendicular (z), in degrees, as the 2D world sees it.</summary>
    public float AngleZ
    {
        get
        {
            // Every change that makes the world transform stale makes the angle stale too.
            if (!angleStale) return angleZ;
            var q = Rotation;
            var radians = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            angleZ = radians * (180f / MathF.PI);
            angleStale = false;
            return angleZ;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = Scale;
        var unrotated = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(Divide(unrotated.X, scale.X), Divide(unrotated.Y, scale.Y), Divide(unrotated.Z, scale.Z));
    }

    /// <summary>Turns the object by Euler angles in degrees about its own axes (z, then x, then y).</summary>
    public void Rotate(Vector3 eulerDegrees)
    {
        LocalRotation = Quaternion.Normalize(localRotation * Euler(eulerDegrees));
    }

    /// <summary>Turns the object about the line through <paramref name="point"/> along <paramref name="axis"/>:
    /// it moves on a circle about the line and turns by the same angle.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        if (axis == Vector3.Zero) return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * (MathF.PI / 180f));
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = Quaternion.Normalize(turn * Rotation);
    }

    public static Quaternion Euler(Vector3 degrees)
    {
        const float toRadians = MathF.PI / 180f;
        var x = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * toRadians);
        var y = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * toRadians);
        var z = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * toRadians);
        return Quaternion.Normalize(y * x * z);
    }

    public T? GetComponent<T>() where T : Component
    {
        foreach (var component in components)
            if (component is T match) return match;
        return null;
    }

    public Component? GetComponent(string className)
    {
        foreach (var component in components)
            if (component.GetType().Name == className) return component;
        return null;
    }

    /// <summary>Asks for the object's removal at the end of this frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    internal void AddChild(GameObject child)
    {
        child.Parent = this;
        child.ForgetPath();
        children.Add(child);
        child.MarkStale();
        child.RefreshShown();
    }

    internal void RemoveChild(GameObject child) => children.Remove(child);

    internal void AddComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
    }

    internal void InitialiseTransform(Vector3 position, Quaternion rotation, Vector3 scale, bool active)
    {
        localPosition = position;
        localRotation = rotation;
        localScale = scale;
        ActiveSelf = active;
        MarkStale();
        RefreshShown();
    }

    /// <summary>Moves the object on to a later stage of its life; its components follow it into
    /// destruction. The physics world hears of it, since a stage decides what takes part in contacts.</summary>
    internal void Advance(Stage to)
    {
        if (to <= Stage) return;
        Stage = to;
        if (to == Stage.Destroyed)
            foreach (var component in components) component.Advance(Stage.Destroyed);
        Scene.Physics.Changed(this);
    }

    /// <summary>Where the physics world moved the object; this is no move by code.</summary>
    internal void TakePhysicsPose(Vector2 position, float angleDegrees)
    {
        var world = new Vector3(position, Position.Z);
        localPosition = Parent is null ? world : Parent.InverseTransformPoint(world);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angleDegrees * (MathF.PI / 180f));
        localRotation = Parent is null ? turn : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * turn);
        MarkStale();
        foreach (var child in children) child.MarkCarried();
    }

    private void MarkMoved() => MarkMoved(PhysicsBody is null ? null : this);

    /// <param name="carrier">the nearest object from the one code moved down to this one that owns a
    /// body: colliders of that body move with it, those of a body above it move within their body</param>
    private void MarkMoved(GameObject? carrier)
    {
        MovedByCode = true;
        worldStale = angleStale = true;
        if (ColliderBody is { } body && body.Owner != this && body.Owner != carrier) Scene.Physics.Reshaped(this);
        Scene.Physics.Changed(this);
        foreach (var child in children) child.MarkMoved(child.PhysicsBody is null ? carrier : child);
    }

    /// <summary>A scale changes the size of every collider at or below the object, and where the
    /// colliders of a body sit within it.</summary>
    private void MarkScaled()
    {
        worldStale = angleStale = true;
        Scene.Physics.Reshaped(this);
        foreach (var child in children) child.MarkScaled();
    }

    /// <summary>The physics world moved a body above this object: a body of its own goes along.</summary>
    private void MarkCarried()
    {
        if (PhysicsBody is not null)
        {
            MovedByCode = true;
            Scene.Physics.Changed(this);
        }
        foreach (var child in children) child.MarkCarried();
    }

    private void ForgetPath()
    {
        path = null;
        foreach (var child in children) child.ForgetPath();
    }

    private void MarkStale()
    {
        worldStale = angleStale = true;
        foreach (var child in children) child.MarkStale();
    }

    private void RefreshWorld()
    {
        if (!worldStale) return;
        if (Parent is not { } parent)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            worldPosition = parent.TransformPoint(localPosition);
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
            worldScale = parent.Scale * localScale;
        }
        worldStale = false;
    }

    private void RefreshShown()
    {
        var shown = ActiveSelf && (Parent is null || Parent.shownInHierarchy);
        if (shown == shownInHierarchy) return;
        shownInHierarchy = shown;
        Scene.Physics.Changed(this);
        foreach (var child in children) child.RefreshShown();
    }

    private static float Divide(float value, float by) => by == 0f ? 0f : value / by;

    public override string ToString() => Path;
}
