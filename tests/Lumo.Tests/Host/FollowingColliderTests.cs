using System.Numerics;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Host;

/// <summary>
/// A collider is touched where its object is drawn: moved, turned or scaled by code, within a body of
/// its own or of an object above it, and carried by a body it sits in.
/// </summary>
public sealed class FollowingColliderTests
{
    private const string Scene = "following";

    private const string Objects = """
        {"include": "dot-level"},
        {"name": "Arm", "position": [-3, 2], "body": {"type": "kinematic"}, "children": [
            {"name": "Tip", "position": [1, 0], "collider": {"circle": 0.3, "trigger": true}},
            {"name": "Bar", "position": [0, -1], "collider": {"box": [2, 0.2], "trigger": true}}]},
        {"name": "Grower", "position": [4, 2], "collider": {"circle": 0.3, "trigger": true}},
        {"name": "Ball", "position": [3, -1], "body": {"type": "dynamic", "gravity": true}, "collider": {"circle": 0.5}, "children": [
            {"name": "Rider", "position": [2, 0], "body": {"type": "kinematic"}, "collider": {"circle": 0.3, "trigger": true}}]},
        {"name": "Crate", "position": [-6, -3], "body": {"type": "dynamic"}, "collider": {"box": [1, 1], "trigger": true}}
        """;

    /// <summary>What code does, and the object then looked for where it is drawn (its body's owner is what the pick yields).</summary>
    private static readonly Dictionary<string, (Action<TestGame> Act, string Object, string Owner)> Cases = new()
    {
        ["a collider moved by code within its parent's body"] = (g => g.Get("Arm/Tip").Position = new Vector3(-5, -3, 0), "Arm/Tip", "Arm"),
        ["a box turned by code within its parent's body"] = (g => g.Get("Arm/Bar").Rotate(new Vector3(0, 0, 90)), "Arm/Bar", "Arm"),
        ["an object given a new scale"] = (g => g.Get("Grower").LocalScale = new Vector3(3), "Grower", "Grower"),
        ["a body's object given a new scale, with a collider within it"] = (g => g.Get("Arm").LocalScale = new Vector3(2), "Arm/Tip", "Arm"),
        ["a body inside a falling ball"] = (g => g.Run(0.5f), "Ball/Rider", "Rider"),
    };

    public static TheoryData<string> Names => [.. Cases.Keys];

    private static TestGame Load() => new(Scene, sceneFolder: TestGame.FolderWithScene(Scene, $$"""{"templates": [{"include": "pointer"}], "objects": [{{Objects}}]}"""));

    [Theory]
    [MemberData(nameof(Names))]
    public void TheColliderIsTouchedWhereItsObjectIsDrawn(string name)
    {
        using var game = Load();
        var (act, path, owner) = Cases[name];
        var item = game.Get(path);
        var before = Outline(item);
        act(game);
        game.Frame();

        var now = Outline(item);
        Assert.True(now != before, $"{name}: the case should move, turn or scale {path}");
        foreach (var inside in now.Inside)
            Assert.True(PickAt(game, inside) == owner, $"{name}: a press at {inside}, within {path} as drawn, should find {owner}, found {PickAt(game, inside) ?? "nothing"}");
        foreach (var outside in now.Outside)
            Assert.True(PickAt(game, outside) is null, $"{name}: a press at {outside}, beside {path} as drawn, should find nothing, found {PickAt(game, outside)}");
        foreach (var old in before.Inside.Where(p => !now.Covers(p)))
            Assert.True(PickAt(game, old) is null, $"{name}: a press at {old}, where {path} was, should find nothing, found {PickAt(game, old)}");
    }

    /// <summary>
    /// Scales the physics cannot follow: a circle of no size cannot be built, and a box of no area
    /// gives a dynamic body no centre of mass (its place would become no number, and such a body is
    /// found by every pick). Each is a fault of its object, and the collider keeps its size.
    /// </summary>
    [Theory]
    [InlineData("Grower", 0f, 0f, "its circle collider would have no size (radius 0)")]
    [InlineData("Crate", 0f, 1f, "its box collider would have no area (0 x 1) in a dynamic body")]
    [InlineData("Crate", 1f, 0f, "its box collider would have no area (1 x 0) in a dynamic body")]
    public void AScaleTheCollidersCannotFollowIsAFaultOfItsObjectAndTheColliderKeepsItsSize(string path, float x, float y, string problem)
    {
        using var game = Load();
        var item = game.Get(path);
        var at = new Vector2(item.Position.X, item.Position.Y);
        item.LocalScale = new Vector3(x, y, 1f);
        game.Frames(3);
        Assert.Contains($"{Scene}: {path}: scale: {problem}; it keeps its size", game.FaultLines);
        Assert.Equal(new Vector3(at, 0f), item.Position);
        Assert.Equal(path, PickAt(game, at + new Vector2(0.2f, 0f)));
        Assert.Null(PickAt(game, new Vector2(0f, -4f)));
    }

