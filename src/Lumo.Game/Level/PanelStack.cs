using System.Numerics;
using Lumo.Host;

namespace Lumo.Game.Level;

/// <summary>
/// Lays out the level's end panels when the rules show more than one at a time (a win with a loss,
/// a loss and then the clock's time-out, level 11a's two time-out panels), so that each one reads:
/// the one in front stands lowest, and the one or two behind it stand above it (two side by side),
/// so that each shows its words above the one in front. In front stands the win, then the panel
/// whose button fits the lives counter (the retry that costs a life while lives are left, the free
/// restart when none are), a loss before a time-out. Panels are only moved, never shown or hidden,
/// and with one panel or none every panel stands where the scene put it. The panels are those the
/// scene's controller and clock show; the stack belongs after both in the scene, so that it sees in
/// the same frame what they showed.
/// </summary>
public sealed class PanelStack : Component
{
    /// <summary>How far each panel behind stands above the one in front: its title, cause and lives lines show.</summary>
    public const float Step = 2.5f;

    /// <summary>How far two panels behind the front one stand to each side of it.</summary>
    public const float Spread = 4.45f;

    /// <summary>The play area between the HUD's bar and the bottom edge, where a stack may stand.</summary>
    public const float Top = 3.58f;
    public const float Bottom = -4.9f;
    public const float Middle = -0.12f;

    /// <summary>Height of the shared panel frame, in world units.</summary>
    public const float PanelHeight = 4.8f;

    /// <summary>Depth between panels in the stack: small against the panel's shade behind it, so every shade stays behind every panel.</summary>
    public const float Depth = 0.1f;

    private const int Slots = 5;

    // The slots in front-first order: 1 and 2 hold what fits lives left, 3 and 4 what fits none.
    private static readonly int[] FitsLives = [0, 1, 2, 3, 4];
    private static readonly int[] FitsNone = [0, 3, 4, 1, 2];
    private readonly GameObject?[] panels = new GameObject?[Slots];
    private readonly Vector3[] homes = new Vector3[Slots];
    private readonly int[] order = new int[Slots];
    private GameObject? glow;
    private Vector3 glowHome;
    private int laidOut = -1;

    public override void OnStart()
    {
        Array.Clear(panels);
        glow = null;
        foreach (var component in Object.Scene.ComponentsOf<Component>())
        {
            if (component is not IEndPanels shows) continue;
            panels[0] ??= shows.Panel(EndPanel.Win);
            panels[1] ??= shows.Panel(EndPanel.Lost);
            panels[2] ??= shows.Panel(EndPanel.TimeUp);
            panels[3] ??= shows.Panel(EndPanel.LostNoLives);
            panels[4] ??= shows.Panel(EndPanel.TimeUpNoLives);
            glow ??= shows.Panel(EndPanel.WinGlow);
        }
        for (var i = 0; i < Slots; i++)
            if (panels[i] is { } panel) homes[i] = panel.Position;
        if (glow is not null) glowHome = glow.Position;
        laidOut = -1;
    }

    public override void OnFrame()
    {
        var livesLeft = ShowObj.point > 0;
        var shown = 0;
        for (var i = 0; i < Slots; i++)
            if (panels[i] is { ActiveInHierarchy: true }) shown |= 1 << i;
        var signature = shown | (livesLeft ? 1 << Slots : 0);
        if (signature == laidOut) return;
        laidOut = signature;
        var count = Order(shown, livesLeft);
        for (var i = 0; i < Slots; i++) Place(i, homes[i]);
        if (count < 2) return;

        // Two behind the front one stand side by side above it; more (a rare pile) fan out upwards.
        var fanned = count - 1 > 2;
        var step = fanned ? MathF.Min(Step, (Top - Bottom - PanelHeight) / (count - 1)) : Step;
        var height = PanelHeight + step * (fanned ? count - 1 : 1);
        var middle = MathF.Min(Middle, Top - height / 2f);
        var front = middle - (height - PanelHeight) / 2f;
        for (var place = 0; place < count; place++)
        {
            var slot = order[place];
            var home = homes[slot];
            var x = home.X;
            var y = front + (fanned ? step * place : place == 0 ? 0f : step);
            if (!fanned && count == 3 && place > 0) x += place == 1 ? -Spread : Spread;
            Place(slot, new Vector3(x, y, home.Z - Depth * (count - 1 - place)));
        }
    }

    /// <summary>Fills <see cref="order"/> with the shown slots, the one in front first.</summary>
    private int Order(int shown, bool livesLeft)
    {
        var count = 0;
        foreach (var slot in livesLeft ? FitsLives : FitsNone)
            if ((shown & (1 << slot)) != 0) order[count++] = slot;
        return count;
    }

    private void Place(int slot, Vector3 position)
    {
        if (panels[slot] is not { } panel) return;
        panel.Position = position;
        if (slot == 0 && glow is not null) glow.Position = glowHome + (position - homes[0]);
    }
}
