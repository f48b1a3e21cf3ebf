using System.Numerics;

namespace Lumo.Host;

/// <summary>The primary pointer (mouse or first touch) as one frame sees it, in virtual-screen pixels.</summary>
public readonly record struct PointerState(bool Pressed, bool Held, bool Released, Vector2 Position)
{
    /// <summary>The state that follows <paramref name="previous"/> when the button is or is not down now.</summary>
    public static PointerState Next(PointerState previous, bool down, Vector2 position)
        => new(down && !previous.Held, down, !down && previous.Held, position);
}

/// <summary>The pointer as components read it during a frame.</summary>
public sealed class Pointer
{
    public PointerState State { get; private set; }

    /// <summary>The button went down in this frame.</summary>
    public bool Pressed => State.Pressed;
    public bool Held => State.Held;

    /// <summary>The button went up in this frame.</summary>
    public bool Released => State.Released;

    /// <summary>Virtual-screen pixels, 1920 x 1080, origin top-left, y down.</summary>
    public Vector2 Position => State.Position;

    internal void Set(PointerState state) => State = state;
}
