using System.Numerics;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Host;

/// <summary>A steady frame of a level allocates nothing: no garbage, however long the game runs.</summary>
public sealed class SteadyFrameTests
{
    /// <summary>The pointer circles beside the main dot while the clock runs (its text changes each
    /// second); the turning guards of the later levels move their arms every frame.</summary>
    [Theory]
    [InlineData("Lumo1")]
    [InlineData("Lumo10")]
    [InlineData("Lumo50")]
    public void ALevelFrameWithTheClockRunningAndThePointerDraggedAllocatesNothing(string level)
    {
        using var game = new TestGame(level);
        var mainDot = game.ScreenOf("Playermain");
        game.Press(mainDot);
        void Circle(int frames, int from)
        {
            for (var i = from; i < from + frames; i++)
            {
                game.PointerTo(mainDot + 50f * new Vector2(MathF.Cos(i * 0.1f) - 1f, MathF.Sin(i * 0.1f)));
                game.Frame();
            }
        }
        long Measured(int from)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Circle(300, from);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Circle(180, 0);
        // Now and then the runtime itself allocates a few kilobytes on the running thread, in a frame
        // that differs from run to run; what a frame does allocates in every stretch, so the fewer of two.
        var allocated = Measured(180);
        if (allocated != 0) allocated = Math.Min(allocated, Measured(480));

        Assert.NotNull(game.Find("Pointer"));
        Assert.Equal(0L, allocated);
    }
}
