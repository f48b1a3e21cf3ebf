using System.Numerics;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Host;

public sealed class SceneFileTests
{
    [Fact]
    public void AnIncludedTemplateTakesItsOverridesInPlace()
    {
        using var game = new TestGame("include-override");
        var panel = game.Get("Panel");
        Assert.True(panel.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 0), panel.Position);
        Assert.Equal("Level won", game.Get("Panel/Title").Text!.Text);
        Assert.Equal(["minuslive", "StepProbe"], game.Get("Panel/Button").Components.Select(c => c.GetType().Name));
    }

    [Fact]
    public void EveryFaultOfAFileIsReportedWithFileObjectAndField()
    {
        using var game = new TestGame();
        game.Engine.RequestLoad("broken");
        game.Frame();

        Assert.Null(game.Engine.Scene);
        string[] expected =
        [
            "broken.json: (scene): shadow: unknown field",
            "broken.json: (scene): camera.halfHeight: must be above zero",
            "broken.json: A: position: expected [x, y] or [x, y, z]",
            "broken.json: A: look.kind: \"hexagon\" is not one of",
            "broken.json: A: components[NoSuchClass]: no component class of this name",
            "broken.json: A: components[ShowObj].spawnPoint: no object at \"Nowhere\"",
            "broken.json: A: components[ShowObj].nothing: ShowObj has no field of this name",
            "broken.json: B: collider.circle: the radius must be above zero",
            "broken.json: B: control.handlers: \"menu.Shows\": no menu in the scene",
            "broken.json: B: control.handlers: \"broken\" is not \"Class.handler\"",
            "broken.json: (scene): include: no template named \"no-such-template\"",
            "broken.json: ?: name: every object needs a name",
            "broken.json: C: children: expected a list of objects",
            "broken.json: D: children: expected an object, found number",
            "broken.json: E: look.align: \"middle\" is not one of left, centre, right",
            "broken.json: E: body.type: \"floating\" is not one of static, kinematic, dynamic",
            "broken.json: F: look.dot: \"hexagon\" is not one of plain, ",
            "broken.json: G: look.tone: \"loud\" is not one of plain, go, costly",
            "broken.json: G: look.size: a button needs its [width, height]",
            "broken.json: H: look.dot: unknown field",
        ];
        foreach (var line in expected)
            Assert.True(game.FaultLines.Any(f => f.StartsWith(line, StringComparison.Ordinal)), $"missing fault \"{line}\" in:\n{string.Join("\n", game.FaultLines)}");
    }

    [Fact]
    public void ATemplateThatCannotBeOpenedIsAFaultOfTheSceneNotACrash()
    {
        var folder = TestGame.FolderWithScene("uses-gone", """{"camera": {"halfHeight": 5}, "objects": [{"include": "gone"}]}""");
        Directory.CreateDirectory(Path.Combine(folder, "templates"));
        File.CreateSymbolicLink(Path.Combine(folder, "templates", "gone.json"), Path.Combine(folder, "nowhere.json"));
        using var game = new TestGame("Lumo1", sceneFolder: folder);

        game.Engine.RequestLoad("uses-gone");
        game.Frame();

        Assert.Equal("Lumo1", game.Scene.Name);
        Assert.Contains(game.FaultLines, f => f.StartsWith("uses-gone.json: (scene): include gone: template gone.json cannot be read: ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("no-such-scene")]
    [InlineData("../scenes/Lumo1")]
    [InlineData("/etc/passwd")]
    [InlineData("templates/pointer")]
    public void ANameOutsideTheSceneListIsRefusedAndTheSceneStays(string name)
    {
        using var game = new TestGame("Lumo1");
        game.Engine.RequestLoad(name);
        game.Frame();
        Assert.Equal("Lumo1", game.Scene.Name);
        Assert.Equal($"Lumo1: load refused: no scene named \"{name}\"", Assert.Single(game.FaultLines));
    }

    [Fact]
    public void TheLastLoadAskedForInAFrameWins()
    {
        using var game = new TestGame("Lumo1");
        game.Engine.RequestLoad("row");
        game.Engine.RequestLoad("counter-dots");
        game.Frame();
        Assert.Equal("counter-dots", game.Scene.Name);
    }

    [Fact]
    public void AControlMayNotCoverAnObjectThePointerMustPressWhileBothAreShown()
    {
        using var game = new TestGame();
        game.Engine.RequestLoad("covered");
        game.Frame();
        var fault = Assert.Single(game.FaultLines);
        Assert.Equal("covered.json: Cover: control: covers \"Playermain\", which the pointer must be able to press", fault);
    }
}
