using System.Numerics;

namespace Lumo.Routes;

/// <summary>
/// What a route asks of a player, in pixels of the 1920 x 1080 virtual screen: its length, its turns,
/// its narrowest gap to anything that ends the level, its narrowest squeeze past a counter dot that
/// is due only after a numbered dot still ahead (taken early, it puts that numbered dot out of step), and the share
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
        var numbered = map.Numbered.Select(n => n.Dot.Path).ToHashSet();
        var pickup = new Dictionary<string, int>();
        for (var i = 0; i < route.Steps.Count; i++)
            if (route.Steps[i].Dot is { } path) pickup.TryAdd(path, i);
        for (var i = 1; i < points.Count; i++)
        {
            var (a, b) = (points[i - 1], points[i]);
            if (a == b) continue;
            length += Vector2.Distance(a, b);
            if (i >= 2 && points[i - 2] != a && Geometry.Turn(a - points[i - 2], b - a) > TurnDegrees) turns++;
            foreach (var hazard in map.Hazards)
            {
                var clear = MathF.Max(0f, Geometry.Gap(a, b, hazard, map.PointerRadius));
                if (gap is null || clear < gap) gap = clear;
            }
            // A counter dot taken before a numbered dot that should come first puts that numbered dot out of step.
            var nextNumbered = Enumerable.Range(i - 1, route.Steps.Count - i + 1).FirstOrDefault(k => route.Steps[k].Dot is { } p && numbered.Contains(p), -1);
            if (nextNumbered < 0) continue;
            foreach (var dot in map.CounterDots)
            {
                if (pickup[dot.Path] <= nextNumbered) continue;
                var clear = Geometry.Distance(a, b, dot.At) - dot.Radius - map.PointerRadius;
                if (squeeze is null || clear < squeeze) squeeze = clear;
            }
        }
        var pixels = length * map.PixelsPerUnit;
        var share = map.ClockSeconds is { } seconds ? pixels / HandSpeed / seconds : (float?)null;
        return new RouteMeasure(map.Scene, pixels, turns, gap * map.PixelsPerUnit, route.Timed, squeeze * map.PixelsPerUnit, share);
    }
}
