using Lumo.Game;
using Lumo.Host;

namespace Lumo.Desktop.Running;

/// <summary>
/// One run of the game, window or headless: the engine on the player's data folder with the state
/// blocks at their process-start values, the launch scene asked for, the replay that drives the
/// pointer, and at the end the record, the state dump and the figures the command line asked for.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly Options options;
    private readonly PointerRecorder? recorder;
    private readonly RunStats stats = new();

    /// <summary>Held for the whole run: the system lets it go when the process ends.</summary>
    private readonly DataFolderLock dataFolderLock;

    private readonly RunEnding ending;

    public GameSession(Options options, Func<Engine, IAdverts>? adverts = null, Func<Engine, IAppServices>? app = null)
    {
        this.options = options;
        CheckFolderOf(options.Record, "--record");
        CheckFolderOf(options.DumpState, "--dump-state");
        CheckFolderOf(options.Screenshot, "--screenshot");
        Script = options.Replay is { } replay ? ReadReplay(replay) : null;
        // Signals are held for the end of a frame only from here on: a replay that is a pipe no one
        // writes into holds its reader at the open, with nothing yet to end whole, so a kill ends it at once.
        ending = new RunEnding();
        recorder = options.Record is null ? null : new PointerRecorder();
        dataFolderLock = DataFolderLock.TryTake(options.DataFolder)
            ?? throw new UsageException($"--data-dir {options.DataFolder}: another run of the game is using this data folder (one run at a time keeps its store whole)");
        var catalog = new SceneCatalog([.. options.SceneFolders]);
        var first = options.Play is { } play ? AddPlayed(catalog, play) : options.Scene;
        // A scene the game does not have is a mistake on the command line, not a fault of the game.
        if (options.Edit is null && !catalog.Contains(first))
            throw new UsageException($"--scene {options.Scene}: no scene of this name; the scenes are the files of {SceneCatalog.DefaultFolder}");
        Engine = new Engine(new EngineSetup(
            catalog,
            options.Classes,
            options.DataFolder,
            adverts,
            app,
            LogEcho: Console.Out,
            FaultEcho: Console.Error,
            PressTargets: LumoGame.PressTargets, DotKinds: DotKinds.All));
        Engine.State.Reset();
        // The editor plays its level only when asked to.
        if (options.Edit is null) Engine.RequestLoad(first);
        FirstScene = first;
    }

    /// <summary>
    /// A made level's file from anywhere, as a scene of its own: it is data, so it is played only if it
    /// names nothing outside the made levels (their templates and classes), and it reads nothing beside it.
    /// </summary>
    private static string AddPlayed(SceneCatalog catalog, string file)
    {
        if (!File.Exists(file)) throw new UsageException($"--play {OutsideText.Printable(file)}: no such file");
        var name = LumoGame.PlayedName(file);
        catalog.AddScene(name, Path.GetFullPath(file), LumoGame.AdmitMade);
        return name;
    }

    /// <summary>The scene the run began with: <c>--scene</c>'s, the launch scene, or the file <c>--play</c> plays.</summary>
    public string FirstScene { get; }

    public Engine Engine { get; }

    /// <summary>The replay that drives the pointer, when one was given.</summary>
    public PointerScript? Script { get; }

    /// <summary>Runs one frame: <paramref name="player"/> is what the player did (and what a record
    /// keeps), <paramref name="game"/> what the game is given.</summary>
    public void Frame(float frameTime, PointerState player, PointerState game)
    {
        recorder?.Observe(Engine.FrameNumber + 1, player);
        Engine.Frame(frameTime, game);
        stats.FrameDone();
        // The first frame loads the scene the run began with: without it there is no game to run.
        if (Engine.FrameNumber == 0 && Engine.Scene is null && options.Edit is null) LaunchFailed = true;
        // A watched run stays open on it, and a mended file that loads makes up for it.
        else if (LaunchFailed && Engine.Scene is not null) LaunchFailed = false;
    }

    /// <summary>The scene the run began with could not be loaded (its faults are reported): the run ends, with exit code 2.</summary>
    public bool LaunchFailed { get; private set; }

    /// <summary>A signal asked the run to end: the loop stops after the frame it is in, and ends as a normal end does.</summary>
    public bool EndAsked => ending.Asked is not null;

    /// <summary>The last frame has run: the figures of <c>--stats</c> end here.</summary>
    public void FramesDone() => stats.Stop();

    /// <summary>Writes what the run was asked to leave behind; returns the process's exit code.</summary>
    public int Finish()
    {
        FramesDone();
        Engine.Log.Flush();
        Engine.Faults.Flush();
        if (recorder is not null) Write(options.Record!, "--record", file =>
            {
                using var text = new StreamWriter(file, leaveOpen: true);
                text.Write(recorder.Text);
            });
        if (options.DumpState is { } dump) Write(dump, "--dump-state", file => StateDump.Write(Engine, file));
        if (options.Stats) stats.Print(Console.Out, Engine.LastLoadMilliseconds);
        if (LaunchFailed) throw new UsageException($"scene {FirstScene} cannot be loaded (its faults are above)");
        return ending.Asked ?? 0;
    }

    /// <summary>Lets the data folder and the signals go, once the run has written all it leaves.</summary>
    public void Dispose()
    {
        ending.Dispose();
        dataFolderLock.Dispose();
    }

    private static PointerScript ReadReplay(string path)
    {
        if (Directory.Exists(path)) throw new UsageException($"--replay {path}: is a folder, not a file");
        try
        {
            // Read as it streams in, so that a replay may come through a pipe (--replay <(...)) and a
            // device that never ends is stopped at the bound rather than read into memory.
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return PointerScript.Read(file);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or FormatException)
        {
            throw new UsageException($"--replay {path}: {fault.Message}");
        }
    }

    /// <summary>An output file must have a folder to go into, known before the run rather than after it.</summary>
    private static void CheckFolderOf(string? path, string option)
    {
        if (path is null) return;
        var folder = Path.GetDirectoryName(AtomicFile.TargetOf(path));
        if (folder is not null && !Directory.Exists(folder)) throw new UsageException($"{option} {path}: there is no folder {folder} to write into");
    }

    private static void Write(string path, string option, Action<Stream> write)
    {
        try
        {
            AtomicFile.Write(path, write, inPlaceWhereFolderForbids: true);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"{option} {path}: cannot be written ({fault.Message})");
        }
    }
}
