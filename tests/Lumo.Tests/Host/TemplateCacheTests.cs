using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Host;

/// <summary>Templates are read once per catalog and each include is made from the expansion kept:
/// what a load builds must be what reading every file afresh builds, faults included.</summary>
public sealed class TemplateCacheTests
{
    private const string Scene = """
        { "objects": [
            { "include": "spot", "override": { "": { "name": "A", "position": [-2, 0] } } },
            { "include": "spot", "override": { "": { "name": "B", "position": [2, 0] } } }
        ] }
        """;

    private static string FolderWith(string spot)
    {
        var folder = TestGame.FolderWithScene("spots", Scene);
        Directory.CreateDirectory(Path.Combine(folder, SceneCatalog.TemplateFolder));
        File.WriteAllText(SpotFile(folder), spot);
        return folder;
    }

    private static string SpotFile(string folder) => Path.Combine(folder, SceneCatalog.TemplateFolder, "spot.json");

    private static string Spot(float radius) => $$"""{ "name": "Spot", "collider": { "circle": {{radius}}, "trigger": true } }""";

    [Fact]
    public void EachIncludeIsACopyOfItsOwnWithItsOverrides()
    {
        var folder = FolderWith(Spot(0.5f));
        using var game = new TestGame("spots", sceneFolder: folder);
        game.Load("spots");
        Assert.Equal(-2f, game.Get("A").Position.X);
        Assert.Equal(2f, game.Get("B").Position.X);
        Assert.Equal("A", game.Engine.Pick(game.ScreenOf("A"))?.Name);
    }

    [Fact]
    public void ATemplateChangedOnDiskIsReadAgainAtTheNextLoad()
    {
        var folder = FolderWith(Spot(0.5f));
        using var game = new TestGame("spots", sceneFolder: folder);
        var beside = game.ScreenOf("A") + new System.Numerics.Vector2(0.8f / game.Scene.Camera.UnitsPerPixel, 0f);
        Assert.Null(game.Engine.Pick(beside));

        File.WriteAllText(SpotFile(folder), Spot(1.2f));
        File.SetLastWriteTimeUtc(SpotFile(folder), DateTime.UtcNow.AddSeconds(5));
        game.Load("spots");
        Assert.Equal("A", game.Engine.Pick(beside)?.Name);
    }

    [Fact]
    public void AForgottenTemplateIsReadAgainThoughItsFileLooksTheSame()
    {
        var folder = FolderWith(Spot(0.5f));
        using var game = new TestGame("spots", sceneFolder: folder);
        var stamp = File.GetLastWriteTimeUtc(SpotFile(folder));
        File.WriteAllText(SpotFile(folder), Spot(0.7f));
        File.SetLastWriteTimeUtc(SpotFile(folder), stamp);

        game.Engine.Catalog.Templates.Forget(SpotFile(folder));
        game.Load("spots");
        var beside = game.ScreenOf("A") + new System.Numerics.Vector2(0.6f / game.Scene.Camera.UnitsPerPixel, 0f);
        Assert.Equal("A", game.Engine.Pick(beside)?.Name);
    }

    [Fact]
    public void AFaultOfATemplateIsToldAtEveryLoad()
    {
        var folder = FolderWith("""{ "name": "Spot", "collider": { "circle": 0.5, "trigger": "yes" } }""");
        using var game = new TestGame(sceneFolder: folder);
        for (var load = 0; load < 2; load++)
        {
            var (scene, faults) = SceneLoader.Build(game.Engine, "spots");
            Assert.Null(scene);
            Assert.Contains(faults, f => f.Contains("spot.json", StringComparison.Ordinal) && f.Contains("trigger", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void EachCatalogReadsItsOwnTemplates()
    {
        var folder = FolderWith(Spot(0.5f));
        using var first = new TestGame("spots", sceneFolder: folder);
        var stamp = File.GetLastWriteTimeUtc(SpotFile(folder));
        File.WriteAllText(SpotFile(folder), Spot(0.7f));
        File.SetLastWriteTimeUtc(SpotFile(folder), stamp);

        // A catalog made now reads the file as it is; the first keeps what it read.
        using var second = new TestGame("spots", sceneFolder: folder);
        var beside = second.ScreenOf("A") + new System.Numerics.Vector2(0.6f / second.Scene.Camera.UnitsPerPixel, 0f);
        Assert.Equal("A", second.Engine.Pick(beside)?.Name);
        first.Load("spots");
        Assert.Null(first.Engine.Pick(beside));
    }
}
