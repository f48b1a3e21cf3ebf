using System.Numerics;
using Lumo.Host;

namespace Lumo.Game.Level;

/// <summary>
/// Lays out the level's end panels so that the screen tells one story and shows what ended the
/// level. Where the rules show more than one panel at a time (a win with a loss, a loss and then the
/// clock's time-out, level 11a's two time-out panels), the one in front stands whole and each one
/// behind shows only its title, as a strip above it; the front panel's cause line tells the rest.
/// In front stands the win, then the panel whose button fits the lives counter (the retry that
/// costs a life while lives are left, the free restart when none are), a loss before a time-out.
/// When a loss's cue holds a still of what ended the level, the stack moves up, down or aside, within
/// the play area, so that it covers none of it. Panels are only moved, never shown or hidden; with
/// one panel and nothing to keep clear every panel stands where the scene put it. The panels are
/// those the scene's controller and clock show; the stack belongs after both in the scene, so that
/// it sees in the same frame what they showed.
/// </summary>
public sealed class PanelStack : Component
{
    /// <summary>How far each panel behind stands above the one before it: its title shows, the rest is behind the front one.</summary>
    public const float Step = 1.3f;

    /// <summary>The play area between the HUD's bar and the bottom edge, where a stack may stand.</summary>
    public const float Top = 3.58f;
    public const float Bottom = -4.9f;
    public const float Middle = -0.12f;

    /// <summary>Half the screen's width, world units.</summary>
    public const float HalfWidth = 8.89f;

    /// <summary>Size of the shared panel frame, in world units.</summary>
    public const float PanelHeight = 4.8f;
    public const float PanelWidth = 8.4f;

    /// <summary>How far the stack keeps from what ended the level: the ring drawn about it reaches this far.</summary>
    public const float Clearance = 0.35f;

    /// <summary>Depth between panels in the stack: small against the panel's shade behind it, so every shade stays behind every panel.</summary>
    public const float Depth = 0.1f;

    private const int Slots = 5;
    private const float Nudge = 0.25f;

    // The slots in front-first order: 1 and 2 hold what fits lives left, 3 and 4 what fits none.
    private static readonly int[] FitsLives = [0, 1, 2, 3, 4];
    private static readonly int[] FitsNone = [0, 3, 4, 1, 2];
    private readonly GameObject?[] panels = new GameObject?[Slots];
    private readonly Vector3[] homes = new Vector3[Slots];
    private readonly int[] order = new int[Slots];
    private GameObject? glow;
    private Vector3 glowHome;
    private int laidOut = -1;
    private bool culprit;
    private Vector2 culpritMin;
    private Vector2 culpritMax;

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
        culprit = false;
    }

    public override void OnFrame()
    {
        if (!culprit) LookForCulprit();
        var livesLeft = ShowObj.point > 0;
        var shown = 0;
        for (var i = 0; i < Slots; i++)
            if (panels[i] is { ActiveInHierarchy: true }) shown |= 1 << i;
        var signature = shown | (livesLeft ? 1 << Slots : 0) | (culprit ? 1 << (Slots + 1) : 0);
        if (signature == laidOut) return;
        laidOut = signature;
        var count = Order(shown, livesLeft);
        for (var i = 0; i < Slots; i++) Place(i, homes[i]);
        if (count == 0 || (count == 1 && !culprit)) return;

        var front = homes[order[0]];
        var height = PanelHeight + Step * (count - 1);
        var centre = count == 1 ? new Vector2(front.X, front.Y) : new Vector2(front.X, MathF.Min(Middle, Top - height / 2f));
        if (culprit) centre = ClearOfCulprit(centre, height);
        var frontY = centre.Y - (height - PanelHeight) / 2f;
        for (var place = 0; place < count; place++)
        {
            var slot = order[place];
            Place(slot, new Vector3(centre.X, frontY + Step * place, homes[slot].Z - Depth * (count - 1 - place)));
        }
    }

    /// <summary>The first loss of the visit that holds a still: what the stack must leave in view.</summary>
    private void LookForCulprit()
    {
        foreach (ref readonly var cue in Engine.Cues.Raised)
        {
            if (!string.Equals(cue.Kind, CueKinds.Lose, StringComparison.Ordinal) || cue.Still is not { } still) continue;
            culprit = true;
            culpritMin = still.Min - new Vector2(Clearance);
            culpritMax = still.Max + new Vector2(Clearance);
            return;
        }
    }

    /// <summary>
    /// Where a stack of this height, now centred at <paramref name="home"/>, stands nearest to it
    /// within the play area without covering the culprit; where no place is clear, the one that
    /// covers least of it.
    /// </summary>
    private Vector2 ClearOfCulprit(Vector2 home, float height)
    {
        var reach = HalfWidth - PanelWidth / 2f;
        var low = Bottom + height / 2f;
        var high = MathF.Max(low, Top - height / 2f);
        var best = home;
        var bestCovered = float.MaxValue;
        var bestMove = float.MaxValue;
        var steps = (int)MathF.Ceiling(2f * HalfWidth / Nudge);
        for (var i = -steps; i <= steps; i++)
            for (var j = -steps; j <= steps; j++)
            {
                var at = new Vector2(Math.Clamp(home.X + i * Nudge, -reach, reach), Math.Clamp(home.Y + j * Nudge, low, high));
                var covered = Covered(at, height);
                var move = Vector2.Distance(at, home);
                if (covered > bestCovered || (covered == bestCovered && move >= bestMove)) continue;
                (best, bestCovered, bestMove) = (at, covered, move);
            }
        return best;
    }

    /// <summary>How much of the culprit a stack centred at <paramref name="at"/> covers, in square world units.</summary>
    private float Covered(Vector2 at, float height)
    {
        var half = new Vector2(PanelWidth, height) / 2f;
        var overlap = Vector2.Min(at + half, culpritMax) - Vector2.Max(at - half, culpritMin);
        return overlap.X > 0f && overlap.Y > 0f ? overlap.X * overlap.Y : 0f;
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
