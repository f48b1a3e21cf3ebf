using Lumo.Tests.Harness;

namespace Lumo.Tests.Mechanics;

public class GuardTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void GuardsSwitchLooksEveryTwoSeconds(int framesPerSecond)
    {
        using var game = new TestGame("guards", frameTime: 1f / framesPerSecond);
        // At each moment: rot's red and black shown, rot1's black shown.
        (float Seconds, bool Red, bool Black, bool Blinking, string Label)[] moments =
        [
            (0.05f, true, true, true, "as the scene placed them"),
            (1.95f, true, true, true, "still as placed just before 2 s"),
            (2f, true, false, false, "red phase at 2 s"),
            (3.95f, true, false, false, "red phase just before 4 s"),
            (4f, false, true, true, "black phase at 4 s"),
            (6f, true, false, false, "red phase again at 6 s"),
        ];
        foreach (var (seconds, red, black, blinking, label) in moments)
        {
            RunUntil(game, seconds);
            var at = $"{framesPerSecond} fps, {label}";
            Assert.True(game.Get("Turning/Red").ActiveSelf == red, $"{at}: rot red shown should be {red}");
            Assert.True(game.Get("Turning/Black").ActiveSelf == black, $"{at}: rot black shown should be {black}");
            Assert.True(game.Get("Blinking/Black").ActiveSelf == blinking, $"{at}: rot1 black shown should be {blinking}");
        }
        Assert.Empty(game.FaultLines);
    }

    [Theory]
    [InlineData("Turning", 30, 1f, 90f, "a quarter turn per second at 30 fps")]
    [InlineData("Turning", 144, 1f, 90f, "a quarter turn per second at 144 fps")]
    [InlineData("Turning", 60, 3f, 270f, "turning on through the red phase")]
    [InlineData("Turning", 60, 5f, 450f, "turning on through the black phase")]
    [InlineData("Backwards", 144, 2f, -90f, "a negative speed turns the other way")]
    [InlineData("Still", 60, 3f, 0f, "a speed of 0 stays still")]
    public void RotTurnsAboutItsOwnAxisAtItsSpeedPerSecond(string guard, int framesPerSecond, float seconds, float degrees, string label)
    {
        using var game = new TestGame("guards", frameTime: 1f / framesPerSecond);
        RunUntil(game, seconds);
        var turned = game.Get(guard).AngleZ;
        var off = ((turned - degrees) % 360f + 540f) % 360f - 180f;
        Assert.True(MathF.Abs(off) < 0.01f, $"{label}: turned to {turned} degrees, expected {degrees}");
    }

    /// <summary>Runs frames until this much game time has passed since the scene loaded (its frame counts).</summary>
    private static void RunUntil(TestGame game, float seconds)
    {
        while ((game.Engine.FrameNumber + 1) * game.FrameTime < seconds - 1e-4f) game.Frame();
    }
}
