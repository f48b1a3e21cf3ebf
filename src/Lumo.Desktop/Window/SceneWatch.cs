using System.Collections.Concurrent;
using System.Numerics;
using Lumo.Host;
using Raylib_cs;

namespace Lumo.Desktop.Window;

/// <summary>
/// <c>--watch</c>: a change on disk to the current scene's file, or to a template it includes,
/// reloads the scene as its restart would (the store and the shared values stay as they are). A
/// file that no longer loads leaves the scene as it was, running, with its faults over it, one a
/// line, until the file is mended. The file system tells of changes, so a frame without one costs
/// a look at an empty queue.
/// </summary>
internal sealed class SceneWatch : IDisposable
{
    /// <summary>Frames to wait after the last change before acting: an editor saves in several steps.</summary>
    private const int QuietFrames = 6;

    private const float LineHeight = 26f;
    private const float Margin = 24f;
    private const int MostLines = 30;

    private static readonly Color Backing = new(20, 8, 12, 235);
    private static readonly Color Heading = new(255, 196, 120, 255);
    private static readonly Color Ink = new(246, 230, 232, 255);

    private readonly Engine engine;
    private readonly string launchScene;
    private readonly List<FileSystemWatcher> watchers = [];
    private readonly ConcurrentQueue<string> changes = new();
    private readonly HashSet<string> pending = new(StringComparer.Ordinal);
    private int quiet;
    private bool launchLooked;

    /// <summary>Frames until the memory of a scene checked and reloaded is given back to the system: by
    /// then the scene it replaced is garbage, the frame that loaded the new one and the drawing of it
    /// having let go of the old (a big scene mended leaves no big process behind).</summary>
    private int giveBackIn;

    private const int GiveBackFrames = 3;

    /// <summary>The faults as drawn, cut to the canvas: made once for each new set of faults.</summary>
    private List<string>? drawnLines;

    public SceneWatch(Engine engine, Options options)
    {
        this.engine = engine;
        launchScene = options.Scene;
        foreach (var folder in options.SceneFolders.Where(Directory.Exists).Distinct())
        {
            var watcher = new FileSystemWatcher(Path.GetFullPath(folder), "*.json")
            {
                IncludeSubdirectories = true,
                NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size,
            };
            watcher.Changed += (_, e) => changes.Enqueue(e.FullPath);
            watcher.Created += (_, e) => changes.Enqueue(e.FullPath);
            watcher.Renamed += (_, e) => changes.Enqueue(e.FullPath);
            watcher.Deleted += (_, e) => changes.Enqueue(e.FullPath);
            watcher.EnableRaisingEvents = true;
            watchers.Add(watcher);
        }
    }

    /// <summary>The faults of the last change that did not load, while its scene is the one played (or none is).</summary>
    public IReadOnlyList<string> Faults { get; private set; } = [];

    private string? faultedScene;

    /// <summary>
    /// The window's folders for a watch: run from a build of this repository, the scene files are
    /// copies made by the build, so the source folder the designer edits is put over them.
    /// </summary>
    public static Options WithSourceScenes(Options options)
    {
        if (!options.Watch) return options;
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var source = Path.Combine(folder.FullName, "src", "Lumo.Game", "scenes");
            if (File.Exists(Path.Combine(folder.FullName, "Lumo.slnx")) && Directory.Exists(source))
            {
                Console.Error.WriteLine($"lumo: watching the scene files of {source}");
                return options with { SceneFolders = [.. options.SceneFolders, source] };
            }
        }
        return options;
    }

    /// <summary>Called once a frame, after the engine's frame.</summary>
    public void Frame()
    {
        if (!launchLooked)
        {
            // A run that begins with a scene that does not load stays open on its faults, to be mended.
            launchLooked = true;
            if (engine.Scene is null) Show(launchScene, SceneCheck.Scene(engine, launchScene));
        }
        if (giveBackIn > 0 && --giveBackIn == 0) GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (changes.IsEmpty && pending.Count == 0) return;
        while (changes.TryDequeue(out var file))
        {
            pending.Add(Path.GetFullPath(file));
            quiet = QuietFrames;
        }
        if (--quiet > 0) return;
        // A template or scene made since the start is one the scene may now include.
        engine.Catalog.Rescan();
        var scene = engine.Scene?.Name ?? launchScene;
        var files = SceneCheck.FilesOf(engine.Catalog, scene).Select(Path.GetFullPath).ToList();
        var touched = files.Where(pending.Contains).ToList();
        pending.Clear();
        if (touched.Count == 0) return;
        foreach (var file in touched) engine.Catalog.Templates.Forget(file);
        Show(scene, SceneCheck.Scene(engine, scene));
        giveBackIn = GiveBackFrames;
        if (Faults.Count > 0)
        {
            Console.Error.WriteLine($"lumo: {scene} changed and does not load: {Faults.Count} fault(s), shown in the window");
            return;
        }
        Console.Error.WriteLine($"lumo: {scene} changed: reloaded");
        engine.RequestLoad(scene);
    }

    private void Show(string scene, IReadOnlyList<string> faults)
    {
        Faults = faults;
        faultedScene = scene;
        drawnLines = null;
    }

    /// <summary>The faults over the canvas, at its top, while they are of the scene on show.</summary>
    public void Draw(TextPainter text, float pixels)
    {
        if (Faults.Count == 0 || (engine.Scene is { } shown && shown.Name != faultedScene)) return;
        var lines = drawnLines ??= Lines(text);
        var height = lines.Count * LineHeight * 1.3f + Margin * 1.5f;
        Raylib.DrawRectangleRec(new Rectangle(0f, 0f, Camera.ScreenWidth * pixels, height * pixels), Backing);
        var at = new Vector2(Margin, Margin);
        text.Draw(lines[0], (at + new Vector2(0f, LineHeight / 2f)) * pixels, LineHeight * pixels, TextAlign.Left, Heading);
        for (var i = 1; i < lines.Count; i++)
        {
            at.Y += LineHeight * 1.3f;
            text.Draw(lines[i], (at + new Vector2(0f, LineHeight / 2f)) * pixels, LineHeight * pixels, TextAlign.Left, Ink);
        }
    }

    /// <summary>A heading, then the faults, each cut to the canvas, at most <see cref="MostLines"/> of them.</summary>
    private List<string> Lines(TextPainter text)
    {
        var heading = engine.Scene is null
            ? $"{faultedScene} does not load. Save the file mended and it loads:"
            : $"{faultedScene} does not load; the scene on show is as it was before. Save the file mended and it reloads:";
        var faults = Faults.Count > MostLines ? [.. Faults.Take(MostLines - 1), $"... and {Faults.Count - MostLines + 1} more"] : Faults;
        return [heading, .. faults.Select(line => Fit(text, line))];
    }

    /// <summary>The line, cut short with an ellipsis where it would run off the canvas.</summary>
    private static string Fit(TextPainter text, string line)
    {
        var room = Camera.ScreenWidth - 2f * Margin;
        if (text.Width(line, LineHeight) <= room) return line;
        var cut = line.Length;
        while (cut > 0 && text.Width(line[..cut] + "…", LineHeight) > room) cut -= 4;
        return line[..Math.Max(cut, 0)] + "…";
    }

    public void Dispose()
    {
        foreach (var watcher in watchers) watcher.Dispose();
    }
}
