using System.Numerics;

namespace Lumo.Routes;

/// <summary>One point of a drag: a dot's centre (its path given) or a point passed on the way round something.</summary>
public sealed record RouteStep(Vector2 At, string? Dot);

/// <summary>
/// A winning drag from the main dot: its steps, and whether it crosses the sweep of a guard or an
/// orbiting x, so that a player has to time it.
/// </summary>
public sealed record Route(LevelMap Map, IReadOnlyList<RouteStep> Steps, bool Timed);

/// <summary>
/// Plans the shortest winning drag of a level: from the main dot through every counter dot, with
/// each numbered dot the win needs touched while the counter shows its number, never touching a counter dot out
/// of turn or coming near what ends the level. The order of the counter dots is searched over every
/// subset (a level has at most 15); between two dots the drag goes straight, or, where that is
/// blocked, round the obstacles by the shortest way through points set about each of them.
/// </summary>
public sealed class RoutePlanner
{
    /// <summary>The room the drag keeps from a dot it passes, beyond their touching distance.</summary>
    public const float Margin = 0.06f;

    /// <summary>The room the drag keeps from anything that ends the level: 12 pixels of the virtual
    /// screen and a little over, so that a hand can keep to it.</summary>
    public const float HazardMargin = 0.112f;

    /// <summary>The play area's sides, in world units; its top and bottom are the level's own.</summary>
    private const float Left = -8.89f, Right = 8.89f;

    private readonly LevelMap map;
    private readonly Dot? end;
    private readonly List<NumberedDot> numbered;
    private readonly Hazard[] obstacles;
    private readonly Vector2[] nodes;
    private readonly int counters;
    private readonly List<int[]>[] groups;
    private readonly Vector2[] waypoints;
    private readonly Piece[,] pieces;

    /// <summary>Which waypoints see each other along a clear straight piece.</summary>
    private bool[,] visible = new bool[0, 0];

    /// <summary>The best way from one node to another: straight (with the counter dots it brushes) or round.</summary>
    private readonly record struct Piece(float Straight, int Brushes, float Round, int[]? Via);

    private RoutePlanner(LevelMap map, bool avoidMoving, IReadOnlyCollection<string> keepOff, Dot? end)
    {
        this.map = map;
        this.end = end;
        var shunned = map.Numbered.Where(n => keepOff.Contains(n.Dot.Path)).Select(n => new Hazard(n.Dot.Path, n.Dot.At, n.Dot.Radius));
        obstacles = [.. map.Hazards.Where(h => avoidMoving || !h.Moves), .. shunned];
        counters = map.CounterDots.Count;
        // A dot at 0 plays no part in a win, which is settled as the last counter dot is taken.
        numbered = [.. map.Numbered.Where(n => n.Value >= 1 && n.Value <= counters && !keepOff.Contains(n.Dot.Path))];
        nodes = [map.Start, .. map.CounterDots.Select(d => d.At), .. numbered.Select(n => n.Dot.At), .. end is null ? [] : new[] { end.At }];
        groups = new List<int[]>[counters + 1];
        for (var count = 0; count <= counters; count++)
        {
            var members = numbered.Select((n, i) => (n, i)).Where(p => p.n.Value == count).Select(p => counters + 1 + p.i).ToArray();
            groups[count] = [.. Orders(members)];
        }
        waypoints = [.. Waypoints()];
        pieces = new Piece[nodes.Length, nodes.Length];
        for (var from = 0; from < nodes.Length; from++) Connect(from);
    }

    /// <summary>
    /// The shortest winning drag, round every hazard if one exists, else through the moving ones; none
    /// if there is no way. Numbered dots named in <paramref name="keepOff"/> are kept off like hazards
    /// instead of touched; with <paramref name="endAt"/> the drag goes on to that dot once the count is 0.
    /// </summary>
    public static Route? Plan(LevelMap map, IReadOnlyCollection<string>? keepOff = null, string? endAt = null)
    {
        var end = endAt is null ? null : map.DotAt(endAt) ?? throw new ArgumentException($"{map.Scene}: no dot {endAt}");
        return new RoutePlanner(map, true, keepOff ?? [], end).Search(timed: false)
            ?? new RoutePlanner(map, false, keepOff ?? [], end).Search(timed: true);
    }

    /// <summary>The node the drag ends on once the count is 0, if any.</summary>
    private int EndNode => end is null ? -1 : nodes.Length - 1;

