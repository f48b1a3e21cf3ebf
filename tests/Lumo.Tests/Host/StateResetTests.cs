using Lumo.Tests.Harness;

namespace Lumo.Tests.Host;

public sealed class StateResetTests
{
    [Fact]
    public void ResetReturnsEveryStateVariableToItsProcessStartValue()
    {
        using var game = new TestGame();
        var state = game.Engine.State;
        foreach (var name in state.Names)
        {
            var value = state.Get(name);
            state.Set(name, value switch
            {
                bool => true,
                int => 7,
                float => 7f,
                string => "x",
                _ => throw new InvalidOperationException($"{name} has a type the reset does not know"),
            });
        }

        state.Reset();

        Assert.All(state.Values(), pair => Assert.True(pair.Value is false or 0 or 0f or null, $"{pair.Key} is {pair.Value} after the reset"));
        Assert.Contains("ShowObj10.count", state.Names);
        Assert.Contains("ShowObj.point", state.Names);
        Assert.Contains("changered.test1", state.Names);
        Assert.DoesNotContain("ShowObj1.done", state.Names);
    }
}
