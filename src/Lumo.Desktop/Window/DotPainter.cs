using System.Numerics;
using Lumo.Game;
using Raylib_cs;

namespace Lumo.Desktop.Window;

/// <summary>
/// Draws each kind of dot as a figure of its own, so that the kinds tell apart in greyscale and for
/// colour-blind players, not by colour alone. Every figure lies inside the circle of its radius, which
/// is the dot's collider: what is drawn is never larger than what can be touched. Each figure is drawn
/// by one method from its centre, radius, colours and edge width alone, so that it can also be drawn
/// once into a picture and reused. The figures go by the game's names of its kinds of dot
/// (<see cref="DotKinds"/>); a circle that names none is drawn plain.
/// </summary>
internal static class DotPainter
{
    private delegate void Figure(Vector2 centre, float radius, Color fill, Color outline, float edge);

    private static readonly Dictionary<string, Figure> Figures = new(StringComparer.Ordinal)
    {
        [DotKinds.Plain] = Plain,
        [DotKinds.Main] = MainDot,
        [DotKinds.Counter] = Counter,
        [DotKinds.Step] = Step,
        [DotKinds.Goal] = Goal,
        [DotKinds.Window] = Window,
        [DotKinds.X] = Cross,
        [DotKinds.Trap] = Trap,
        [DotKinds.Hub] = Hub,
        [DotKinds.Wanderer] = Wanderer,
        [DotKinds.Decoration] = Decoration,
    };

    /// <summary>The kinds of dot that have a figure of their own.</summary>
    public static IEnumerable<string> Painted => Figures.Keys;

    public static void Draw(string? dot, Vector2 centre, float radius, Color fill, Color outline, float edge)
    {
        if (dot is null || !Figures.TryGetValue(dot, out var figure)) figure = Plain;
        figure(centre, radius, fill, outline, edge);
    }

    /// <summary>A disc with a faint halo and a lit crown, for what is no dot of the rules (the pointer, pictures).</summary>
    private static void Plain(Vector2 centre, float radius, Color fill, Color outline, float edge)
    {
        Raylib.DrawCircleGradient((int)MathF.Round(centre.X), (int)MathF.Round(centre.Y), radius * 1.6f, Paint.WithAlpha(fill, (byte)(fill.A / 3)), Paint.WithAlpha(fill, 0));
        Disc(centre, radius, fill, outline, edge);
        Crown(centre, radius, fill);
    }

    /// <summary>The main dot: a large disc with a ring inside it, a button to press.</summary>
    private static void MainDot(Vector2 centre, float radius, Color fill, Color outline, float edge)
    {
        Disc(centre, radius, fill, outline, edge);
        Shapes.Ring(centre, radius * 0.42f, radius * 0.42f + 1.5f * edge, outline);
    }

    /// <summary>The counter dot: the plain round dot, the commonest of all.</summary>
    private static void Counter(Vector2 centre, float radius, Color fill, Color outline, float edge)
    {
        Disc(centre, radius, fill, outline, edge);
        Crown(centre, radius, fill);
    }

    /// <summary>The step dot: a square tile with rounded corners that just fit in its circle.</summary>
    private static void Step(Vector2 centre, float radius, Color fill, Color outline, float edge)
    {
        var corner = radius * 0.3f;
        var half = (radius - corner) / MathF.Sqrt(2f) + corner;
        Tile(centre, half, corner, outline);
        Tile(centre, half - edge, MathF.Max(corner - edge, 0f), fill);
    }

    /// <summary>The goal: a five-pointed star with rounded points, the number in its middle.</summary>
    private static void Goal(Vector2 centre, float radius, Color fill, Color outline, float edge)
    {
        var rounding = radius * 0.1f;
        Span<Vector2> corners = stackalloc Vector2[10];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var reach = (i % 2 == 0 ? 0.9f : 0.38f) * radius;
            corners[i] = centre + reach * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        Shapes.Grown(centre, corners, rounding, outline);
        Shapes.Grown(centre, corners, MathF.Max(rounding - edge, 0f), fill);
    }

