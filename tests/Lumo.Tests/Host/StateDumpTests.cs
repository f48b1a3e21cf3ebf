using System.Numerics;
using System.Text.Json;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Host;

public sealed class StateDumpTests
{
    private static JsonElement Dump(TestGame game)
    {
        using var output = new MemoryStream();
        StateDump.Write(game.Engine, output);
        return JsonDocument.Parse(output.ToArray()).RootElement.Clone();
    }

    [Fact]
    public void ANumberTheRulesMadeNonFiniteIsWrittenAsTextAndReportedAsAFault()
    {
        using var game = new TestGame("Lumo1");
        game.SetBlock("BallControl1.speed", float.NaN);
        game.Get("Playermain").Position = new Vector3(float.PositiveInfinity, 0, 0);

        var dump = Dump(game);

        Assert.Equal("NaN", dump.GetProperty("blocks").GetProperty("BallControl1.speed").GetString());
        var main = dump.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == "Playermain");
        Assert.Equal("Infinity", main.GetProperty("position")[0].GetString());
        Assert.Equal(0, main.GetProperty("position")[1].GetSingle());
        var faults = dump.GetProperty("faults").EnumerateArray().Select(f => f.GetProperty("line").GetString()).ToList();
        Assert.Contains("dump: BallControl1.speed is not a finite number; written as text", faults);
        Assert.Contains("dump: Playermain: position is not a finite number; written as text", faults);
    }

    [Fact]
    public void ASoundRunIsDumpedWithNumbersAndNoFault()
    {
        using var game = new TestGame("Lumo1");
        game.Frames(10);
        var dump = Dump(game);
        Assert.Equal(0, dump.GetProperty("faults").GetArrayLength());
        Assert.Equal(JsonValueKind.Number, dump.GetProperty("blocks").GetProperty("BallControl1.speed").ValueKind);
    }
}
