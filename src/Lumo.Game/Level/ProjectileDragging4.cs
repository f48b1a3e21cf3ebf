using Lumo.Host;

namespace Lumo.Game.Level;

/// <summary>On the pointer: keeps it under the finger at its own depth, and removes it on release.</summary>
public sealed class ProjectileDragging4 : Component
{
    /// <summary>The guide line's trigger; nothing writes it, so it stays 0.</summary>
    public static float num;

    public override void OnFrame()
    {
        var depth = Object.Position.Z - Camera.Position.Z;
        Object.Position = Camera.ScreenToWorld(Pointer.Position, depth);
        if (!Pointer.Released) return;
        Log("This is a Player");
        ShowObj.On = false;
        DestroySelf();
    }
}