    /// <summary>
    /// As a level could lay it out: a counter dot inside a kinematic arm, held by an anchor on a point
    /// of its own away from the arm. The pointer dragged to where the dot is drawn takes it; once it
    /// has vanished, nothing is left there to touch.
    /// </summary>
    [Fact]
    public void ACounterDotHeldByAnAnchorWithinAnArmIsTakenWhereItIsDrawn()
    {
        const string objects = """
            {"include": "dot-level"},
            {"name": "Spot", "position": [2, -2]},
            {"name": "Arm", "position": [0, 2], "body": {"type": "kinematic"}, "components": [{"class": "StepProbe"}], "children": [
                {"name": "Dot", "look": {"kind": "circle", "radius": 0.4, "color": "#ef476f"}, "collider": {"circle": 0.4, "trigger": true},
                 "components": [{"class": "playerdel"}, {"class": "Anchor", "anchor": "Spot"}]}]}
            """;
        StepProbe.Clear();
        using var game = new TestGame("arm", sceneFolder: TestGame.FolderWithScene("arm", $$"""{"templates": [{"include": "pointer"}], "objects": [{{objects}}]}"""));
        game.Frame();
        Assert.Equal(new Vector3(2, -2, 0), game.Get("Arm/Dot").Position);

        game.Grab();
        game.DragTo(game.ScreenOfWorld(new Vector3(2, -2, 0)), 20);
        game.Frames(3);

        Assert.True(game.Find("Arm/Dot") is null, "the dot should be taken where it is drawn");
        Assert.Equal(-1, game.Block("ShowObj1.count"));

        game.DragTo(game.ScreenOfWorld(new Vector3(2, -4, 0)), 10);
        game.DragTo(game.ScreenOfWorld(new Vector3(2, -2, 0)), 10);
        game.Frames(3);
        Assert.Equal(1, StepProbe.Steps.Count(s => s == "contact Arm Pointer"));
    }

    private static string? PickAt(TestGame game, Vector2 world) => game.Engine.Pick(game.ScreenOfWorld(new Vector3(world, 0f)))?.Name;

    /// <summary>Points well inside a collider as drawn (its centre and near its edge on each axis of its
    /// own), and points just beyond its edge.</summary>
    private sealed record Shape(Vector2 Centre, Vector2 Half, float Angle, bool Circle)
    {
        public IEnumerable<Vector2> Inside => Around(0.8f).Prepend(Centre);

        public IEnumerable<Vector2> Outside => Around(1.25f);

        public bool Covers(Vector2 point)
        {
            var (sin, cos) = MathF.SinCos(-Angle);
            var d = point - Centre;
            var local = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
            return Circle ? local.Length() <= Half.X * 1.3f : MathF.Abs(local.X) <= Half.X * 1.3f && MathF.Abs(local.Y) <= Half.Y * 1.3f;
        }

        private IEnumerable<Vector2> Around(float reach)
        {
            var (sin, cos) = MathF.SinCos(Angle);
            var x = new Vector2(cos, sin) * Half.X * reach;
            var y = new Vector2(-sin, cos) * Half.Y * reach;
            return [Centre + x, Centre - x, Centre + y, Centre - y];
        }
    }

    private static Shape Outline(GameObject item)
    {
        var shape = item.Collider!;
        var centre = new Vector2(item.Position.X, item.Position.Y);
        var angle = item.AngleZ * (MathF.PI / 180f);
        return shape.Kind == ColliderKind.Circle
            ? new Shape(centre, new Vector2(Scaling.Radius(shape.Radius, item.Scale)), 0f, true)
            : new Shape(centre, Scaling.Size(shape.Size, item.Scale) * 0.5f, angle, false);
    }
}
