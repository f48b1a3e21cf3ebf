using System.Globalization;
using System.Numerics;
using Lumo.Editor;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Editor;

/// <summary>
/// The editor without its window: a session driven by the pointer in virtual-screen pixels and by the
/// keys, as the window drives it, ending in the file it saves.
/// </summary>
public sealed class EditorSessionTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lumo-editor-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static Vector2 At(float x, float y) => EditorSession.ScreenOf(new Vector2(x, y));

    /// <summary>Plays one line of a session's replay: "press X Y" (world units), "drag X Y", "release", "tool LABEL", "wheel N", "key CHORD".</summary>
    private static void Step(EditorSession session, string line)
    {
        var words = line.Split(' ');
        float F(int i) => float.Parse(words[i], CultureInfo.InvariantCulture);
        switch (words[0])
        {
            case "press": session.Press(At(F(1), F(2))); break;
            case "drag": session.Drag(At(F(1), F(2))); break;
            case "release": session.Release(); break;
            case "click": session.Press(At(F(1), F(2))); session.Release(); break;
            case "tool": session.Press(session.Controls().Single(c => c.Label == words[1]).Centre); session.Release(); break;
            case "wheel": session.Renumber((int)F(1)); break;
            case "key": Assert.True(EditorKeys.Apply(session, words[1]), $"{words[1]} is an editor key"); break;
            default: throw new ArgumentException(line);
        }
    }

    [Fact]
    public void ASessionOfPlaceMoveRenumberDeleteUndoRedoAndSaveEndsInTheExpectedFile()
    {
        var file = Path.Combine(folder, "mine.json");
        using var session = new EditorSession(file);
        string[] replay =
        [
            "tool Dot", "click -4 1", "click -2 1", "click 0 1.1",
            "tool Step", "click 2 1", "wheel 1",
            "key 3", "click 4 -1", "key down",
            "tool Move", "press -2 1", "drag -1 0", "drag -2.02 -1.96", "release",
            "press 0 1", "release", "key delete",
            "key ctrl+z", "key ctrl+shift+z", "key ctrl+z",
            "tool X", "click 1 -2", "key ctrl+z", "key ctrl+y",
            "key ctrl+s",
        ];
        foreach (var line in replay) Step(session, line);

        Assert.Equal("""
            {
              "$schema": "scene.schema.json",
              "templates": [{"include": "pointer"}],
              "objects": [
                {"include": "made-level", "with": {"title": "mine", "start": [-7, 0]} },
                {"include": "made-dot", "with": {"at": [-4, 1]}},
                {"include": "made-dot", "with": {"at": [-2, -2]}},
                {"include": "made-dot", "with": {"at": [0, 1]}},
                {"include": "made-step", "with": {"at": [2, 1], "number": 2}},
                {"include": "made-goal", "with": {"at": [4, -1], "number": 0}},
                {"include": "made-x", "with": {"at": [1, -2]}}
              ]
            }

            """.ReplaceLineEndings("\n"), File.ReadAllText(file));
        Assert.Equal("Saved mine.json", session.Status);
        Assert.False(session.Dirty);
        Assert.Empty(session.LoadFaults);
    }

    public static TheoryData<string> LevelFiles()
    {
        var files = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(TestGame.GameScenes, "Lumo*.json").Order(StringComparer.Ordinal)) files.Add(Path.GetFileName(file));
        return files;
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void OpeningAndSavingALevelOfTheFiftyLeavesItByteForByteAndAMoveChangesOnlyItsPlace(string name)
    {
        var file = Path.Combine(folder, name);
        File.Copy(Path.Combine(TestGame.GameScenes, name), file);
        var original = File.ReadAllBytes(file);
        using var session = new EditorSession(file);
        Assert.Empty(session.LoadFaults);
        Assert.True(session.Save(), session.Status);
        Assert.Equal(original, File.ReadAllBytes(file));

        // A level of the fifty takes no new piece and loses none; its pieces move.
        Assert.False(session.Document.Made);
        Assert.All(session.Controls().Where(c => c.Tool is not null || c.Label == "Delete"), c => Assert.False(c.Enabled, $"{c.Label} is greyed"));
        var piece = session.Document.Pieces.First(p => p.Kind != PieceKind.Main);
        session.Press(EditorSession.ScreenOf(piece.At));
        session.Delete();
        session.Drag(EditorSession.ScreenOf(piece.At + new Vector2(0.25f, 0f)));
        session.Release();
        Assert.True(session.Save(), session.Status);
        var before = File.ReadAllText(Path.Combine(TestGame.GameScenes, name)).Split('\n');
        var after = File.ReadAllText(file).Split('\n');
        Assert.Equal(before.Length, after.Length);
        Assert.Single(before.Zip(after), pair => pair.First != pair.Second);
    }

    [Fact]
    public void ASaveTheGameCouldNotLoadIsRefusedWithTheReasonAndTheFileStays()
    {
        var file = Path.Combine(folder, "bad.json");
        var text = """
            {
              "objects": [
                // my own
                {"include": "made-level", "with": {"title": "Bad", "start": [-7, 0]}},
                {"include": "made-dot", "with": {"at": [0, 1], "colour": 3}}
              ]
            }
            """;
        File.WriteAllText(file, text);
        using var session = new EditorSession(file);
        Assert.Contains(session.LoadFaults, f => f.Contains("with.colour: the template takes no value of this name", StringComparison.Ordinal));
        Assert.False(session.Controls().Single(c => c.Label == "Play").Enabled, "a level that does not load cannot be played");
        Step(session, "press -7 0");
        Step(session, "drag -6 0");
        Step(session, "release");
        Assert.False(session.Save());
        Assert.StartsWith("Not saved: bad.json: (scene): include made-dot: with.colour", session.Status, StringComparison.Ordinal);
        Assert.Equal(text, File.ReadAllText(file));

        // A file that cannot be written is told, not a crash, and the edits stay to be saved elsewhere.
        var folderGone = Path.Combine(folder, "gone");
        Directory.CreateDirectory(folderGone);
        using var lost = new EditorSession(Path.Combine(folderGone, "lost.json"));
        Directory.Delete(folderGone);
        Assert.False(lost.Save());
        Assert.StartsWith("Not saved: lost.json cannot be written", lost.Status, StringComparison.Ordinal);
        Assert.True(lost.Dirty);
    }

    [Fact]
    public void WhileTheLevelDoesNotLoadSaveAndPlayAreGreyedAndEveryFaultIsListed()
    {
        var file = Path.Combine(folder, "two.json");
        var text = """
            {
              "templates": [{"include": "pointer"}],
              "objects": [
                {"include": "made-level", "with": {"title": "Two", "start": [-7, 0]}},
                {"include": "made-dot", "with": {"at": [-2, 1]}},
                {"include": "made-dot", "with": {"at": [0, 1], "colour": 3}},
                {"include": "made-dot", "with": {"at": [2, 1], "size": 5}}
              ]
            }
            """;
        File.WriteAllText(file, text);
        using var session = new EditorSession(file);
        void Expect(int faults, bool save, string after)
        {
            Assert.True(faults == session.LoadFaults.Count, $"{after}: {string.Join("; ", session.LoadFaults)}");
            Assert.Equal(session.LoadFaults, session.LoadFaultLines);
            Assert.True(save == session.Controls().Single(c => c.Label == "Save").Enabled, $"{after}: Save is {(save ? "lit" : "greyed")}");
            Assert.True(faults == 0 == session.Controls().Single(c => c.Label == "Play").Enabled, $"{after}: Play is lit only when it loads");
        }
        Expect(2, false, "opened");
        Assert.Contains("with.colour", session.LoadFaultLines[0], StringComparison.Ordinal);
        Assert.Contains("with.size", session.LoadFaultLines[1], StringComparison.Ordinal);

        // Changed yet still not loading: a press on the greyed Save writes nothing.
        Step(session, "click 0 1");
        Step(session, "key delete");
        Expect(1, false, "one faulty dot deleted");
        Assert.True(session.Dirty);
        Step(session, "tool Save");
        Assert.Equal(text, File.ReadAllText(file));

        Step(session, "click 2 1");
        Step(session, "key delete");
        Expect(0, true, "both deleted");
        Step(session, "key ctrl+z");
        Expect(1, false, "the second delete undone");
        Step(session, "key ctrl+shift+z");
        Expect(0, true, "and redone");
        Step(session, "tool Save");
        Assert.Equal("Saved two.json", session.Status);
        Expect(0, false, "saved, nothing left to save");
    }

    [Theory]
    [InlineData(0, 3, new string[0])]
    [InlineData(3, 3, new[] { "f1", "f2", "f3" })]
    [InlineData(4, 3, new[] { "f1", "f2", "and 2 more" })]
    [InlineData(9, 1, new[] { "and 9 more" })]
    public void FaultsThatDoNotAllFitEndInHowManyMore(int count, int room, string[] lines)
        => Assert.Equal(lines, EditorSession.Fit([.. Enumerable.Range(1, count).Select(i => $"f{i}")], room));

    [Theory]
    [InlineData("dot", 0f, 3.9f, null, "too close to the display's bar")]
    [InlineData("dot", 0f, -3.9f, null, "too close to the hint")]
    [InlineData("dot", 8.7f, 0f, null, "past the screen's side")]
    [InlineData("dot", -2.3f, 1f, null, "too close to the counter dot at (-2, 1)")]
    [InlineData("step", 2f, 1f, 3, "step dot 3 is above the 2 counter dots: the count never shows it")]
    [InlineData("goal", 2f, -1f, 1, "a second goal: a made level waits for its first")]
    public void TheLiveCheckSaysWhatIsWrongWithAPieceInWords(string kind, float x, float y, int? number, string reason)
    {
        var file = Path.Combine(folder, "check.json");
        File.WriteAllText(file, Made.MadeLevelTests.Level([
            Made.MadeLevelTests.Piece("dot", "D1", -2, 1), Made.MadeLevelTests.Piece("dot", "D2", 0, 1), Made.MadeLevelTests.Piece("goal", "G", 4, 0, 1),
            Made.MadeLevelTests.Piece(kind, "New", x, y, number)]));
        using var session = new EditorSession(file);
        Assert.Empty(session.LoadFaults);
        var fault = Assert.Single(session.Layout, f => f.Piece.Entry == 4 && f.Reason == reason);
        Assert.Equal(new Vector2(x, y), fault.Piece.At);
        Assert.DoesNotContain(session.Layout, f => f.Piece.Entry is 1 or 2 && f.Reason != "too close to the counter dot at (-2.3, 1)");
    }

    [Fact]
    public void TestPlayIsARealPlayAndComingBackKeepsTheEditsAndTheirHistory()
    {
        var file = Path.Combine(folder, "trial.json");
        using var session = new EditorSession(file);
        foreach (var line in new[] { "tool Dot", "click -4 1", "click -1 1", "tool Goal", "click 2 1", "key down" }) Step(session, line);
        var edited = session.Document.ToString();

        // A game of its own catalog, as the window's is: the level is added to it, not to every test's.
        using var game = new TestGame(sceneFolder: Directory.CreateTempSubdirectory("lumo-editor-play-").FullName);
        Assert.True(session.PlayIn(game.Engine));
        game.Frame();
        Assert.Equal(session.Bench.SceneName, game.Scene.Name);
        Assert.Equal(2, game.Block("MadeLevel.count"));
        game.Play("@-4,1", "@-1,1", "@2,1");
        game.Frame();
        Assert.True(game.Shown("Win/WinPanel"), "the level as it stands is won in the play");

        Assert.Equal(edited, session.Document.ToString());
        Assert.True(session.Dirty, "nothing was saved by playing");
        Step(session, "key ctrl+z");
        Assert.Equal(1, session.Document.Pieces.Single(p => p.Kind == PieceKind.Goal).Number);
        Step(session, "key ctrl+z");
        Assert.DoesNotContain(session.Document.Pieces, p => p.Kind == PieceKind.Goal);
        Step(session, "key ctrl+y");
        Step(session, "key ctrl+y");
        Assert.Equal(edited, session.Document.ToString());
    }

    [Theory]
    [InlineData("""{"objects": [{"name": "Anything", "position": [0, 0]}]}""", "only a made level")]
    [InlineData("""{"objects": [""", "no JSON a scene can be")]
    [InlineData("""{"camera": {}}""", "has no \"objects\" list")]
    public void OnlyAMadeLevelOrOneOfTheGamesOwnOpens(string text, string why)
    {
        var file = Path.Combine(folder, "other.json");
        File.WriteAllText(file, text);
        Assert.Contains(why, EditorSession.WhyNot(file), StringComparison.Ordinal);
        Assert.Null(EditorSession.WhyNot(Path.Combine(folder, "new.json")));
        var own = Path.Combine(folder, "Lumo12.json");
        File.Copy(Path.Combine(TestGame.GameScenes, "Lumo12.json"), own);
        Assert.Null(EditorSession.WhyNot(own));
    }

    /// <summary>What is no level file a person wrote is refused with a line, never waited on (a FIFO) nor
    /// read into memory without end (a device).</summary>
    [Theory]
    [InlineData("fifo", "FIFO")]
    [InlineData("device", "not a regular file")]
    [InlineData("bad bytes", "no UTF-8")]
    public void WhatIsNoLevelFileIsRefusedWithALine(string kind, string why)
    {
        var file = Path.Combine(folder, "level.json");
        switch (kind)
        {
            case "fifo": NonRegularFiles.MakeFifo(file); break;
            case "device": File.CreateSymbolicLink(file, "/dev/zero"); break;
            default: File.WriteAllBytes(file, [.. "{\"objects\": [{\"name\": \""u8, 0xFF, .. "\"}]}"u8]); break;
        }
        Assert.Contains(why, NonRegularFiles.Guarded(() => EditorSession.WhyNot(file)), StringComparison.Ordinal);
    }

    [Fact]
    public void TheLiveRoutePlansTheWinningDragOrSaysWhichDotNoDragReaches()
    {
        var file = Path.Combine(folder, "route.json");
        string[] open = [Made.MadeLevelTests.Piece("dot", "D1", -4, 1), Made.MadeLevelTests.Piece("step", "S2", -2, 1, 2),
            Made.MadeLevelTests.Piece("dot", "D2", 0, 1), Made.MadeLevelTests.Piece("goal", "G1", 2, 1, 1), Made.MadeLevelTests.Piece("dot", "D3", 4, 1)];
        File.WriteAllText(file, Made.MadeLevelTests.Level(open));
        using (var session = new EditorSession(file))
        {
            var route = session.Route!;
            Assert.True(route.Wins, route.Words);
            Assert.Matches(@"^Planned drag: \d+ px, \d+ turns, narrowest gap|^Planned drag: \d+ px, \d+ turns, \d+% of the clock", route.Words);
            Assert.Contains("% of the clock", route.Words, StringComparison.Ordinal);
            Assert.Equal(new Vector2(-7f, 0f), route.Points[0]);
        }

        // The step dot walled in by x's: no drag reaches it, and the editor says so by its number.
        var ring = Enumerable.Range(0, 8).Select(i => Made.MadeLevelTests.Piece("x", "X" + i,
            -2f + MathF.Round(MathF.Cos(i * MathF.PI / 4f), 2), 1f + MathF.Round(MathF.Sin(i * MathF.PI / 4f), 2)));
        File.WriteAllText(file, Made.MadeLevelTests.Level([.. open, .. ring]));
        using (var session = new EditorSession(file))
        {
            var route = session.Route!;
            Assert.False(route.Wins);
            Assert.Empty(route.Points);
            Assert.Equal("No drag wins: the step dot 2 cannot be reached at 2 without passing an x, a window dot or a counter dot out of turn", route.Words);
        }
    }

    /// <summary>
    /// A made level's numbered dots are all needed for its win: a goal at 0 is touched after the last
    /// counter dot, so the planned drag ends on it; a step dot numbered above the counter dots is never
    /// shown by the count, so no drag wins, and the editor does not claim one.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true, null)]
    [InlineData(0, 4, false, "No drag wins: the step dot 4 cannot be reached at 4: the count starts at 2")]
    [InlineData(3, 1, false, "No drag wins: the goal 3 cannot be reached at 3: the count starts at 2")]
    public void TheLiveRouteNeedsEveryNumberedDotOfAMadeLevel(int goal, int step, bool wins, string? words)
    {
        var file = Path.Combine(folder, "needed.json");
        File.WriteAllText(file, Made.MadeLevelTests.Level([Made.MadeLevelTests.Piece("dot", "D1", -4, 1),
            Made.MadeLevelTests.Piece("step", "S", -2, 1, step), Made.MadeLevelTests.Piece("dot", "D2", 0, 1),
            Made.MadeLevelTests.Piece("goal", "G", 3, -2, goal)]));
        using var session = new EditorSession(file);
        var route = session.Route!;
        Assert.Equal(wins, route.Wins);
        if (wins) Assert.Equal(new Vector2(3f, -2f), route.Points[^1]);
        else Assert.Equal(words, route.Words);
    }

    /// <summary>A piece dragged off the window stops at its edge, where the player can still reach it.</summary>
    [Theory]
    [InlineData(30f, 0f, 8.75f, 0f)]
    [InlineData(-30f, 1f, -8.75f, 1f)]
    [InlineData(2f, -20f, 2f, -5f)]
    [InlineData(40f, 20f, 8.75f, 5f)]
    public void APieceDraggedOffTheWindowStopsAtItsEdge(float toX, float toY, float atX, float atY)
    {
        using var session = new EditorSession(Path.Combine(folder, "edge.json"));
        foreach (var line in new[] { "tool Dot", "click 0 1", "tool Move", "press 0 1", $"drag {toX.ToString(CultureInfo.InvariantCulture)} {toY.ToString(CultureInfo.InvariantCulture)}", "release" })
            Step(session, line);
        Assert.Equal(new Vector2(atX, atY), session.Document.Pieces.Single(p => p.Kind == PieceKind.Dot).At);
    }

    [Fact]
    public void CommentsAndTheWritersLayoutStayThroughEveryKindOfChange()
    {
        var file = Path.Combine(folder, "kept.json");
        File.WriteAllText(file, """
            {
              // A level of mine: the comments stay.
              "$schema": "scene.schema.json",
              "templates": [{"include": "pointer"}],
              "objects": [
                {"include": "made-level", "with": {"title": "Kept", "start": [-7, 0]}},
                // the first dot, far left
                {"include": "made-dot",   "with": {"at": [-4, 1]}},
                {"include": "made-step", "with": {"number": 1, "at": [0, 1]}}, // a step
                {"include": "made-dot", "with": {"at": [3, 1]}},
              ]
            }
            """);
        using var session = new EditorSession(file);
        foreach (var line in new[] { "press -4 1", "drag -4 2", "release", "press 0 1", "release", "wheel 1", "press 3 1", "release", "key delete", "tool Dot", "click 4 -1", "key ctrl+s" })
            Step(session, line);
        Assert.Equal("""
            {
              // A level of mine: the comments stay.
              "$schema": "scene.schema.json",
              "templates": [{"include": "pointer"}],
              "objects": [
                {"include": "made-level", "with": {"title": "Kept", "start": [-7, 0]}},
                // the first dot, far left
                {"include": "made-dot",   "with": {"at": [-4, 2]}},
                {"include": "made-step", "with": {"number": 2, "at": [0, 1]}}, // a step
                {"include": "made-dot", "with": {"at": [4, -1]}}
              ]
            }
            """, File.ReadAllText(file));
        Assert.Empty(session.LoadFaults);
    }

    [Fact]
    public void GuardsAndWanderersArePlacedEachWithANameOfItsOwnAndTheLevelLoads()
    {
        var file = Path.Combine(folder, "movers.json");
        using var session = new EditorSession(file);
        foreach (var line in new[] { "tool Dot", "click -4 2", "key 7", "click 0 -1.5", "click -3 -1.5", "key 8", "click 5 -1.5", "key ctrl+s" }) Step(session, line);
        var text = File.ReadAllText(file);
        Assert.Contains("""{"include": "made-guard", "with": {"at": [0, -1.5], "name": "Guard1"}}""", text, StringComparison.Ordinal);
        Assert.Contains("""{"include": "made-guard", "with": {"at": [-3, -1.5], "name": "Guard2"}}""", text, StringComparison.Ordinal);
        Assert.Contains("""{"include": "made-orbiter", "with": {"at": [5, -1.5], "name": "Wanderer1"}}""", text, StringComparison.Ordinal);
        Assert.Empty(session.LoadFaults);
        // The two guards' arms sweep into each other's turn.
        Assert.Contains(session.Layout, f => f.Piece.Kind == PieceKind.Guard && f.Reason == "too close to the guard at (-3, -1.5)");
    }
}
