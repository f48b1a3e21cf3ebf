using System.Numerics;

namespace Lumo.Host;

/// <summary>An axis-aligned box in world units.</summary>
public readonly record struct Bounds2(Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Max - Min;

    public Bounds2 Union(Bounds2 other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));
}

/// <summary>A contact that began between the component's object and <see cref="Other"/>.</summary>
public readonly struct Contact
{
    internal Contact(GameObject other, Bounds2 otherBounds)
    {
        Other = other;
        OtherBounds = otherBounds;
    }

    /// <summary>The object that carries the other collider's body.</summary>
    public GameObject Other { get; }

    public string OtherName => Other.Name;
    public string OtherTag => Other.Tag;
    public Vector3 OtherPosition => Other.Position;

    /// <summary>The other object's colliders in world space, as the scene sizes them.</summary>
    public Bounds2 OtherBounds { get; }
}

/// <summary>
/// A contact that began between the bodies of <see cref="A"/> and <see cref="B"/>, with the objects whose
/// colliders touched: the body's own object, or an object within it whose collider is a part of that body.
/// </summary>
internal readonly record struct ContactBegin(GameObject A, GameObject B, GameObject PartA, GameObject PartB);
