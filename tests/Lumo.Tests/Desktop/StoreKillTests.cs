using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Desktop;

/// <summary>
/// The store survives the process being killed at any moment: the game is run again and again,
/// losing level 8 and retrying for a life as fast as it can (each retry writes the store), and is
/// killed (SIGKILL) at a random moment each time. While it runs and after every kill the store is
/// read back: the lives are the old value or a newer one, and the consent beside them is never lost.
/// </summary>
[ProcessTests]
public sealed class StoreKillTests
{
    private const int Kills = 30;
    internal const int StartLives = 1_000_000;

    /// <summary>Lose by the x, retry for a life, over and over; the positions come from the scene.</summary>
    private static string LoseAndRetry(int loops)
    {
        using var game = new TestGame("Lumo8");
        Vector2 At(string path) => game.ScreenOf(path);
        var retry = game.Scene.Objects.First(o => o.Control is { } c && c.HandlerNames.Contains("minuslive.min"));
        var (main, dot, x) = (At("Playermain"), At("Dot1"), At("Forbidden1"));
        // The losing panel stands aside from the x it tells of: the Retry is pressed where it stands once lost.
        game.Play("Dot1", "Forbidden1");
        game.Frame();
        var again = game.Scene.Camera.WorldToScreen(retry.Position);
        var replay = new StringBuilder();
        void Line(int frame, string kind, Vector2 at) => replay.Append(CultureInfo.InvariantCulture, $"{frame} {kind} {at.X:0.#} {at.Y:0.#}\n");
        for (var loop = 0; loop < loops; loop++)
        {
            var b = 2 + loop * 60;
            Line(b, "down", main);
            for (var i = 1; i <= 20; i++) Line(b + i, "move", Vector2.Lerp(main, dot, i / 20f));
            for (var i = 1; i <= 20; i++) Line(b + 20 + i, "move", Vector2.Lerp(dot, x, i / 20f));
            Line(b + 44, "up", x);
            Line(b + 50, "down", again);
            Line(b + 52, "up", again);
        }
        return replay.ToString();
    }

    internal static (int Lives, int Consent) ReadStore(string folder)
    {
        var file = Path.Combine(folder, IntStore.FileName);
        using var store = JsonDocument.Parse(File.ReadAllBytes(file));
        return (store.RootElement.GetProperty("point").GetInt32(), store.RootElement.GetProperty("num").GetInt32());
    }

    /// <summary>A run folder with the replay of so many loops, and a store of many lives with the consent given.</summary>
    internal static LumoProcess Prepared(int loops)
    {
        var lumo = new LumoProcess();
        File.WriteAllText(lumo.PathOf("replay.txt"), LoseAndRetry(loops));
        Directory.CreateDirectory(lumo.DataFolder);
        File.WriteAllText(Path.Combine(lumo.DataFolder, IntStore.FileName), $$"""{"point": {{StartLives}}, "num": 1}""");
        return lumo;
    }

    [Fact]
    public void TheReplaySpendsALifeEveryLoop()
    {
        using var lumo = Prepared(10);
        var run = lumo.Headless("--headless", "--scene", "Lumo8", "--frames", "620", "--replay", lumo.PathOf("replay.txt"));
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal((StartLives - 10, 1), ReadStore(lumo.DataFolder));
    }

    [Fact]
    public void AKillAtAnyMomentLeavesTheOldOrANewValueAndLosesNothing()
    {
        using var lumo = Prepared(5000);
        var random = new Random(1234);
        var lives = StartLives;
        var killedMidWay = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            using var game = lumo.StartHeadless("--headless", "--scene", "Lumo8", "--frames", "300000", "--replay", lumo.PathOf("replay.txt"));
            // However slow the machine is to start it, the kill falls among the writes: once the first
            // is seen, at a random moment up to a third of a second later.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (ReadStore(lumo.DataFolder).Lives == lives && !game.HasExited && waited.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(2);
            Thread.Sleep(random.Next(0, 330));
            Assert.False(game.HasExited, $"kill {kill}: the game ended before it was killed (exit {(game.HasExited ? game.ExitCode : 0)})");
            game.Kill();
            game.WaitForExit();

            var (now, consent) = ReadStore(lumo.DataFolder);
            Assert.True(consent == 1, $"kill {kill}: the consent beside the lives was lost");
            Assert.True(now <= lives, $"kill {kill}: the lives went up from {lives} to {now}");
            if (now < lives) killedMidWay++;
            lives = now;
        }
        Assert.True(killedMidWay == Kills, $"only {killedMidWay} of {Kills} runs wrote the store before they were killed");
        Assert.True(lives < StartLives - Kills, $"the runs spent only {StartLives - lives} lives");
    }
}
