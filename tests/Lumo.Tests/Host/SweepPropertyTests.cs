using System.Globalization;
using System.Numerics;
using CsCheck;
using Lumo.Host;

namespace Lumo.Tests.Host;

/// <summary>
/// The pointer's sweep, where a fault would show as "a quick drag sometimes misses a dot", held to
/// the plain truth over random cases: a circle moved in a straight line, sampled densely along
/// its way, first touches a dot or a box where the sweep says, and never where it says it does
/// not. A failing case is shrunk by CsCheck to a small one and printed.
/// </summary>
public sealed class SweepPropertyTests
{
    private const int Samples = 4000;
    private const float Slack = 1e-3f;

    /// <summary>A moving circle and what it may touch: a circle (Half.Y and Angle unused) or a box.</summary>
    public sealed record SweepCase(Vector2 From, Vector2 Move, float Radius, bool IsBox, Vector2 Centre, Vector2 Half, float Angle)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"from {From} by {Move}, radius {Radius}, against a {(IsBox ? $"box of half size {Half} turned {Angle} rad" : $"circle of radius {Half.X}")} at {Centre}");
    }

    private static readonly Gen<float> Coordinate = Gen.Float[-4f, 4f];
    private static readonly Gen<Vector2> Point = Gen.Select(Coordinate, Coordinate, (x, y) => new Vector2(x, y));

    /// <summary>Moves of every length, with still ones and ones along an axis, where a slab test divides by zero.</summary>
    private static readonly Gen<Vector2> Move = Gen.Frequency(
        (6, Gen.Select(Gen.Float[-6f, 6f], Gen.Float[-6f, 6f], (x, y) => new Vector2(x, y))),
        (1, Gen.Float[-6f, 6f].Select(x => new Vector2(x, 0f))),
        (1, Gen.Float[-6f, 6f].Select(y => new Vector2(0f, y))),
        (1, Gen.Const(Vector2.Zero)));

    private static readonly Gen<SweepCase> Circles = Gen.Select(Point, Move, Gen.Float[0.05f, 1f], Point, Gen.Float[0.05f, 1.5f],
        (from, move, radius, centre, other) => new SweepCase(from, move, radius, false, centre, new Vector2(other, 0f), 0f));

    private static readonly Gen<SweepCase> Boxes = Gen.Select(Point, Move, Gen.Float[0.05f, 1f], Point,
        Gen.Select(Gen.Float[0.05f, 2f], Gen.Float[0.05f, 2f], (w, h) => new Vector2(w, h)), Gen.Float[-MathF.PI, MathF.PI],
        (from, move, radius, centre, half, angle) => new SweepCase(from, move, radius, true, centre, half, angle));

    private static float? Sweep(SweepCase c) => c.IsBox
        ? SweepGeometry.FirstTouchOfBox(c.From, c.Move, c.Radius, c.Centre, c.Half, c.Angle)
        : SweepGeometry.FirstTouchOfCircle(c.From, c.Move, c.Radius, c.Centre, c.Half.X);

    [Fact]
    public void ASweptCircleTouchesCirclesWhereDenseSamplingDoes() =>
        Circles.Sample(c => AgreesWithSampling(c, Sweep), iter: 3000, print: c => c.ToString());

    [Fact]
    public void ASweptCircleTouchesBoxesWhereDenseSamplingDoes() =>
        Boxes.Sample(c => AgreesWithSampling(c, Sweep), iter: 3000, print: c => c.ToString());

    /// <summary>The property has teeth: a sweep that forgets a box's turn fails it, and the failure names a case.</summary>
    [Fact]
    public void ASweepThatForgetsTheTurnOfABoxIsCaught()
    {
        static float? Unturned(SweepCase c) => SweepGeometry.FirstTouchOfBox(c.From, c.Move, c.Radius, c.Centre, c.Half, 0f);
        var failure = Record.Exception(() => Boxes.Sample(c => AgreesWithSampling(c, Unturned), iter: 3000, print: c => c.ToString()));
        Assert.True(failure is not null, "a sweep that ignores the box's angle passed");
        Assert.Contains("against a box", failure.Message, StringComparison.Ordinal);
    }

    /// <summary>Where the sampled path first lies well inside the reach, the sweep has touched by
    /// then; where the sweep says it touches, the circle is within its reach there.</summary>
    private static void AgreesWithSampling(SweepCase c, Func<SweepCase, float?> sweep)
    {
        var touch = sweep(c);
        for (var i = 0; i <= Samples; i++)
        {
            var t = i / (float)Samples;
            if (Gap(c, c.From + c.Move * t) >= -Slack) continue;
            if (touch is null || touch > t + 1f / Samples)
                throw new InvalidOperationException($"the path is inside at {t} but the sweep says {touch?.ToString(CultureInfo.InvariantCulture) ?? "never"}");
            break;
        }
        if (touch is { } at && Gap(c, c.From + c.Move * at) > Slack)
            throw new InvalidOperationException($"the sweep says it touches at {at}, where the circle is {Gap(c, c.From + c.Move * at)} away");
    }

    /// <summary>How far the moving circle at <paramref name="p"/> is from touching (below zero: overlapping).</summary>
    private static float Gap(SweepCase c, Vector2 p)
    {
        if (!c.IsBox) return Vector2.Distance(p, c.Centre) - c.Half.X - c.Radius;
        var (sin, cos) = MathF.SinCos(-c.Angle);
        var d = p - c.Centre;
        var local = new Vector2(MathF.Abs(d.X * cos - d.Y * sin), MathF.Abs(d.X * sin + d.Y * cos));
        return Vector2.Max(local - c.Half, Vector2.Zero).Length() - c.Radius;
    }
}
