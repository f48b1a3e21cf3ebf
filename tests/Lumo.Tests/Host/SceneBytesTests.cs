using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Host;

/// <summary>
/// A scene or template file holding a bad byte is a fault of that file wherever it is read: a load
/// during play (which leaves the played scene running), a check, and the look for the files a scene
/// is built from (which the watch makes on every save).
/// </summary>
public sealed class SceneBytesTests : IDisposable
{
    private readonly string folder;

    public SceneBytesTests()
    {
        folder = Directory.CreateTempSubdirectory("lumo-scene-bytes-").FullName;
        Directory.CreateDirectory(Path.Combine(folder, SceneCatalog.TemplateFolder));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static byte[] Scene(byte[] firstObject) => [.. "{\"objects\": ["u8, .. firstObject, .. "]}"u8];

    [Theory]
    [MemberData(nameof(BadBytes.Entries), MemberType = typeof(BadBytes))]
    public void ABadByteInASceneIsAFaultOfTheScene(string name, string entry)
    {
        File.WriteAllBytes(Path.Combine(folder, "bad.json"), Scene(BadBytes.Object(entry, "name", "\"A\"")));
        using var game = new TestGame("Lumo1", sceneFolder: folder);

        game.Engine.RequestLoad("bad");
        game.Frame();

        Assert.True(game.Scene.Name == "Lumo1", $"{name}: Lumo1 should still be played");
        Assert.True(game.FaultLines is [var fault] && fault.StartsWith("bad.json: (scene): objects[0].", StringComparison.Ordinal), $"{name}: {string.Join("\n", game.FaultLines)}");
        Assert.Equal(game.FaultLines, SceneCheck.Scene(game.Engine, "bad"));
        Assert.Equal([Path.Combine(folder, "bad.json")], SceneCheck.FilesOf(game.Engine.Catalog, "bad"));
    }

    [Theory]
    [MemberData(nameof(BadBytes.Entries), MemberType = typeof(BadBytes))]
    public void ABadByteInATemplateIsAFaultOfTheTemplate(string name, string entry)
    {
        File.WriteAllBytes(Path.Combine(folder, SceneCatalog.TemplateFolder, "odd.json"), BadBytes.Object(entry, "name", "\"A\""));
        File.WriteAllText(Path.Combine(folder, "includer.json"), """{"objects": [{"name": "Holder", "children": [{"include": "odd"}]}]}""");
        using var game = new TestGame("Lumo1", sceneFolder: folder);

        game.Engine.RequestLoad("includer");
        game.Frame();

        Assert.True(game.Scene.Name == "Lumo1", $"{name}: Lumo1 should still be played");
        Assert.True(game.FaultLines is [var fault] && fault.StartsWith("includer.json: Holder: include odd: template odd.json cannot be read: ", StringComparison.Ordinal), $"{name}: {string.Join("\n", game.FaultLines)}");
        Assert.True(SceneCheck.Template(game.Engine, "odd") is [var own] && own.StartsWith("templates/odd.json: (scene): file: ", StringComparison.Ordinal), name);
        Assert.Equal(2, SceneCheck.FilesOf(game.Engine.Catalog, "includer").Count);
    }
}
