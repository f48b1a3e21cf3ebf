using System.Numerics;
using Lumo.Host;
using Raylib_cs;

namespace Lumo.Desktop.Window.Effects;

/// <summary>
/// What the numbered dots show of their touches: a step dot or goal whose flag holds (its "held" cue)
/// is dimmed and carries a check mark beside its number for the rest of the visit (a flag never
/// cleared is cued again as a visit starts, so it keeps its mark across restarts); a touch that
/// counted, a window dot's too, sends out a ring in the dot's colour; a touch that did not count
/// shakes the dot with a red ring.
/// </summary>
internal sealed class DotMarks
{
    public const float ReachSeconds = 0.35f;
    public const float MissSeconds = 0.45f;
    private const float DimmedTo = 0.4f;
    private const float BadgeShare = 0.6f;
    private const float ShakePixels = 10f;
    private const float ShakesPerSecond = 16f;

    // Room for a level's step dots made up front: a dot reached in a frame is listed without the list growing.
    private readonly List<GameObject> held = new(64);
    private readonly SlotPool<Touch> reaches = new(8);
    private readonly SlotPool<Touch> misses = new(8);

    /// <summary>A new scene: nothing of the last one's dots is marked.</summary>
    public void Clear()
    {
        held.Clear();
        reaches.Clear();
        misses.Clear();
    }

    /// <summary>A dot's flag holds. A decoration counts for nothing, so none of its touches is marked.</summary>
    public void Held(GameObject dot)
    {
        if (!Decorations.Is(dot) && !held.Contains(dot)) held.Add(dot);
    }

    public void Reached(float now, GameObject dot)
    {
        if (!Decorations.Is(dot)) reaches.Start(now, new Touch(dot, dot.Position));
    }

    public void Missed(float now, GameObject dot)
    {
        if (!Decorations.Is(dot)) misses.Start(now, new Touch(dot, dot.Position));
    }

    /// <summary>Dims a reached dot and what it carries (its number), and shakes a missed one.</summary>
    public void Dress(GameObject item, View view, float now, ref Dress dress)
    {
        for (var i = 0; i < held.Count; i++)
            if (item.IsWithin(held[i])) dress.Fade *= DimmedTo;
        for (var slot = 0; slot < misses.Size; slot++)
        {
            if (!misses.InUse(slot) || !item.IsWithin(misses[slot].Dot)) continue;
            var t = Easing.Progress(misses.Age(slot, now), MissSeconds);
            dress.Offset.X += MathF.Sin(misses.Age(slot, now) * ShakesPerSecond * MathF.Tau) * ShakePixels * Easing.FadeOut(t) * view.Pixels;
        }
    }

    public void Draw(View view, float now)
    {
        reaches.Expire(now, ReachSeconds);
        misses.Expire(now, MissSeconds);
        for (var i = 0; i < held.Count; i++)
        {
            var dot = held[i];
            if (dot.ActiveInHierarchy && !dot.IsDestroyed) DrawBadge(view.Point(dot.Position), RadiusOf(view, dot));
        }
        for (var slot = 0; slot < reaches.Size; slot++)
        {
            if (!reaches.InUse(slot)) continue;
            ref var touch = ref reaches[slot];
            var t = Easing.OutCubic(Easing.Progress(reaches.Age(slot, now), ReachSeconds));
            var radius = RadiusOf(view, touch.Dot) * (1.1f + 0.9f * t);
            Shapes.Ring(view.Point(touch.Place), radius - 5f * view.Pixels, radius, EffectPaint.Faded(ColourOf(touch.Dot), 1f - t));
        }
        for (var slot = 0; slot < misses.Size; slot++)
        {
            if (!misses.InUse(slot)) continue;
            ref var touch = ref misses[slot];
            var t = Easing.Progress(misses.Age(slot, now), MissSeconds);
            var radius = RadiusOf(view, touch.Dot) * 1.3f;
            Shapes.Ring(view.Point(touch.Place), radius - 6f * view.Pixels, radius, EffectPaint.Faded(EffectPaint.Warning, Easing.FadeOut(t * t)));
        }
    }

    /// <summary>A check mark on a dark badge at the dot's upper right, clear of the number it carries.</summary>
    private static void DrawBadge(Vector2 dot, float radius)
    {
        var badge = radius * BadgeShare;
        var centre = dot + new Vector2(0.78f, -0.78f) * radius;
        Shapes.Disc(centre, badge * 0.8f, EffectPaint.CheckShadow);
        DrawCheck(centre, badge);
    }

    /// <summary>A check mark about a centre, on a shadow so that it reads on any colour.</summary>
    private static void DrawCheck(Vector2 centre, float radius)
    {
        var a = centre + new Vector2(-0.42f, 0.02f) * radius;
        var b = centre + new Vector2(-0.12f, 0.34f) * radius;
        var c = centre + new Vector2(0.46f, -0.36f) * radius;
        var width = radius * 0.2f;
        Shapes.Strip(a, b, width * 1.6f, width * 1.6f, EffectPaint.CheckShadow);
        Shapes.Strip(b, c, width * 1.6f, width * 1.6f, EffectPaint.CheckShadow);
        Shapes.Strip(a, b, width, width, EffectPaint.Check);
        Shapes.Strip(b, c, width, width, EffectPaint.Check);
        Shapes.Disc(b, width / 2f, EffectPaint.Check);
    }

    public static float RadiusOf(View view, GameObject dot)
        => view.Length(dot.Look is { Kind: LookKind.Circle } look ? Scaling.Radius(look.Radius, dot.Scale) : 0.4f);

    public static Color ColourOf(GameObject dot) => dot.Look is { } look ? Paint.Of(look.Color) : EffectPaint.Check;

    private readonly record struct Touch(GameObject Dot, Vector3 Place);
}
