using System.Numerics;
using Lumo.Desktop.Running;
using Lumo.Host;

namespace Lumo.Tests.Desktop;

public sealed class PointerRecordTests
{
    [Fact]
    public void ARecordedRunReplaysToTheSamePointerInEveryFrame()
    {
        // Window positions are mouse pixels divided by the canvas scale: fractions of every length.
        var positions = new[] { new Vector2(0f, 0f), new Vector2(333.33334f, 712.0417f), new Vector2(333.33334f, 712.0417f), new Vector2(1919.9999f, 0.0001234f), new Vector2(17.5f, 3.1415927f) };
        var held = new[] { false, true, true, false, true };
        var recorder = new PointerRecorder();
        var played = new List<PointerState>();
        var pointer = default(PointerState);
        for (var frame = 0; frame < 12; frame++)
        {
            pointer = PointerState.Next(pointer, held[frame % held.Length], positions[frame * 7 % positions.Length]);
            played.Add(pointer);
            recorder.Observe(frame, pointer);
        }

        var replay = PointerScript.Parse(recorder.Text);
        for (var frame = 0; frame < played.Count; frame++)
            Assert.True(replay.StateAt(frame) == played[frame], $"frame {frame}: the replay differs from the recorded pointer {played[frame]}");
    }
}