    /// <summary>The window dot: a tall diamond with rounded corners.</summary>
    private static void Window(Vector2 centre, float radius, Color fill, Color outline, float edge)
    {
        var rounding = radius * 0.2f;
        Span<Vector2> corners =
        [
            centre + new Vector2(0f, -(radius - rounding)),
            centre + new Vector2(radius * 0.7f - rounding, 0f),
            centre + new Vector2(0f, radius - rounding),
            centre + new Vector2(-(radius * 0.7f - rounding), 0f),
        ];
        Shapes.Grown(centre, corners, rounding, outline);
        Shapes.Grown(centre, corners, MathF.Max(rounding - edge, 0f), fill);
    }

    /// <summary>The x: a thick cross with round ends.</summary>
    private static void Cross(Vector2 centre, float radius, Color fill, Color outline, float edge)
    {
        var width = radius * 0.5f;
        var reach = (radius - width / 2f) / MathF.Sqrt(2f);
        Bar(centre, new Vector2(reach, reach), width, outline);
        Bar(centre, new Vector2(reach, -reach), width, outline);
        Bar(centre, new Vector2(reach, reach), width - 2f * edge, fill);
        Bar(centre, new Vector2(reach, -reach), width - 2f * edge, fill);
    }

    /// <summary>The 0 trap: one thick ring, the same weight beside the main dot or around it.</summary>
    private static void Trap(Vector2 centre, float radius, Color fill, Color outline, float edge)
    {
        var weight = 2.5f * edge;
        Shapes.Disc(centre, radius - weight, fill);
        Shapes.Ring(centre, radius - weight, radius, outline);
    }

    /// <summary>A guard's hub: a six-sided nut with a hole, nothing like the round pointer.</summary>
    private static void Hub(Vector2 centre, float radius, Color fill, Color outline, float edge)
    {
        var rounding = radius * 0.12f;
        Span<Vector2> corners = stackalloc Vector2[6];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = i * MathF.PI / 3f;
            corners[i] = centre + (radius - rounding) * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        Shapes.Grown(centre, corners, rounding, fill);
        Shapes.Disc(centre, radius * 0.38f, outline.A > 0 ? outline : Paint.Darker(fill, 0.75f));
    }

    /// <summary>The wanderer: a small bright core inside a ring of its own.</summary>
    private static void Wanderer(Vector2 centre, float radius, Color fill, Color outline, float edge)
    {
        Shapes.Ring(centre, radius - 1.2f * edge, radius, outline);
        Shapes.Disc(centre, radius * 0.58f, fill);
    }

    /// <summary>A decoration: a faded disc with no edge, which nothing in the level reads.</summary>
    private static void Decoration(Vector2 centre, float radius, Color fill, Color outline, float edge)
        => Shapes.Disc(centre, radius, Paint.WithAlpha(fill, (byte)(fill.A * 0.3f)));

    private static void Disc(Vector2 centre, float radius, Color fill, Color outline, float edge)
    {
        Shapes.Disc(centre, radius, fill);
        if (outline.A > 0) Shapes.Ring(centre, MathF.Max(radius - edge, 0f), radius, outline);
    }

    /// <summary>A lighter patch up and to the left, so that a round dot reads as something to touch rather than a hole.</summary>
    private static void Crown(Vector2 centre, float radius, Color fill)
        => Shapes.Disc(centre - new Vector2(radius * 0.22f), radius * 0.52f, Paint.WithAlpha(Paint.Lighter(fill, 0.35f), (byte)(fill.A / 3)));

    private static void Tile(Vector2 centre, float half, float corner, Color colour)
    {
        if (half <= 0f) return;
        var area = new Rectangle(centre.X - half, centre.Y - half, 2f * half, 2f * half);
        Raylib.DrawRectangleRounded(area, MathF.Min(1f, corner / half), 0, colour);
    }

    /// <summary>A band through the centre from <c>-half</c> to <c>+half</c>, with round ends.</summary>
    private static void Bar(Vector2 centre, Vector2 half, float width, Color colour)
    {
        if (width <= 0f) return;
        Shapes.Strip(centre - half, centre + half, width, width, colour);
        Shapes.Disc(centre - half, width / 2f, colour);
        Shapes.Disc(centre + half, width / 2f, colour);
    }
}
