using Lumo.Host;

namespace Lumo.Desktop.Window.Effects;

/// <summary>What may change, for one frame, how the renderer draws an object: moved, scaled, faded, tinted.</summary>
internal interface IDressing
{
    /// <returns>whether a dress is on, which <see cref="End"/> takes off once the object is drawn</returns>
    bool Begin(GameObject item, View view);

    /// <summary>Whether <see cref="Begin"/> would dress the object this frame.</summary>
    bool Dresses(GameObject item, View view);

    void End();
}
