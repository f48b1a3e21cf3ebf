using System.Globalization;
using System.Numerics;
using Lumo.Host;
using Lumo.Routes;

namespace Lumo.Editor;

/// <summary>
/// The winning drag the route tool plans for the level as it stands, drawn over it: its points from
/// the main dot, its length, its turns, its narrowest gap to what ends the level and its share of the
/// clock; or, where no drag wins, the first numbered dot that cannot be reached at its number.
/// </summary>
public sealed record PlannedDrag(IReadOnlyList<Vector2> Points, string Words, bool Wins)
{
    /// <summary>The most counter dots the planner searches over every order of.</summary>
    public const int MostDots = 15;

    /// <summary>A level without counter dots is won as it starts: there is no drag to plan.</summary>
    public static readonly PlannedDrag NoDots = new([], "No drag to plan: place counter dots, the level is won as its counter reaches 0", false);

    public static PlannedDrag Of(Engine engine, Scene scene)
    {
        LevelMap map;
        // A level whose main dot takes no press (a panel over it) has no drag to plan either.
        try { map = LevelMap.Of(engine, scene); }
        catch (InvalidOperationException why) { return new([], "No drag planned: " + why.Message, false); }
        if (map.CounterDots.Count > MostDots) return new([], $"no drag planned: more than {MostDots} counter dots", false);
        // A made level needs every numbered dot its map holds: one above the counter dots is never
        // shown by the count, and its goal at 0 is touched once the last counter dot is taken.
        var made = scene.FirstComponentOf<Lumo.Game.Made.MadeLevel>() is not null;
        if (made && map.Numbered.OrderByDescending(n => n.Value).FirstOrDefault(n => n.Value > map.CounterDots.Count) is { } above)
            return new([], $"No drag wins: the {KindOf(scene, above)} {above.Value} cannot be reached at {above.Value}: the count starts at {map.CounterDots.Count}", false);
        var endAt = made ? map.Numbered.FirstOrDefault(n => n.Value == 0)?.Dot.Path : null;
        if (RoutePlanner.Plan(map, endAt: endAt) is { } route)
        {
            var m = RouteMeasure.Of(route);
            var gap = m.Gap is { } g ? (m.Timed ? ", timed past a guard" : string.Create(CultureInfo.InvariantCulture, $", narrowest gap {g:0} px")) : "";
            var share = m.ClockShare is { } s ? string.Create(CultureInfo.InvariantCulture, $", {s:0%} of the clock") : "";
            return new([map.Start, .. route.Steps.Select(s => s.At)],
                string.Create(CultureInfo.InvariantCulture, $"Planned drag: {m.Length:0} px, {m.Turns} turns{gap}{share}"), true);
        }
        return new([], WhyNone(map, scene, endAt), false);
    }

    /// <summary>The highest numbered dot the win needs that no drag reaches at its number, taking the others from the top down.</summary>
    private static string WhyNone(LevelMap map, Scene scene, string? endAt)
    {
        var needed = map.Numbered.OrderByDescending(n => n.Value).ToList();
        for (var i = 0; i < needed.Count; i++)
        {
            var upTo = needed.Take(i + 1).ToList();
            if (RoutePlanner.Plan(map with { Numbered = upTo }, endAt: upTo.Any(n => n.Dot.Path == endAt) ? endAt : null) is null)
                return $"No drag wins: the {KindOf(scene, needed[i])} {needed[i].Value} cannot be reached at {needed[i].Value} without passing an x, a window dot or a counter dot out of turn";
        }
        return map.Hazards.Count > 0 ? "No drag wins: the counter dots cannot all be taken without passing an x or a window dot" : "No drag wins";
    }

    private static string KindOf(Scene scene, NumberedDot dot) => scene.Find(dot.Dot.Path)?.Look?.Dot == Lumo.Game.DotKinds.Goal ? "goal" : "step dot";
}
