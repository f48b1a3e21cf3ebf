/*
 * Loads one rule at a time into a probe scene, puts the state of the row in place, touches the dot
 * once with the pointer or a mover, and counts the player lines written. The rows pair cases that
 * write with near misses of the same rule, so both a lost line and an extra one are caught.
 */
using Lumo.Tests.Harness;

namespace Lumo.Tests.Rules;

/// <summary>Which dot contacts write "This is a Player" (the pointer's own release line aside).</summary>
public class PlayerLineTests
{
    /// <summary>
    /// The state is a list of block=value pairs parted by spaces; an empty string sets nothing. The
    /// toucher "Playeris" stands for the pointer, any other text is the mover's tag.
    /// </summary>
    [Theory]
    [InlineData("Playerother10", "ShowObj10.count=0", "Playeris", true)]
    [InlineData("playerother18", "ShowObj18.count=0 Playersix18a.redyWins=true", "Playeris", true)]
    [InlineData("playerother18", "ShowObj18.count=0", "Playeris", false)]
    [InlineData("playerother24", "ShowObj24.count=0 Playersix24a.redyWins=true Playersix24c.redyWins=true", "Playeris", false)]
    [InlineData("Playerother10", "ShowObj10.count=1", "Playeris", false)]
    [InlineData("playerfive", "ShowObj7.count=4", "Playeris", true)]
    [InlineData("playerfive", "ShowObj7.count=3", "Playeris", false)]
    [InlineData("playerfive", "ShowObj7.count=4", "ball", false)]
    [InlineData("playerfour", "ShowObj7.count=5", "Playeris", true)]
    [InlineData("playerfree", "ShowObj10.count=5", "Playeris", true)]
    [InlineData("playerfree", "ShowObj10.count=4", "Playeris", false)]
    [InlineData("playerfreedel", "ShowObj10.count=4", "Playeris", true)]
    [InlineData("playerfreedel", "ShowObj10.count=5", "Playeris", false)]
    [InlineData("playerfreedellvl12c", "ShowObj12.count=7", "Playeris", true)]
    [InlineData("playerdont", "", "Playeris", false)]
    [InlineData("playerdont1", "", "Playeris", false)]
    [InlineData("end", "ShowObj4.count=1", "end", false)]
    [InlineData("Playersix10a", "ShowObj10.count=10", "Playeris", false)]
    [InlineData("Playersix14", "ShowObj14.count=1 Playersix14a.redyWins=true", "Playeris", false)]
    [InlineData("playersix4", "ShowObj4.count=4", "Playeris", false)]
    public void LineOnlyWhereTheRuleWritesIt(string rule, string state, string toucher, bool writes)
    {
        using var game = ProbeScene.Load([rule], moverTag: toucher == "Playeris" ? "ball" : toucher);
        foreach (var assignment in state.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (block, value) = (assignment.Split('=')[0], assignment.Split('=')[1]);
            // A value that reads as true or false is set as a bool and anything else must parse as
            // an int, so "ShowObj10.count=0" sets the number 0, not a flag.
            game.Set(block, bool.TryParse(value, out var flag) ? flag : int.Parse(value));
        }
        if (toucher == "Playeris")
        {
            game.Grab();
            game.Touch(ProbeScene.Dot(0));
        }
        else game.SendMover(ProbeScene.Dot(0));
        Assert.True(game.PlayerLines() == (writes ? 1 : 0), $"{rule} touched by \"{toucher}\" with {(state.Length == 0 ? "nothing set" : state)}: {(writes ? "one line" : "no line")}");
    }
}
