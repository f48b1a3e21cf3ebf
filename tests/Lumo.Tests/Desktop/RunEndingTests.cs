using System.Diagnostics;
using System.Text.Json;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Desktop;

/// <summary>
/// A run that writes its store as fast as it can (level 8 lost and retried for a life, over and over)
/// is met by a second run on its data folder, which is refused, and is then ended from outside, as a
/// player's system ends it: it ends as a normal end does, its dump written, its store whole, no
/// temporary file left.
/// </summary>
[ProcessTests]
public sealed class RunEndingTests
{
    private const string Busy = "another run of the game is using this data folder";

    /// <summary>A run spending lives, started and seen to write its store at least once.</summary>
    private static Process StartSpending(LumoProcess lumo) => StartSpending(lumo, lumo.StartHeadlessWithDefaultSignals);

    private static Process StartSpending(LumoProcess lumo, Func<string[], Process> start)
    {
        var game = start(["--headless", "--scene", "Lumo8", "--frames", "300000", "--replay", lumo.PathOf("replay.txt"), "--dump-state", lumo.PathOf("dump.json")]);
        var waited = Stopwatch.StartNew();
        while (StoreKillTests.ReadStore(lumo.DataFolder).Lives == StoreKillTests.StartLives && !game.HasExited && waited.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(5);
        Assert.False(game.HasExited, $"the run ended before it was met (exit {(game.HasExited ? game.ExitCode : 0)})\n{LumoProcess.ErrorsOf(game)}");
        return game;
    }

    private static void Signal(Process game, string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
    }

    /// <summary>The run has ended as a normal end: its dump holds the store the file holds, and nothing half written is left.</summary>
    private static void EndedWhole(LumoProcess lumo, Process game, int exitCode, string what)
    {
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), $"{what}: the run did not end");
        game.WaitForExit();
        Assert.True(game.ExitCode == exitCode, $"{what}: expected exit code {exitCode}, found {game.ExitCode}\n{LumoProcess.ErrorsOf(game)}");
        using var dump = JsonDocument.Parse(File.ReadAllText(lumo.PathOf("dump.json")));
        var stored = dump.RootElement.GetProperty("store");
        var (lives, consent) = StoreKillTests.ReadStore(lumo.DataFolder);
        Assert.True(stored.GetProperty("point").GetInt32() == lives && lives < StoreKillTests.StartLives, $"{what}: the dump holds {stored}, the file {lives} lives");
        Assert.Equal(1, consent);
        Assert.Equal([], Directory.GetFiles(lumo.DataFolder, "*.tmp"));
    }

    [Fact]
    public void ASecondRunOnTheSameDataFolderIsRefusedAndTheFirstsStoreStaysWhole()
    {
        using var lumo = StoreKillTests.Prepared(5000);
        using var game = StartSpending(lumo);
        try
        {
            var second = lumo.Headless("--headless", "--scene", "Lumo8", "--frames", "600", "--replay", lumo.PathOf("replay.txt"));
            Assert.True(second.ExitCode == 2 && second.ErrorLines is [var line] && line.Contains(Busy, StringComparison.Ordinal), $"a second headless run should be refused\n{second}");
            var window = lumo.Window("--scene", "Lumo8", "--frames", "600");
            Assert.True(window.ExitCode == 2 && window.ErrorLines.Count(l => l.Contains(Busy, StringComparison.Ordinal)) == 1, $"a second window run should be refused\n{window}");

            Signal(game, "TERM");
            EndedWhole(lumo, game, 143, "the first run");
        }
        finally
        {
            if (!game.HasExited) game.Kill();
        }
    }

    /// <summary>A run under another user (sudo) leaves a lock file the player's runs may read but not
    /// write: the lock is the system's, taken on the file as it stands, so it still keeps them apart.</summary>
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void ALockFileTheRunMayOnlyReadStillRefusesASecondRun()
    {
        using var lumo = StoreKillTests.Prepared(5000);
        var lockFile = Path.Combine(lumo.DataFolder, DataFolderLock.FileName);
        File.WriteAllText(lockFile, "");
        File.SetUnixFileMode(lockFile, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        using var game = StartSpending(lumo, lumo.StartHeadlessAsPlayer);
        try
        {
            var second = lumo.HeadlessAsPlayer("--headless", "--scene", "Lumo1", "--frames", "2");
            Assert.True(second.ExitCode == 2 && second.ErrorLines is [var line] && line.Contains(Busy, StringComparison.Ordinal), $"a second run should be refused\n{second}");
        }
        finally
        {
            Signal(game, "TERM");
            game.WaitForExit(TimeSpan.FromSeconds(60));
            if (!game.HasExited) game.Kill();
        }
    }

    /// <summary>A lock file that is a FIFO would hold a reader's open until a writer came: the run goes on without a lock there.</summary>
    [Fact]
    public void ALockFileThatIsAFifoDoesNotHoldTheRunUp()
    {
        using var lumo = new LumoProcess();
        NonRegularFiles.MakeFifo(Path.Combine(Directory.CreateDirectory(lumo.DataFolder).FullName, DataFolderLock.FileName));

        var run = lumo.Headless("--headless", "--scene", "Lumo1", "--frames", "2");

        Assert.True(run.ExitCode == 0, run.ToString());
    }

    [Theory]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    [InlineData("HUP", 129)]
    public void ASignalEndsTheRunAsANormalEndDoes(string signal, int exitCode)
    {
        using var lumo = StoreKillTests.Prepared(5000);
        using var game = StartSpending(lumo);
        try
        {
            Signal(game, signal);
            EndedWhole(lumo, game, exitCode, "SIG" + signal);
        }
        finally
        {
            if (!game.HasExited) game.Kill();
        }
        // The folder is free again for the next run.
        var next = lumo.Headless("--headless", "--scene", "Lumo1", "--frames", "2");
        Assert.True(next.ExitCode == 0, next.ToString());
    }

    /// <summary>A replay that is a pipe no one writes into holds the run at its open, before there is a
    /// game to end whole: a kill then ends it, rather than waiting for a frame that never comes.</summary>
    [Fact]
    public void ARunWaitingOnAReplayPipeEndsWhenKilled()
    {
        using var lumo = new LumoProcess();
        var pipe = lumo.PathOf("replay.fifo");
        NonRegularFiles.MakeFifo(pipe);
        using var game = lumo.StartHeadlessWithDefaultSignals("--headless", "--scene", "Lumo1", "--frames", "5", "--replay", pipe);
        try
        {
            var waited = Stopwatch.StartNew();
            while (!game.HasExited && waited.Elapsed < TimeSpan.FromSeconds(60) && !WaitsOnAPipe(game)) Thread.Sleep(5);
            Assert.True(WaitsOnAPipe(game), $"the run should wait on its replay\n{(game.HasExited ? LumoProcess.ErrorsOf(game) : "")}");
            // The runtime sets up its own handling of signals as it starts, beside the open: give it a moment
            // so that the kill meets the run as it stands waiting, not the runtime starting.
            Thread.Sleep(1000);
            Signal(game, "TERM");
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the run waiting on its replay did not end when killed");
        }
        finally
        {
            if (!game.HasExited) game.Kill();
        }
    }

    /// <summary>Whether a thread of the process waits, in the kernel, for a pipe's other end.</summary>
    private static bool WaitsOnAPipe(Process game)
    {
        try
        {
            return Directory.GetDirectories($"/proc/{game.Id}/task").Any(task => File.ReadAllText(Path.Combine(task, "wchan")) == "wait_for_partner");
        }
        catch (IOException)
        {
            return false;
        }
    }

    [Fact]
    public void ALostDisplayEndsTheRunAsANormalEndDoes()
    {
        using var lumo = new LumoProcess();
        var screen = VirtualScreen.Open();
        using var game = lumo.StartOn(screen.Display, "--scene", "Lumo1", "--dump-state", lumo.PathOf("dump.json"));
        try
        {
            screen.WindowOf(game);
            screen.Dispose();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the run did not end with its display");
            game.WaitForExit();
            Assert.True(game.ExitCode == 3, $"expected exit code 3, found {game.ExitCode}\n{LumoProcess.ErrorsOf(game)}");
            Assert.Contains("the display was lost", LumoProcess.ErrorsOf(game));
            using var dump = JsonDocument.Parse(File.ReadAllText(lumo.PathOf("dump.json")));
            Assert.Equal("Lumo1", dump.RootElement.GetProperty("scene").GetString());
            Assert.Equal([], Directory.GetFiles(lumo.DataFolder, "*.tmp"));
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            screen.Dispose();
        }
    }

    [Fact]
    public void ACheckAskedToEndStopsAndLeavesNoScratchFolder()
    {
        using var lumo = new LumoProcess();
        var scenes = Directory.CreateDirectory(lumo.PathOf("scenes")).FullName;
        var files = Enumerable.Range(0, 3000).Select(i => Path.Combine(scenes, $"faulty{i}.json")).ToList();
        foreach (var file in files) File.WriteAllText(file, """{"objects": [{"name": "A", "postion": [0, 0]}]}""");
        // The check's scratch folder goes where the system's temporary files go: here, a folder of the test's own.
        var temporary = Directory.CreateDirectory(lumo.PathOf("tmp")).FullName;
        using var check = lumo.StartBare(["--check", .. files], new Dictionary<string, string?> { ["TMPDIR"] = temporary });
        try
        {
            var waited = Stopwatch.StartNew();
            while (LumoProcess.OutputOf(check).Length == 0 && !check.HasExited && waited.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(5);
            Signal(check, "TERM");
            Assert.True(check.WaitForExit(TimeSpan.FromSeconds(60)), "the check did not end");
            check.WaitForExit();
            Assert.True(check.ExitCode == 143, $"expected exit code 143, found {check.ExitCode}\n{LumoProcess.ErrorsOf(check)}");
            Assert.Contains("asked to end after", LumoProcess.ErrorsOf(check));
            Assert.Equal([], Directory.GetFileSystemEntries(temporary));
        }
        finally
        {
            if (!check.HasExited) check.Kill();
        }
    }
}
