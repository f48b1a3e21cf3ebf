using Lumo.Tests.Harness;

namespace Lumo.Tests.Desktop;

/// <summary>
/// Numbers from outside the game (a replay, the command line) are checked where they are read: a bad
/// one is one line naming where it stands, and exit code 2, before a single frame runs.
/// </summary>
[ProcessTests]
public sealed class BadInputTests
{
    private const string Point = "is not a pair of finite numbers between -1000000 and 1000000";

    public static TheoryData<string, string?, string[], string> BadInputs => new()
    {
        // what is wrong, the replay file (or none), further options, what the one line must say
        { "a NaN in a move", "0 down 960 540\n10 move NaN 540\n", [], "line 2: the point (NaN, 540) " + Point },
        { "an infinite point", "0 down Infinity 540\n", [], "line 1: the point (Infinity, 540) " + Point },
        { "a point too large for a float", "0 down 960 540\n# held\n4 move 960 1e39\n", [], "line 3: the point (960, 1e39) " + Point },
        { "a point far off the screen", "0 down -2e6 540\n", [], "line 1: the point (-2e6, 540) " + Point },
        { "lines out of frame order", "0 down 960 540\n12 move 970 540\n11 up 970 540\n", [], "line 3: frame 11 comes before frame 12 of an earlier line; the lines go in frame order" },
        { "a frame time of ten to the 38 seconds", null, ["--dt", "3.4e38"], "--dt: \"3.4e38\" is not a number of seconds above 0 and at most 60" },
        { "a frame time just over a minute", null, ["--dt", "60.5"], "--dt: \"60.5\" is not a number of seconds above 0 and at most 60" },
        { "a frame time that is not a number", null, ["--dt", "NaN"], "--dt: \"NaN\" is not a number of seconds above 0 and at most 60" },
        // What the line repeats of the command line never reaches the terminal as a control sequence.
        { "a frame time with a terminal's escape", null, ["--dt", "1\u001b[2J"], "--dt: \"1\\u001B[2J\" is not a number of seconds above 0 and at most 60" },
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void ABadNumberIsOneLineAndExitCode2(string name, string? replay, string[] options, string line)
    {
        using var lumo = new LumoProcess();
        string[] replayOption = [];
        if (replay is not null)
        {
            File.WriteAllText(lumo.PathOf("replay.txt"), replay);
            replayOption = ["--replay", lumo.PathOf("replay.txt")];
        }
        var run = lumo.Headless(["--headless", "--scene", "Lumo1", "--frames", "30", .. replayOption, .. options, "--dump-state", lumo.PathOf("dump.json")]);

        Assert.True(run.ExitCode == 2, $"{name}: expected exit code 2\n{run}");
        var error = Assert.Single(run.ErrorLines);
        Assert.True(error.StartsWith("lumo: ", StringComparison.Ordinal) && error.EndsWith(line, StringComparison.Ordinal), $"{name}: expected a line ending\n  {line}\n{run}");
        Assert.False(File.Exists(lumo.PathOf("dump.json")), $"{name}: no frame should run");
    }

    public static TheoryData<string, string, string> BadReplayFiles => new()
    {
        // what is wrong, the replay's bytes ({FF} a raw byte), or the path it is, what the one line must say
        { "a raw 0xFF in a line", "0 down 960 540\n3 move 9{FF}0 540\n", "line 2: \"3 move 9\\xFF0 540\" is no valid text (it holds bytes that are no UTF-8)" },
        { "a sequence cut short at the end", "0 down 960 540{E2}{82}", "line 1: \"0 down 960 540\\xE2\\x82\" is no valid text (it holds bytes that are no UTF-8)" },
        { "a NUL in a word", "0 do{00}wn 960 540\n", "line 1: expected \"FRAME down|move|up X Y\", found \"0 do\\u0000wn 960 540\"" },
        { "a line of five thousand characters", new string('7', 5000), "line 1: is longer than 4096 characters, more than any event" },
        { "a device that never ends", "/dev/zero", "line 1: is longer than 4096 characters, more than any event" },
        { "a folder", "/", "is a folder, not a file" },
    };

    [Theory]
    [MemberData(nameof(BadReplayFiles))]
    public void ABadReplayFileIsOneLineAndExitCode2(string name, string replay, string line)
    {
        using var lumo = new LumoProcess();
        var path = replay.StartsWith('/') ? replay : lumo.PathOf("replay.txt");
        if (path != replay) File.WriteAllBytes(path, BadBytes.Bytes(replay));
        var run = lumo.Headless("--headless", "--scene", "Lumo1", "--frames", "30", "--replay", path);

        Assert.True(run.ExitCode == 2, $"{name}: expected exit code 2\n{run}");
        var error = Assert.Single(run.ErrorLines);
        Assert.True(error.StartsWith($"lumo: --replay {path}: ", StringComparison.Ordinal) && error.EndsWith(line, StringComparison.Ordinal), $"{name}: expected a line ending\n  {line}\n{run}");
    }

    [Fact]
    public void AMinuteLongFrameIsAllowedAndLeavesEveryNumberFinite()
    {
        using var lumo = new LumoProcess();
        var run = lumo.Headless("--headless", "--scene", "Lumo50", "--frames", "20", "--dt", "60", "--dump-state", lumo.PathOf("dump.json"));
        Assert.True(run.ExitCode == 0, run.ToString());
        var dump = File.ReadAllText(lumo.PathOf("dump.json"));
        Assert.DoesNotContain("not a finite number", dump);
    }
}