    private Route? Search(bool timed)
    {
        var states = 1 << counters;
        var best = new float[states * (counters + 1)];
        var back = new short[states * (counters + 1)];
        Array.Fill(best, float.PositiveInfinity);
        best[0] = 0f;
        for (var taken = 0; taken < states; taken++)
        {
            var count = counters - System.Numerics.BitOperations.PopCount((uint)taken);
            for (var at = 0; at <= counters; at++)
            {
                var here = best[taken * (counters + 1) + at];
                if (float.IsPositiveInfinity(here)) continue;
                for (var next = 1; next <= counters; next++)
                {
                    var bit = 1 << (next - 1);
                    if ((taken & bit) != 0) continue;
                    var (cost, _) = Tour(at, groups[count], next, taken);
                    var slot = (taken | bit) * (counters + 1) + next;
                    if (here + cost < best[slot])
                    {
                        best[slot] = here + cost;
                        back[slot] = (short)at;
                    }
                }
            }
        }

        var full = states - 1;
        var (end, total) = (-1, float.PositiveInfinity);
        for (var at = counters == 0 ? 0 : 1; at <= counters; at++)
        {
            var cost = best[full * (counters + 1) + at] + Tour(at, groups[0], EndNode, full).Cost;
            if (cost < total) (end, total) = (at, cost);
        }
        if (end < 0) return null;

        var chain = new List<(int At, int Taken)>();
        for (var (at, taken) = (end, full); taken != 0;)
        {
            chain.Add((at, taken));
            var before = taken & ~(1 << (at - 1));
            (at, taken) = (back[taken * (counters + 1) + at], before);
        }
        chain.Reverse();

        var steps = new List<RouteStep>();
        var from = 0;
        var takenSoFar = 0;
        foreach (var (at, taken) in chain)
        {
            var count = counters - System.Numerics.BitOperations.PopCount((uint)takenSoFar);
            AddTour(steps, from, groups[count], at, takenSoFar);
            (from, takenSoFar) = (at, taken);
        }
        AddTour(steps, from, groups[0], EndNode, full);
        return new Route(map, steps, timed);
    }

    /// <summary>The cheapest way from a node through one of the orders of a group of numbered dots to a counter dot (or to nowhere, -1).</summary>
    private (float Cost, int[]? Order) Tour(int from, List<int[]> orders, int to, int taken)
    {
        if (orders.Count == 0) return (to < 0 ? 0f : Cost(from, to, taken), null);
        var best = (Cost: float.PositiveInfinity, Order: (int[]?)null);
        foreach (var order in orders)
        {
            var cost = 0f;
            var at = from;
            foreach (var stop in order)
            {
                cost += Cost(at, stop, taken);
                at = stop;
            }
            if (to >= 0) cost += Cost(at, to, taken);
            if (cost < best.Cost) best = (cost, order);
        }
        return best;
    }

    private void AddTour(List<RouteStep> steps, int from, List<int[]> orders, int to, int taken)
    {
        var (_, order) = Tour(from, orders, to, taken);
        var at = from;
        foreach (var stop in (int[]?)order ?? [])
        {
            AddPiece(steps, at, stop, taken);
            at = stop;
        }
        if (to >= 0) AddPiece(steps, at, to, taken);
    }

    private void AddPiece(List<RouteStep> steps, int from, int to, int taken)
    {
        var piece = pieces[from, to];
        if (!StraightAllowed(piece, to, taken))
            foreach (var via in piece.Via!)
                steps.Add(new RouteStep(waypoints[via], null));
        steps.Add(new RouteStep(nodes[to], PathOf(to)));
    }

    private float Cost(int from, int to, int taken)
    {
        var piece = pieces[from, to];
        return StraightAllowed(piece, to, taken) ? piece.Straight : piece.Round;
    }

    /// <summary>Straight is allowed when it is clear of hazards and brushes no counter dot but ones already taken and its own.</summary>
    private bool StraightAllowed(Piece piece, int to, int taken) =>
        !float.IsPositiveInfinity(piece.Straight) && (piece.Brushes & ~taken & ~Bit(to)) == 0;

    private int Bit(int node) => node >= 1 && node <= counters ? 1 << (node - 1) : 0;

    private string PathOf(int node) =>
        node == EndNode ? end!.Path : node <= counters ? map.CounterDots[node - 1].Path : numbered[node - counters - 1].Dot.Path;

