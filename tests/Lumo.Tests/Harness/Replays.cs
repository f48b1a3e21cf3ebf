using System.Globalization;
using System.Numerics;
using System.Text;

namespace Lumo.Tests.Harness;

/// <summary>
/// Replay files for runs of <c>lumo</c> as a child process, written from a level's own objects: a press
/// on the main dot, drags to objects or world points in even steps, circles, the release.
/// </summary>
public sealed class Replays : IDisposable
{
    private readonly TestGame game;
    private readonly StringBuilder text = new();
    private Vector2 at;

    private Replays(string scene, int start)
    {
        game = new TestGame(scene);
        Frame = start;
        at = game.ScreenOf(game.MainDot());
        Line("down");
    }

    /// <summary>The frame of the last event written.</summary>
    public int Frame { get; private set; }

    public string Text => text.ToString();

    /// <summary>Starts with a press on the level's main dot at frame <paramref name="start"/>.</summary>
    public static Replays PressMainDot(string scene, int start = 5) => new(scene, start);

    /// <summary>
    /// A press on the main dot at <paramref name="start"/>, a drag through the objects named (in
    /// <paramref name="framesEach"/> frames to each) and, unless <paramref name="release"/> is false,
    /// the release a frame after the last. <paramref name="end"/> is the frame after the last event.
    /// </summary>
    public static string Drag(string scene, string[] through, out int end, int start = 5, int framesEach = 12, bool release = true)
    {
        using var replay = PressMainDot(scene, start).Through(through, framesEach);
        if (release) replay.Release();
        end = replay.Frame + 1;
        return replay.Text;
    }

    public Replays Through(string[] names, int framesEach = 12)
    {
        foreach (var name in names) To(game.ScreenOf(name), framesEach);
        return this;
    }

    /// <summary>Drags to a world point.</summary>
    public Replays To(float x, float y, int frames = 12) => To(game.ScreenOfWorld(new Vector3(x, y, 0f)), frames);

    /// <summary>Goes round a circle about the world point the finger stands beside, <paramref name="turns"/> times.</summary>
    public Replays Circle(float x, float y, float radius, int frames, float turns)
    {
        var centre = game.ScreenOfWorld(new Vector3(x, y, 0f));
        var pixels = game.ScreenOfWorld(new Vector3(x + radius, y, 0f)).X - centre.X;
        for (var i = 1; i <= frames; i++)
        {
            var angle = turns * MathF.Tau * i / frames;
            at = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * pixels;
            Frame++;
            Line("move");
        }
        return this;
    }

    /// <summary>Holds the finger where it is, pressed or not, for <paramref name="frames"/> frames.</summary>
    public Replays Hold(int frames)
    {
        Frame += frames;
        return this;
    }

    /// <summary>In one frame, the finger goes to a world point and is lifted there.</summary>
    public Replays LiftAt(float x, float y)
    {
        at = game.ScreenOfWorld(new Vector3(x, y, 0f));
        Frame++;
        Line("move");
        Line("up");
        return this;
    }

    public Replays Release()
    {
        Frame++;
        Line("up");
        return this;
    }

    public void Dispose() => game.Dispose();

    private Replays To(Vector2 to, int frames)
    {
        var from = at;
        for (var i = 1; i <= frames; i++)
        {
            at = Vector2.Lerp(from, to, i / (float)frames);
            Frame++;
            Line("move");
        }
        return this;
    }

    private void Line(string kind) => text.Append(CultureInfo.InvariantCulture, $"{Frame} {kind} {at.X:0.##} {at.Y:0.##}\n");
}
