using Lumo.Routes;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Levels;

/// <summary>
/// The route tool's shortest winning drag of each level, played in the game with the pointer: it
/// has to win, or the table the tool prints measures a drag that no player could make.
/// </summary>
public class RoutePlanTests
{
    public static TheoryData<string> WinnableKeys()
    {
        var data = new TheoryData<string>();
        foreach (var row in LevelTable.Rows.Where(r => r.Key != "11a")) data.Add(row.Key);
        return data;
    }

    [Theory]
    [MemberData(nameof(WinnableKeys))]
    public void ThePlannedDragWins(string key)
    {
        var row = LevelTable.Row(key);
        var route = RoutePlanner.Plan(LevelMap.Load(row.Scene, TestGame.GameScenes));
        Assert.True(route is not null, $"{row}: the planner finds a winning drag");
        Assert.False(route.Timed, $"{row}: the drag keeps clear of every guard and orbiting x");
        Assert.True(RouteMeasure.Of(route).Gap is not { } gap || gap >= 12f, $"{row}: the drag passes what ends the level {RouteMeasure.Of(route).Gap:0.#} px off, under the 12 a hand needs");
        using var game = new TestGame(row.Scene);
        game.Play([.. route.Steps.Select(Step)]);
        game.AssertWonAndNextLeadsOn(row);
    }

    /// <summary>A level won by its counter alone needs none of its numbered dots, and the shortest drag
    /// leaves them; a level that waits for its goal is won only through its step dots and its goal.</summary>
    [Theory]
    [InlineData("Lumo37", new string[0])]
    [InlineData("Lumo45", new string[0])]
    [InlineData("Lumo44", new[] { "Goal", "OrderA", "OrderB" })]
    public void TheDragTouchesOnlyTheNumberedDotsTheWinNeeds(string scene, string[] needed)
    {
        var map = LevelMap.Load(scene, TestGame.GameScenes);
        var route = RoutePlanner.Plan(map)!;
        var counters = map.CounterDots.Select(d => d.Path).ToHashSet();
        var touched = route.Steps.Select(s => s.Dot).OfType<string>().Where(p => !counters.Contains(p)).Order(StringComparer.Ordinal);
        Assert.Equal(needed, touched);
    }

    [Fact]
    public void TheMeasuresAreThoseOfTheRoute()
    {
        var map = LevelMap.Load("Lumo2", TestGame.GameScenes);
        var route = RoutePlanner.Plan(map)!;
        var measure = RouteMeasure.Of(route);
        var corners = new[] { map.Start }.Concat(route.Steps.Select(s => s.At)).ToArray();
        var length = corners.Zip(corners.Skip(1), System.Numerics.Vector2.Distance).Sum() * map.PixelsPerUnit;
        Assert.Equal(length, measure.Length, 1f);
        Assert.Equal(map.CounterDots.Count, route.Steps.Count(s => s.Dot is not null));
        Assert.Null(measure.Gap);
        Assert.Equal(length / RouteMeasure.HandSpeed / map.ClockSeconds!.Value, measure.ClockShare!.Value, 3);
    }

    private static string Step(RouteStep step) =>
        step.Dot ?? FormattableString.Invariant($"@{step.At.X},{step.At.Y}");
}