    /// <summary>The straight and the round way from one node to every other.</summary>
    private void Connect(int from)
    {
        // Shortest ways from the node to every point set about the obstacles, brushing no counter dot but its own.
        var reach = new float[waypoints.Length];
        var previous = new int[waypoints.Length];
        var done = new bool[waypoints.Length];
        for (var w = 0; w < waypoints.Length; w++)
        {
            reach[w] = Clear(nodes[from], waypoints[w], Bit(from)) ? Vector2.Distance(nodes[from], waypoints[w]) : float.PositiveInfinity;
            previous[w] = -1;
        }
        for (var round = 0; round < waypoints.Length; round++)
        {
            var pick = -1;
            for (var w = 0; w < waypoints.Length; w++)
                if (!done[w] && !float.IsPositiveInfinity(reach[w]) && (pick < 0 || reach[w] < reach[pick])) pick = w;
            if (pick < 0) break;
            done[pick] = true;
            for (var w = 0; w < waypoints.Length; w++)
            {
                if (done[w] || !visible[pick, w]) continue;
                var through = reach[pick] + Vector2.Distance(waypoints[pick], waypoints[w]);
                if (through < reach[w]) (reach[w], previous[w]) = (through, pick);
            }
        }

        for (var to = 0; to < nodes.Length; to++)
        {
            if (to == from) continue;
            var (a, b) = (nodes[from], nodes[to]);
            var straight = HazardFree(a, b) ? Vector2.Distance(a, b) : float.PositiveInfinity;
            var brushes = Brushes(a, b);
            var (round, last) = (float.PositiveInfinity, -1);
            for (var w = 0; w < waypoints.Length; w++)
            {
                if (float.IsPositiveInfinity(reach[w]) || !Clear(waypoints[w], b, Bit(from) | Bit(to))) continue;
                var cost = reach[w] + Vector2.Distance(waypoints[w], b);
                if (cost < round) (round, last) = (cost, w);
            }
            if (Clear(a, b, Bit(from) | Bit(to)) && straight < round) (round, last) = (straight, -1);
            var via = new List<int>();
            for (var w = last; w >= 0; w = previous[w]) via.Insert(0, w);
            pieces[from, to] = new Piece(straight, brushes, round, [.. via]);
        }
    }

    /// <summary>Points a little way out round each obstacle and counter dot, inside the play area and clear of everything.</summary>
    private Vector2[] Waypoints()
    {
        var points = new List<Vector2>();
        foreach (var hazard in obstacles)
        {
            var room = hazard.Radius + map.PointerRadius + HazardMargin + Margin;
            if (hazard.Moves) Ring(points, hazard.At, hazard.Sweep + room, 24);
            else Ring(points, hazard.At, room, 12);
        }
        foreach (var dot in map.CounterDots) Ring(points, dot.At, dot.Radius + map.PointerRadius + 2f * Margin, 8);
        var kept = points.Where(p => p.X > Left + map.PointerRadius && p.X < Right - map.PointerRadius
            && p.Y > map.Bottom + map.PointerRadius && p.Y < map.Top - map.PointerRadius && Clear(p, p, 0)).ToArray();
        visible = new bool[kept.Length, kept.Length];
        for (var i = 0; i < kept.Length; i++)
            for (var j = i + 1; j < kept.Length; j++)
                visible[i, j] = visible[j, i] = Clear(kept[i], kept[j], 0);
        return kept;
    }

    /// <summary>Points round a circle, far enough out that the straight pieces between them stay outside it.</summary>
    private static void Ring(List<Vector2> points, Vector2 centre, float radius, int count)
    {
        var outer = radius / MathF.Cos(MathF.PI / count) + 0.01f;
        for (var k = 0; k < count; k++)
        {
            var angle = 2f * MathF.PI * k / count;
            points.Add(centre + outer * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }
    }

    /// <summary>Clear of every hazard and of every counter dot but the allowed ones.</summary>
    private bool Clear(Vector2 a, Vector2 b, int allowed) => HazardFree(a, b) && (Brushes(a, b) & ~allowed) == 0;

    private bool HazardFree(Vector2 a, Vector2 b)
    {
        foreach (var hazard in obstacles)
            if (Geometry.Gap(a, b, hazard, map.PointerRadius) < HazardMargin) return false;
        return true;
    }

    /// <summary>The counter dots the pointer would touch on the way, or come too near to be sure it does not.</summary>
    private int Brushes(Vector2 a, Vector2 b)
    {
        var mask = 0;
        for (var i = 0; i < counters; i++)
        {
            var dot = map.CounterDots[i];
            if (Geometry.Distance(a, b, dot.At) < dot.Radius + map.PointerRadius + Margin) mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>Every order in which a group of numbered dots at the same count can be touched.</summary>
    private static IEnumerable<int[]> Orders(int[] members)
    {
        if (members.Length == 0) yield break;
        if (members.Length == 1)
        {
            yield return members;
            yield break;
        }
        foreach (var first in members)
            foreach (var rest in Orders([.. members.Where(m => m != first)]))
                yield return [first, .. rest];
    }
}
