using System.Numerics;
using Lumo.Desktop.Window;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Desktop;

/// <summary>
/// Every kind of dot has a figure of its own, which reads without colour: the legend screen is drawn
/// in a real window, and each dot's silhouette (the pixels clearly off the background around it) is
/// compared, in greyscale and as the three colour-vision deficiencies see it.
/// </summary>
[ProcessTests]
public sealed class DotLookTests
{
    /// <summary>The dots that carry a number and so are told apart by more than their number.</summary>
    private static readonly string[] Numbered = ["Step", "Goal", "Window", "Trap"];

    /// <summary>The dots of the rules, each drawn from the template the levels use.</summary>
    private static readonly string[] Dots = ["Main", "Counter", "Step", "Goal", "Window", "X", "Trap", "WandererRing/Wanderer"];

    /// <summary>How far a sight's channel must lie from the background's for a pixel to stand out.</summary>
    private const int OffBackground = 40;

    private const double LeastDifference = 0.30;

    private static readonly Lazy<Legend> Drawn = new(Legend.Draw);

    public static TheoryData<string> Sights() => new(Sight.All.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Sights))]
    public void AnyTwoNumberedDotsDifferInAtLeastAThirdOfTheirSilhouettes(string sightName)
    {
        var sight = Sight.All.Single(s => s.Name == sightName);
        var legend = Drawn.Value;
        var silhouettes = Numbered.ToDictionary(n => n, n => legend.Silhouette(n, sight));
        foreach (var (name, shape) in silhouettes)
            Assert.True(shape.Count > 0, $"{sight}: the {name} dot does not stand out from the background at all");

        var alike = new List<string>();
        for (var i = 0; i < Numbered.Length; i++)
            for (var j = i + 1; j < Numbered.Length; j++)
            {
                var a = silhouettes[Numbered[i]];
                var b = silhouettes[Numbered[j]];
                var union = a.Union(b).Count();
                var difference = 1.0 - a.Intersect(b).Count() / (double)union;
                if (difference < LeastDifference) alike.Add($"{Numbered[i]} and {Numbered[j]} differ in {difference:P0}");
            }
        Assert.True(alike.Count == 0, $"{sight}: silhouettes too alike (at least {LeastDifference:P0} of their union should differ): {string.Join("; ", alike)}");
    }

    /// <summary>What is drawn of a dot is never larger than what the pointer can touch.</summary>
    [Fact]
    public void EveryDotIsDrawnInsideItsCollider()
    {
        var legend = Drawn.Value;
        var outside = new List<string>();
        foreach (var name in Dots)
        {
            var (centre, radius) = legend.Circle(name);
            var within = centre - new Vector2(MathF.Floor(centre.X), MathF.Floor(centre.Y));
            // Up to the halo's reach around the dot: the labels under the dots begin at the corners of the square scanned.
            var beyond = legend.Silhouette(name, Sight.Greyscale)
                .Select(p => Vector2.Distance(new Vector2(p.X + 0.5f, p.Y + 0.5f), within))
                .Count(distance => distance > radius + 1.5f && distance <= radius * 1.4f);
            if (beyond > 0) outside.Add($"{name}: {beyond} pixels beyond its collider of radius {radius:0.#} px");
        }
        Assert.True(outside.Count == 0, string.Join("; ", outside));
    }

    /// <summary>The legend screen in a window, with where each dot lies on it.</summary>
    private sealed class Legend
    {
        private readonly Png shot;
        private readonly Dictionary<string, (Vector2 Centre, float Radius)> circles;
        private readonly (byte R, byte G, byte B) background;

        private Legend(Png shot, Dictionary<string, (Vector2, float)> circles, (byte, byte, byte) background)
        {
            this.shot = shot;
            this.circles = circles;
            this.background = background;
        }

        public static Legend Draw()
        {
            // Each dot's centre and radius in screen points, and the background's colour.
            var (points, fill) = TestGame.Read("legend", game =>
            {
                var camera = game.Scene.Camera;
                var points = new Dictionary<string, (Vector2, float)>();
                foreach (var name in Dots)
                {
                    var item = game.Get(name);
                    var collider = item.Collider ?? throw new InvalidOperationException($"{name} has no collider");
                    points[name] = (camera.WorldToScreen(item.Position), collider.Radius / camera.UnitsPerPixel);
                }
                return (points, game.Get("Background").Look!.Color);
            });
            using var lumo = new LumoProcess();
            var run = lumo.Window("--scene", "legend", "--screenshot", lumo.PathOf("legend.png"), "--frames", "3");
            Assert.True(run.ExitCode == 0, $"the legend should be drawn\n{run}");
            var shot = Png.Read(lumo.PathOf("legend.png"));
            var box = Letterbox.Fit(shot.Width, shot.Height);
            var circles = points.ToDictionary(point => point.Key, point => (box.Offset + point.Value.Item1 * box.Scale, point.Value.Item2 * box.Scale));
            return new Legend(shot, circles, (fill.R, fill.G, fill.B));
        }

        public (Vector2 Centre, float Radius) Circle(string name) => circles[name];

        /// <summary>The pixels around the dot that stand out from the background, relative to the pixel of its centre.</summary>
        public HashSet<(int X, int Y)> Silhouette(string name, Sight sight)
        {
            var (centre, radius) = circles[name];
            var reach = (int)MathF.Ceiling(radius * 1.4f) + 2;
            var cx = (int)MathF.Floor(centre.X);
            var cy = (int)MathF.Floor(centre.Y);
            var ground = sight.See(background);
            var shape = new HashSet<(int, int)>();
            for (var y = -reach; y <= reach; y++)
                for (var x = -reach; x <= reach; x++)
                {
                    var seen = sight.See(shot[cx + x, cy + y]);
                    if (Math.Abs(seen.R - ground.R) >= OffBackground || Math.Abs(seen.G - ground.G) >= OffBackground || Math.Abs(seen.B - ground.B) >= OffBackground)
                        shape.Add((x, y));
                }
            return shape;
        }
    }
}
