using Lumo.Desktop;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Desktop;

[ProcessTests]
public sealed class CommandLineTests
{
    public static TheoryData<string, string[], string> Mistakes => new()
    {
        { "unknown option", ["--bogus"], "--bogus" },
        { "a word that is no option", ["Lumo1"], "Lumo1" },
        { "headless without frames", ["--headless", "--scene", "Lumo1"], "--frames" },
        { "frames of zero", ["--headless", "--frames", "0"], "--frames" },
        { "frames not a number", ["--headless", "--frames", "ten"], "--frames" },
        { "frame time below zero", ["--headless", "--frames", "5", "--dt", "-0.1"], "--dt" },
        { "screenshot without a window", ["--headless", "--frames", "5", "--screenshot", "shot.png"], "--screenshot" },
        { "screenshot without frames", ["--screenshot", "shot.png"], "--frames" },
        { "option without its value", ["--headless", "--frames", "5", "--scene"], "--scene" },
        { "value missing before the next option", ["--scene", "--headless", "--frames", "5"], "--scene" },
        { "option given twice", ["--headless", "--frames", "5", "--frames", "6"], "--frames" },
        { "check without a file", ["--check"], "--check" },
        { "watch without a window", ["--headless", "--frames", "5", "--watch"], "--watch" },
        { "check beside a run", ["--headless", "--frames", "5", "--check", "Lumo1.json"], "--check" },
        { "replay file missing", ["--headless", "--frames", "5", "--replay", "no-such-replay.txt"], "no-such-replay.txt" },
        { "replay file unreadable", ["--headless", "--frames", "5", "--replay", "{bad-replay}"], "line 2" },
        { "dump into a missing folder", ["--headless", "--frames", "5", "--dump-state", "no/such/folder/dump.json"], "--dump-state" },
        { "window size below the least window", ["--window-size", "800x450", "--frames", "5"], "--window-size" },
        { "window size not WxH", ["--window-size", "1280,720", "--frames", "5"], "--window-size" },
        { "window size without a window", ["--headless", "--frames", "5", "--window-size", "1280x720"], "--window-size" },
        { "unpaced without a window", ["--headless", "--frames", "5", "--dt", "0.1", "--unpaced"], "--unpaced" },
        { "unpaced without a fixed frame time", ["--frames", "5", "--unpaced"], "--unpaced" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void BadArgumentsEndWithOneLineAndExitCode2(string name, string[] args, string named)
    {
        using var lumo = new LumoProcess();
        File.WriteAllText(lumo.PathOf("bad-replay.txt"), "0 down 10 10\n3 press 10 10\n");
        var run = lumo.Bare(args.Select(a => a.Replace("{bad-replay}", lumo.PathOf("bad-replay.txt"))).ToArray());
        Assert.True(run.ExitCode == 2, $"{name}: expected exit code 2\n{run}");
        Assert.True(run.ErrorLines.Count == 1, $"{name}: expected one line on stderr\n{run}");
        Assert.True(run.ErrorLines[0].StartsWith("lumo: ", StringComparison.Ordinal) && run.ErrorLines[0].Contains(named, StringComparison.Ordinal),
            $"{name}: the line should name {named}\n{run}");
        Assert.True(run.Output.Length == 0, $"{name}: nothing should run\n{run}");
    }

    public static TheoryData<string, string?, string> NoDisplays => new()
    {
        { "no display at all", null, "no display" },
        { "a display that cannot be reached", ":7734", "cannot be opened" },
    };

    [Theory]
    [MemberData(nameof(NoDisplays))]
    public void AWindowWithoutADisplayIsRefusedInOneLine(string name, string? display, string says)
    {
        using var lumo = new LumoProcess();
        var run = lumo.Bare(["--scene", "Lumo1", "--data-dir", lumo.DataFolder],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });
        Assert.True(run.ExitCode == 2, $"{name}: expected exit code 2 (raylib would have crashed the process)\n{run}");
        Assert.True(run.ErrorLines.Count == 1 && run.ErrorLines[0].Contains(says, StringComparison.Ordinal), $"{name}: one line saying so\n{run}");
    }

    public static TheoryData<string, string?, string?, string> DataFolders => new()
    {
        { "XDG_DATA_HOME set", "/xdg/data", "/home/player", "/xdg/data/lumo" },
        { "XDG_DATA_HOME unset", null, "/home/player", "/home/player/.local/share/lumo" },
        { "XDG_DATA_HOME empty", "", "/home/player", "/home/player/.local/share/lumo" },
        { "XDG_DATA_HOME relative, so ignored", "data", "/home/player", "/home/player/.local/share/lumo" },
    };

    [Theory]
    [MemberData(nameof(DataFolders))]
    public void TheStoreLivesInThePerUserDataFolder(string name, string? xdg, string? home, string expected)
    {
        var options = CommandLine.Parse(["--headless", "--frames", "1"], variable => variable switch
        {
            "XDG_DATA_HOME" => xdg,
            "HOME" => home,
            _ => null,
        });
        Assert.True(options.DataFolder == expected, $"{name}: {options.DataFolder}");
    }

    [Fact]
    public void TheDefaultsAreTheLaunchSceneAndSixtyFramesASecond()
    {
        var options = CommandLine.Parse(["--headless", "--frames", "3", "--data-dir", "/tmp/x"], _ => null);
        Assert.Equal(("consent", null, "/tmp/x"), (options.Scene, options.FrameTime, options.DataFolder));
        Assert.Equal(1f / 60f, Options.DefaultFrameTime);
    }
}
