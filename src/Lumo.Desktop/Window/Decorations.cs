using Lumo.Game;
using Lumo.Host;

namespace Lumo.Desktop.Window;

/// <summary>
/// A decoration is a faded dot nothing in the level reads: its rule may still act on a touch, but the
/// player is shown and played nothing for it.
/// </summary>
internal static class Decorations
{
    public static bool Is(GameObject item) => item.Look?.Dot == DotKinds.Decoration;
}
