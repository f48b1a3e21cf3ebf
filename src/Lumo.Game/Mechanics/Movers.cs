using System.Numerics;
using Lumo.Host;

namespace Lumo.Game.Mechanics;

/// <summary>Keeps the object where its anchor is, depth included; its own rotation is left alone.</summary>
public sealed class Anchor : Component
{
    public GameObject? anchor;

    public override void OnFrame() => Object.Position = Need(anchor).Position;
}

/// <summary>
/// Orbits the target, turning with the orbit. The angle is per physics step, not per second, so the
/// orbit keeps its pace whatever the frame rate.
/// </summary>
public sealed class NewBehaviourScript : Component
{
    /// <summary>Degrees per physics step.</summary>
    public float speed;

    public GameObject? target;

    private readonly Vector3 zAxis = Vector3.UnitZ;

    public override void OnPhysicsStep() => Object.RotateAround(Need(target).Position, zAxis, speed);
}

/// <summary>Remembers where the object stood at its last frame step, to tell how fast it moves.</summary>
public sealed class bounc : Component
{
    private Vector3 myLastPosition;

    /// <summary>
    /// World units per second since the last frame step. A frame of no time has no motion to measure,
    /// so at a frame time of zero this is the zero vector, never NaN.
    /// </summary>
    public Vector3 Velocity => FrameTime > 0f ? (Object.Position - myLastPosition) / FrameTime : Vector3.Zero;

    public override void OnFrame() => myLastPosition = Object.Position;
}

/// <summary>Scenes carry it; it does nothing.</summary>
public sealed class GravityController : Component
{
}

/// <summary>Scenes carry it; it does nothing.</summary>
public sealed class ResizableObject : Component
{
}
