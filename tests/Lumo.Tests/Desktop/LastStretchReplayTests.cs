using System.Globalization;
using System.Text.Json;
using Lumo.Tests.Harness;
using Lumo.Tests.Host;

namespace Lumo.Tests.Desktop;

/// <summary>The finger lifted on Dot1 in the frame it gets there, in a replay the game runs itself.</summary>
[ProcessTests]
public sealed class LastStretchReplayTests
{
    private const float StopShort = LastStretchTests.StopShort;

    /// <summary>The Lumo1 probe run by the game itself from a replay file, headless and in the window.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALiftOnDot1InTheFrameTheFingerGetsThereTakesItInAReplay(bool window)
    {
        string replay;
        int end;
        using (var script = Replays.PressMainDot("Lumo1"))
        {
            script.To(-2f - StopShort, 0f, 20).LiftAt(-2f, 0f);
            replay = script.Text;
            end = script.Frame + 10;
        }
        using var lumo = new LumoProcess();
        File.WriteAllText(lumo.PathOf("lift.txt"), replay);
        string[] args = ["--scene", "Lumo1", "--replay", lumo.PathOf("lift.txt"), "--frames", end.ToString(CultureInfo.InvariantCulture),
            "--dt", (1.0 / 60).ToString("R", CultureInfo.InvariantCulture), "--dump-state", lumo.PathOf("dump.json")];
        var run = window ? lumo.Window(args) : lumo.Headless(["--headless", .. args]);
        Assert.True(run.ExitCode == 0, $"the run should end normally\n{run}");

        using var dump = JsonDocument.Parse(File.ReadAllText(lumo.PathOf("dump.json")));
        Assert.Equal(2, dump.RootElement.GetProperty("blocks").GetProperty("ShowObj1.count").GetInt32());
        var paths = dump.RootElement.GetProperty("objects").EnumerateArray().Select(o => o.GetProperty("path").GetString()).ToList();
        Assert.DoesNotContain("Dot1", paths);
        Assert.DoesNotContain("Pointer", paths);
    }
}
