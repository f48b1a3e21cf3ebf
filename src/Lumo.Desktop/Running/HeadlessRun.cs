using Lumo.Host;

namespace Lumo.Desktop.Running;

/// <summary>
/// No window: a fixed number of frames of a fixed frame time, the pointer from the replay or idle.
/// A game that quits, or a signal, ends the run after that frame, as the window would close.
/// </summary>
internal static class HeadlessRun
{
    public static int Run(Options options)
    {
        using var session = new GameSession(options);
        var frames = options.Frames!.Value;
        for (var frame = 0; frame < frames; frame++)
        {
            var pointer = session.Script?.StateAt(frame) ?? default;
            session.Frame(options.FrameTime ?? Options.DefaultFrameTime, pointer, pointer);
            if (session.LaunchFailed || session.EndAsked || session.Engine.App is RecordingAppServices { QuitRequested: true }) break;
        }
        return session.Finish();
    }
}
