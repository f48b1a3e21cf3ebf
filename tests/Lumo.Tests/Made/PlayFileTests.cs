using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Lumo.Game.Made;
using Lumo.Tests.Harness;
using static Lumo.Tests.Made.MadeLevelTests;

namespace Lumo.Tests.Made;

/// <summary>
/// A made level's file from anyone is data: it is played only while it names nothing outside the made
/// levels, and every fault it has is told as a scene's faults are, the refusals with the rest.
/// </summary>
public class PlayFileTests
{
    private static readonly string[] Pieces = [Piece("dot", "D1", -4, 1), Piece("dot", "D2", 0, 1)];

    /// <summary>What goes wrong in a file, and a part of the fault line each gives.</summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { """{"include": "counter-dot", "override": {"": {"position": [1, 1]}}}""", "objects[3].include: \"counter-dot\" is not a template of the made levels" },
        { """{"name": "Sneak", "components": [{"class": "ShowObj10"}]}""", "objects[3].components[0].class: \"ShowObj10\" is not a class of the made levels" },
        { """{"name": "Sneak", "control": {"label": "Go", "size": [1, 1], "handlers": ["Buttonrest10.bb"]}}""", "objects[3].control.handlers[0]: \"Buttonrest10.bb\" calls a class outside the made levels" },
        { """{"include": "beside"}""", "objects[3].include: \"beside\" is not a template of the made levels" },
        { """{"include": "made-level", "with": {"title": "Again", "start": [0, 0]}}""", "objects: a made level stands in one \"made-level\" include, found 2" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AFileThatReachesOutsideTheMadeLevelsIsRefusedWithItsOtherFaults(string piece, string fault)
    {
        var folder = TestGame.FolderWithScene("theirs", Level([.. Pieces, piece, """{"include": "made-dot", "with": {"at": [2, 1], "colour": 3}}"""]));
        // A template beside the file is not the game's: it is never looked for there.
        Directory.CreateDirectory(Path.Combine(folder, "templates"));
        File.WriteAllText(Path.Combine(folder, "templates", "beside.json"), """{"name": "Beside"}""");
        using var game = new TestGame();
        var name = MadeLevels.PlayName("theirs.json");
        game.Engine.Catalog.AddScene(name, Path.Combine(folder, "theirs.json"), MadeFamily.Admit);
        game.Engine.RequestLoad(name);
        game.Frame();

        Assert.Null(game.Engine.Scene);
        Assert.Contains(game.FaultLines, line => line.StartsWith("theirs.json: (scene): ", StringComparison.Ordinal) && line.Contains(fault, StringComparison.Ordinal));
        Assert.Contains(game.FaultLines, line => line == "theirs.json: (scene): include made-dot: with.colour: the template takes no value of this name");
    }

}

/// <summary><c>lumo --play FILE</c>: a made level's file played from anywhere, or refused with its faults.</summary>
[ProcessTests]
public class PlayCommandTests
{
    private static readonly string[] Pieces = [Piece("dot", "D1", -4, 1), Piece("dot", "D2", 0, 1)];

    [Fact]
    public void PlayPlaysAFileFromAnywhereToItsWinAndKeepsItsBestTime()
    {
        using var lumo = new LumoProcess();
        var file = lumo.PathOf("mine.json");
        File.WriteAllText(file, Level(Pieces));
        var replay = new StringBuilder();
        using (var game = new TestGame("made", sceneFolder: TestGame.FolderWithScene("made", Level(Pieces))))
        {
            var at = game.ScreenOf("Playermain");
            var frame = 2;
            Line(replay, frame++, "down", at);
            foreach (var dot in new[] { "D1", "D2" })
            {
                var to = game.ScreenOf(dot);
                for (var step = 1; step <= 20; step++) Line(replay, frame++, "move", Vector2.Lerp(at, to, step / 20f));
                at = to;
            }
            Line(replay, frame + 3, "up", at);
        }
        File.WriteAllText(lumo.PathOf("win.txt"), replay.ToString());

        var run = lumo.Headless("--play", file, "--headless", "--frames", "90", "--replay", lumo.PathOf("win.txt"), "--dump-state", lumo.PathOf("dump.json"));
        Assert.True(run.ExitCode == 0, $"the file plays\n{run}");
        using var dump = JsonDocument.Parse(File.ReadAllText(lumo.PathOf("dump.json")));
        var root = dump.RootElement;
        Assert.Equal("play/mine", root.GetProperty("scene").GetString());
        Assert.Equal(0, root.GetProperty("blocks").GetProperty("MadeLevel.count").GetInt32());
        Assert.Contains(root.GetProperty("objects").EnumerateArray(), o => o.GetProperty("path").GetString() == "Win/WinPanel" && o.GetProperty("visible").GetBoolean());
        Assert.True(root.GetProperty("store").TryGetProperty("bestplay/mine", out _), $"the best time is kept: {root.GetProperty("store")}");
    }

    [Fact]
    public void PlayRefusesABadFileWithItsFaultsAndExitCode2()
    {
        using var lumo = new LumoProcess();
        var file = lumo.PathOf("bad.json");
        File.WriteAllText(file, Level([.. Pieces, """{"name": "Sneak", "components": [{"class": "ShowObj10"}]}"""]));
        var run = lumo.Headless("--play", file, "--headless", "--frames", "5");
        Assert.True(run.ExitCode == 2, $"refused\n{run}");
        Assert.Contains("bad.json: (scene): objects[3].components[0].class: \"ShowObj10\" is not a class of the made levels", run.Errors, StringComparison.Ordinal);
        Assert.Contains("scene play/bad cannot be loaded", run.Errors, StringComparison.Ordinal);
        Assert.Equal(2, lumo.Headless("--play", lumo.PathOf("none.json"), "--headless", "--frames", "5").ExitCode);
    }

    private static void Line(StringBuilder replay, int frame, string kind, Vector2 at)
        => replay.Append(CultureInfo.InvariantCulture, $"{frame} {kind} {at.X:0.#} {at.Y:0.#}\n");
}
