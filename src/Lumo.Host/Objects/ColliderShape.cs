using System.Numerics;

namespace Lumo.Host;

public enum ColliderKind { Circle, Box }

/// <summary>A collider as the scene writes it, in the object's own units (scaled by the object's scale).</summary>
public sealed record ColliderShape(ColliderKind Kind, float Radius, Vector2 Size, bool Trigger);

public enum BodyKind { Static, Kinematic, Dynamic }

/// <summary>
/// How the physics world moves an object. <see cref="Swept"/> marks an object that the game moves by
/// setting its position (the pointer): its contacts are found along the whole path it was moved through.
/// </summary>
public sealed record BodySettings(BodyKind Kind, bool Gravity, float Bounciness, float Friction, bool Swept);
