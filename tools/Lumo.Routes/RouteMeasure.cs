using System.Numerics;

namespace Lumo.Routes;

/// <summary>
/// What a route asks of a player, in pixels of the 1920 x 1080 virtual screen: its length, its turns,
/// its narrowest gap to anything that ends the level, its narrowest squeeze past a counter dot that
/// is not yet due (taken early, it would put every numbered dot after it out of step), and the share
/// of the clock it takes at a steady hand's speed.
/// </summary>
public sealed record RouteMeasure(string Scene, float Length, int Turns, float? Gap, bool Timed, float? Squeeze, float? ClockShare)
{
    /// <summary>A steady hand drags about this many virtual-screen pixels a second through a level's dots.</summary>
    public const float HandSpeed = 600f;

    /// <summary>A change of heading sharper than this is a turn.</summary>
    public const float TurnDegrees = 30f;

    public static RouteMeasure Of(Route route)
    {
        var map = route.Map;
        var points = new List<Vector2> { map.Start };
        points.AddRange(route.Steps.Select(s => s.At));
        var length = 0f;
        var turns = 0;
        float? gap = null, squeeze = null;
        var due = new HashSet<string>(map.CounterDots.Select(d => d.Path));
        for (var i = 1; i < points.Count; i++)
        {
            var (a, b) = (points[i - 1], points[i]);
            var target = route.Steps[i - 1].Dot;
            if (a == b) continue;
            foreach (var dot in map.CounterDots)
            {
                if (!due.Contains(dot.Path) || dot.Path == target) continue;
                var clear = Geometry.Distance(a, b, dot.At) - dot.Radius - map.PointerRadius;
                if (squeeze is null || clear < squeeze) squeeze = clear;
            }
            length += Vector2.Distance(a, b);
            if (i >= 2 && points[i - 2] != a && Geometry.Turn(a - points[i - 2], b - a) > TurnDegrees) turns++;
            foreach (var hazard in map.Hazards)
            {
                var clear = MathF.Max(0f, Geometry.Gap(a, b, hazard, map.PointerRadius));
                if (gap is null || clear < gap) gap = clear;
            }
            if (target is not null) due.Remove(target);
        }
        var pixels = length * map.PixelsPerUnit;
        var share = map.ClockSeconds is { } seconds ? pixels / HandSpeed / seconds : (float?)null;
        return new RouteMeasure(map.Scene, pixels, turns, gap * map.PixelsPerUnit, route.Timed, squeeze * map.PixelsPerUnit, share);
    }
}
