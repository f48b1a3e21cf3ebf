using System.Numerics;
using Lumo.Desktop.Platform;
using Lumo.Desktop.Running;
using Lumo.Host;
using Raylib_cs;

namespace Lumo.Desktop.Window;

/// <summary>
/// The game in a resizable window: each frame reads the mouse (or the first touch, or the replay),
/// lets the advert stand-ins hold back what the game must not see, runs one engine frame of the real
/// frame time (or the fixed one of <c>--dt</c>, so a replay ends as it does headless) and draws it. Ends when the window is closed, the game quits, or the frames asked for
/// have run (after a screenshot of the last one, when asked).
/// </summary>
internal static class WindowRun
{
    private const int StartWidth = 1280;
    private const int StartHeight = 720;

    public static int Run(Options options)
    {
        options = SceneWatch.WithSourceScenes(options);
        // A file the editor cannot open is told before any window opens.
        using var editing = options.Edit is { } editFile ? OpenEditor(editFile) : null;
        ScreenAdverts? adverts = null;
        DesktopApp? app = null;
        using var session = new GameSession(options,
            engine => adverts = new ScreenAdverts(() => engine.FrameNumber),
            engine => app = new DesktopApp(engine.ReportFault));
        var engine = session.Engine;
        var warmUp = new SceneWarmUp(options, engine.Catalog);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var rasterising = TextPainter.RasteriseAhead();
        var settings = WindowSettings.Load(options.DataFolder, engine.Store, engine.ReportFault);
        var (width, height) = options.WindowSize ?? settings.Size ?? (StartWidth, StartHeight);
        WindowFrame.Open(width, height, settings.Borderless);
        // A display that is named but cannot be reached fails here; any further raylib call would crash.
        if (!Raylib.IsWindowReady()) throw new UsageException("the window cannot be opened on this display (raylib's warning above says why)");
        DisplayLoss.Watch(() => session.Finish());
        Raylib.SetTargetFPS(options.Unpaced ? 0 : 60);
        // Escape pauses, so it must not close the window: the exit key goes to a key no desktop keyboard
        // sends (raylib with no exit key at all misses F11 here). Only the close box quits at once.
        Raylib.SetExitKey(KeyboardKey.Back);
        var text = new TextPainter(rasterising, engine.ReportFault);
        var images = new ImageShelf(Path.Combine(SceneCatalog.DefaultFolder, "images"), engine.ReportFault);
        var effects = new Effects.WindowEffects(text);
        var sounds = new Sound.CueSounds(settings, options.Mute);
        var canvas = new Canvas();
        var atlas = new DotAtlas(canvas);
        var scene = new SceneRenderer(text, images) { Dressing = effects, Atlas = atlas };
        var advertPainter = new AdvertPainter(text);
        var pause = new Pausing.Pause(engine, followsFocus: options.Frames is null && options.Replay is null && options.Screenshot is null);
        var pausePainter = new Pausing.PausePainter(text);
        var restartPulse = new RestartPulse();
        var soundSwitch = new SoundSwitch(sounds, text);
        var fade = new SceneFade();
        var screenshotFailed = false;
        var smallestText = float.MaxValue;
        using var watch = options.Watch ? new SceneWatch(engine, options) : null;
        var editor = editing is null ? null : new Editing.EditorScreen(editing, text);
        // In the editor: the level is played from F5 until Escape, and edited the rest of the time.
        var playing = false;

        warmUp.Finish(engine);
        var window = new WindowFrame(settings, width, height);
        var player = default(PointerState);
        // A replay brings its own clicks; the mouse's quick ones come from the X server beside raylib.
        using var rawButtons = session.Script is null ? RawButtons.Open() : null;
        var clicks = new SubFrameClicks();
        PointerState Mouse(PointerState previous, Letterbox box)
        {
            var down = ButtonDown();
            clicks.Polled(down || previous.Held);
            rawButtons?.Read(clicks);
            return clicks.Next(previous, down, box.ToVirtual(PointerPosition()), Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen());
        }

        void Frame(int frame, string? screenshot)
        {
            // The hand shows over what takes the press: the advert's close box, else the pause's buttons, else the scene's.
            var soundBox = SoundSwitch.BoxFor(engine, pause, adverts!);
            window.Update(adverts!.FullScreenUp ? ScreenAdverts.CloseBox.Contains(player.Position)
                : soundBox?.Contains(player.Position) == true
                || (pause.Paused ? pause.At(player.Position) != Pausing.Pause.Choice.None : scene.PointerOnButton));
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            player = session.Script?.StateAt(frame) ?? Mouse(player, box);
            if (editor is not null && playing && Raylib.IsKeyPressed(KeyboardKey.Escape)) playing = false;
            else if (editor is not null && !playing)
            {
                if (editor.Frame(player, window.KeysPressed) && editing!.PlayIn(engine)) playing = true;
                else
                {
                    DrawEditor(editor, box, screenshot);
                    return;
                }
            }
            soundSwitch.Frame(soundBox, player, Raylib.IsKeyPressed(KeyboardKey.M), options.FrameTime ?? Raylib.GetFrameTime());
            if (pause.Frame(editor is null && Raylib.IsKeyPressed(KeyboardKey.Escape), Raylib.IsWindowFocused(), player))
            {
                session.Frame(options.FrameTime ?? Raylib.GetFrameTime(), player, adverts!.Filter(player));
                effects.Observe(engine);
                sounds.Observe(engine);
                restartPulse.Observe(engine);
            }
            watch?.Frame();
            fade.Observe(engine, options.FrameTime ?? Raylib.GetFrameTime());

            canvas.Fit(box);
            Raylib.BeginDrawing();
            canvas.Begin(scene.Prepare(engine, canvas.Pixels) ?? Paint.Canvas);
            scene.Draw(engine, player.Position, canvas.Pixels);
            effects.Draw(engine, canvas.Pixels);
            restartPulse.Draw(engine, canvas.Pixels);
            if (!pause.Paused) soundSwitch.Draw(SoundSwitch.BoxFor(engine, pause, adverts!), player.Position, canvas.Pixels);
            advertPainter.Draw(adverts!, player.Position, canvas.Pixels);
            watch?.Draw(text, canvas.Pixels);
            pausePainter.Draw(pause, player.Position, canvas.Pixels);
            if (pause.Paused) soundSwitch.Draw(SoundSwitch.BoxFor(engine, pause, adverts!), player.Position, canvas.Pixels);
            canvas.End();
            canvas.Show();
            fade.Draw();
            if (screenshot is not null) screenshotFailed = !SaveScreenshot(screenshot);
            fade.KeepIfLeaving(engine);
            // In the window's own pixels: the canvas may be drawn finer than the window shows it.
            smallestText = text.TakeSmallest() / canvas.Pixels * box.Size.X / Camera.ScreenWidth;
            Raylib.EndDrawing();
        }

        // The editor's level drawn as the game draws it, from the editor's own build of it, with the editor over it.
        void DrawEditor(Editing.EditorScreen shown, Letterbox box, string? screenshot)
        {
            var built = shown.Session.Bench.Engine;
            canvas.Fit(box);
            Raylib.BeginDrawing();
            canvas.Begin(scene.Prepare(built, canvas.Pixels) ?? Paint.Canvas);
            if (built.Scene is not null) scene.Draw(built, player.Position, canvas.Pixels, panels: false);
            shown.Draw(player.Position, canvas.Pixels);
            canvas.End();
            canvas.Show();
            if (screenshot is not null) screenshotFailed = !SaveScreenshot(screenshot);
            Raylib.EndDrawing();
        }

        if (options.BenchRender is { } benchFrames) RenderBench.Run(benchFrames, engine, frame => Frame(frame, null), Console.Out);
        else
            for (var frame = 0; !Raylib.WindowShouldClose() && !app!.QuitRequested && !session.EndAsked && (!session.LaunchFailed || watch is not null); frame++)
            {
                var last = options.Frames is { } frames && frame + 1 >= frames;
                Frame(frame, last ? options.Screenshot : null);
                if (last) break;
            }

        session.FramesDone();
        settings.Save();
        fade.Dispose();
        effects.Dispose();
        atlas.Dispose();
        sounds.Dispose();
        canvas.Dispose();
        images.Dispose();
        text.Dispose();
        Raylib.CloseWindow();
        var exitCode = session.Finish();
        if (options.Stats && smallestText < float.MaxValue)
            Console.Out.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"smallest-text {smallestText:0.#} px"));
        if (screenshotFailed) throw new UsageException($"--screenshot {options.Screenshot}: cannot be written");
        return exitCode;
    }

    private static Lumo.Editor.EditorSession OpenEditor(string file)
    {
        if (Lumo.Editor.EditorSession.WhyNot(file) is { } why) throw new UsageException($"--edit {OutsideText.Printable(file)}: {why}");
        return new Lumo.Editor.EditorSession(file);
    }

    private static bool ButtonDown() => Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.GetTouchPointCount() > 0;

    private static Vector2 PointerPosition() => Raylib.GetTouchPointCount() > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();

    /// <summary>The window as drawn this frame, read back before it is shown (raylib holds draws
    /// back in a batch, which must reach the screen first). The picture is written beside the file
    /// and then put in its place, so a run cut short never leaves half a picture.</summary>
    private static bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var whole = AtomicFile.TargetOf(path);
        // The picture's kind goes by the name's ending, so the temporary name keeps it.
        var temporary = Path.Combine(Path.GetDirectoryName(whole)!, Path.GetFileNameWithoutExtension(whole) + ".tmp" + Path.GetExtension(whole));
        var saved = Raylib.ExportImage(image, temporary);
        Raylib.UnloadImage(image);
        if (!saved) return false;
        try
        {
            File.Move(temporary, whole, overwrite: true);
            return true;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            File.Delete(temporary);
            return false;
        }
    }
}
