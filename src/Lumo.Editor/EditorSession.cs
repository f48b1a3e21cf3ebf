using System.Numerics;
using System.Text;
using Lumo.Host;

namespace Lumo.Editor;

/// <summary>
/// One editing of one level file, all of it but the drawing: the document and its history, the piece
/// selected, the palette's tool, the grid, the drag under way, the check of the level as it stands,
/// and saving. The window hands it the pointer in virtual-screen pixels and the keys; a test does the
/// same. Every change the player makes is one step of undo: a drag is one, however long.
/// </summary>
public sealed class EditorSession : IDisposable
{
    /// <summary>World units of the grid a placed or moved piece snaps to.</summary>
    public const float Grid = 0.25f;

    /// <summary>The bar of controls lies in the bottom banner's strip, which a level leaves empty.</summary>
    public const float BarY = 1032f;

    private static readonly Camera View = new(new Vector3(0f, 0f, -10f), 5f);

    private readonly EditHistory history;

    /// <summary>Where the route is planned: pressing the main dot there leaves the scene drawn as it was.</summary>
    private readonly LevelBench routes;
    private LevelDocument? dragged;
    private Vector2 grabOffset;

    /// <summary>What the level as drawn shows of the piece being dragged.</summary>
    private GameObject? draggedObject;
    private bool pressedOnControl;
    private string savedText;

    public EditorSession(string file, string? sceneFolder = null)
    {
        File = file;
        var exists = System.IO.File.Exists(file);
        var start = exists ? LevelDocument.Parse(ReadLevel(file)) : LevelDocument.New(Path.GetFileNameWithoutExtension(file));
        savedText = exists ? start.ToString() : "";
        history = new EditHistory(start);
        Bench = new LevelBench(file, start.Made, sceneFolder);
        routes = new LevelBench(file, start.Made, sceneFolder);
        Recheck();
    }

    public string File { get; }

    /// <summary>
    /// Why a file cannot be opened in the editor, null when it can: a new file, a made level, or one of
    /// the game's own levels (whose pieces move). Any other scene may name what the editor's test-play
    /// must not run for a file from anyone.
    /// </summary>
    public static string? WhyNot(string file, string? sceneFolder = null)
    {
        if (Directory.Exists(file)) return "is a folder, not a level file";
        if (!System.IO.File.Exists(file)) return Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(file))) ? null : "there is no folder to make it in";
        LevelDocument document;
        try { document = LevelDocument.Parse(ReadLevel(file)); }
        catch (Exception fault) when (fault is FormatException or IOException or UnauthorizedAccessException) { return fault.Message; }
        if (document.Made) return null;
        var name = Path.GetFileNameWithoutExtension(file);
        var own = name.StartsWith("Lumo", StringComparison.Ordinal) && new SceneCatalog(sceneFolder ?? SceneCatalog.DefaultFolder).Contains(name);
        return own ? null : "only a made level (its first object includes made-level) or one of the game's own levels opens in the editor";
    }

    /// <summary>A level file is read as every file from outside is: a FIFO, a device or a huge file is
    /// refused with a line rather than waited on or read into memory whole.</summary>
    private static string ReadLevel(string file) =>
        OutsideFile.ReadText(file, SceneCatalog.LargestFile, out var problem) ?? throw new IOException(problem);

    public LevelBench Bench { get; }

    public LevelDocument Document => dragged ?? history.Current;

    public EditHistory History => history;

    /// <summary>The entry of the piece selected, if one is.</summary>
    public int? Selected { get; private set; }

    public Piece? SelectedPiece => Selected is { } entry ? Document.Find(entry) : null;

    /// <summary>What a press on the empty level places; null moves and selects.</summary>
    public PieceKind? Tool { get; private set; }

    public bool Snap { get; private set; } = true;

    /// <summary>The number the next numbered piece is placed with: one below the last placed.</summary>
    public int NextNumber { get; private set; } = 1;

    public bool Dirty => Document.ToString() != savedText;

    /// <summary>What the check found with the level as it last stood still (a drag is checked when it ends).</summary>
    public IReadOnlyList<LayoutFault> Layout { get; private set; } = [];

    /// <summary>The winning drag planned for the level as it last stood still, or why there is none; null while it does not load.</summary>
    public PlannedDrag? Route { get; private set; }

    /// <summary>The faults that keep the level as it stands from loading, none when it loads.</summary>
    public IReadOnlyList<string> LoadFaults { get; private set; } = [];

    /// <summary>The load faults as the canvas lists them, in the room between the strips: the last line says how many more there are when they do not all fit.</summary>
    public IReadOnlyList<string> LoadFaultLines { get; private set; } = [];

    /// <summary>Where the canvas's list of load faults starts, and the height of one of its lines.</summary>
    public const float FaultListTop = 120f, FaultLineHeight = 32f;

    private const int FaultRoom = (int)((BarY - 60f - FaultListTop) / FaultLineHeight);

    /// <summary>At most <paramref name="room"/> lines of faults, the last one "and N more" when they do not all fit.</summary>
    public static IReadOnlyList<string> Fit(IReadOnlyList<string> faults, int room)
        => faults.Count <= room ? faults : [.. faults.Take(room - 1), $"and {faults.Count - room + 1} more"];

    /// <summary>The line the bar shows: the last save's outcome, or what the last key did.</summary>
    public string Status { get; private set; } = "";

    public IReadOnlyList<EditorControl> Controls()
    {
        var made = Document.Made;
        var selected = SelectedPiece;
        var controls = new List<EditorControl>();
        var x = 40f;
        void Add(string label, EditorAction action, bool enabled, bool on = false, PieceKind? tool = null, float width = 104f)
        {
            controls.Add(new EditorControl(label, action, tool, new Vector2(x + width / 2f, BarY), new Vector2(width, 60f), enabled, on));
            x += width + 10f;
        }
        Add("Move", EditorAction.Tool, true, Tool is null);
        foreach (var kind in Palette) Add(LayoutCheck.Name(kind) switch { "counter dot" => "Dot", "step dot" => "Step", "window dot" => "Window", var name => char.ToUpperInvariant(name[0]) + name[1..] }, EditorAction.Tool, made, Tool == kind, kind);
        x += 30f;
        Add("Undo", EditorAction.Undo, history.CanUndo);
        Add("Redo", EditorAction.Redo, history.CanRedo);
        Add("Delete", EditorAction.Delete, selected?.CanDelete == true);
        Add("Grid", EditorAction.Snap, true, Snap);
        Add("Save", EditorAction.Save, Dirty && LoadFaults.Count == 0);
        Add("Play", EditorAction.Play, LoadFaults.Count == 0);
        return controls;
    }

    public static readonly IReadOnlyList<PieceKind> Palette = [PieceKind.Dot, PieceKind.Step, PieceKind.Goal, PieceKind.Window, PieceKind.X, PieceKind.Trap, PieceKind.Guard, PieceKind.Orbiter];

    /// <summary>A press at a point of the virtual screen: a control, else a piece to select and drag, else a place for the tool's piece.</summary>
    /// <returns>the action of the control pressed, for the window to carry out what is its own (Play)</returns>
    public EditorAction? Press(Vector2 screen)
    {
        if (Controls().FirstOrDefault(c => c.Contains(screen)) is { } control)
        {
            pressedOnControl = true;
            return control.Enabled ? Carry(control) : null;
        }
        pressedOnControl = false;
        var world = WorldOf(screen);
        if (PieceAt(world) is { } piece)
        {
            Selected = piece.Entry;
            grabOffset = piece.At - world;
            dragged = history.Current;
            draggedObject = Bench.Engine.Scene is { } shown ? LayoutCheck.BuiltAt(shown, piece.At) : null;
            return null;
        }
        if (Tool is { } kind && Document.Made)
        {
            var number = Piece.Numbered(kind) ? NextNumber : (int?)null;
            var placed = history.Current.Add(kind, Snapped(world), number);
            history.Do(placed);
            Selected = placed.Pieces[^1].Entry;
            if (number is { } n) NextNumber = Math.Max(0, n - 1);
            Recheck();
            return null;
        }
        Selected = null;
        return null;
    }

    /// <summary>The held pointer moved: the piece pressed follows it, on the grid while it is on.</summary>
    public void Drag(Vector2 screen)
    {
        if (pressedOnControl || dragged is null || SelectedPiece is not { } piece) return;
        var still = history.Current.Find(piece.Entry)!;
        var to = OnScreen(Snapped(WorldOf(screen) + grabOffset));
        dragged = history.Current.Move(still, to);
        // The level as drawn follows the drag at once; it is built anew, and checked, where the drag ends.
        if (draggedObject is { } built) built.Position = new Vector3(to, built.Position.Z);
    }

    /// <summary>The press ended: a drag that moved its piece is one step of undo.</summary>
    public void Release()
    {
        if (dragged is { } moved)
        {
            dragged = null;
            history.Do(moved);
            Recheck();
        }
        pressedOnControl = false;
    }

    /// <summary>The wheel or a key turns the selected piece's number up or down.</summary>
    public void Renumber(int by)
    {
        if (SelectedPiece is not { CanRenumber: true } piece || by == 0) return;
        Change(history.Current.Renumber(piece, piece.Number!.Value + by));
        NextNumber = Math.Max(0, piece.Number.Value + by - 1);
    }

    public void Delete()
    {
        if (SelectedPiece is not { CanDelete: true } piece) return;
        Change(history.Current.Delete(piece));
        Selected = null;
    }

    public void Undo()
    {
        if (history.Undo()) Settled("Undone");
    }

    public void Redo()
    {
        if (history.Redo()) Settled("Redone");
    }

    public void ToggleSnap() => Snap = !Snap;

    public void Choose(PieceKind? tool)
    {
        if (tool is not null && !Document.Made) return;
        Tool = tool;
    }

    /// <summary>Writes the level in the scene files' form, unless the game could not load it; then nothing is written and the status says why.</summary>
    /// <returns>whether the file was written</returns>
    public bool Save()
    {
        var text = history.Current.ToString();
        var faults = Bench.Faults(history.Current);
        if (faults.Count > 0)
        {
            Status = "Not saved: " + faults[0] + (faults.Count > 1 ? $" (and {faults.Count - 1} more)" : "");
            return false;
        }
        try
        {
            AtomicFile.Write(File, stream => stream.Write(new UTF8Encoding(false).GetBytes(text)));
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            Status = $"Not saved: {Path.GetFileName(File)} cannot be written ({fault.Message})";
            return false;
        }
        savedText = text;
        Status = "Saved " + Path.GetFileName(File);
        return true;
    }

    /// <summary>
    /// Test-play: asks <paramref name="game"/> to load the level as it stands, a real play with the
    /// pointer, the panels and the sounds of the game that runs it. The session stays as it is, its
    /// history too, for when the player comes back. False, and nothing asked, when it does not load.
    /// </summary>
    public bool PlayIn(Engine game)
    {
        if (!Bench.Ready(Document)) return false;
        if (!game.Catalog.Contains(Bench.SceneName)) game.Catalog.AddScene(Bench.SceneName, Bench.FilePath, Bench.Admission);
        game.RequestLoad(Bench.SceneName);
        return true;
    }

    private EditorAction? Carry(EditorControl control)
    {
        switch (control.Action)
        {
            case EditorAction.Tool: Choose(control.Tool); break;
            case EditorAction.Undo: Undo(); break;
            case EditorAction.Redo: Redo(); break;
            case EditorAction.Delete: Delete(); break;
            case EditorAction.Snap: ToggleSnap(); break;
            case EditorAction.Save: Save(); break;
        }
        return control.Action;
    }

    private void Change(LevelDocument next)
    {
        history.Do(next);
        Recheck();
    }

    private void Settled(string what)
    {
        if (Selected is { } entry && history.Current.Find(entry) is null) Selected = null;
        Status = what;
        Recheck();
    }

    private void Recheck()
    {
        var (scene, faults) = Bench.Build(history.Current);
        LoadFaults = faults;
        LoadFaultLines = Fit(faults, FaultRoom);
        Layout = scene is null ? [] : LayoutCheck.Of(scene, history.Current);
        Route = scene is null ? null
            : history.Current.Dots == 0 ? PlannedDrag.NoDots
            : routes.Build(history.Current, again: true).Scene is { } planned ? PlannedDrag.Of(routes.Engine, planned) : null;
    }

    private Piece? PieceAt(Vector2 world)
    {
        Piece? best = null;
        var nearest = float.MaxValue;
        foreach (var piece in Document.Pieces)
        {
            var gap = Vector2.Distance(piece.At, world);
            if (gap <= LayoutCheck.DefaultRadius + 0.1f && gap < nearest) (best, nearest) = (piece, gap);
        }
        return best;
    }

    /// <summary>The nearest spot on the grid inside the window's view, where a drag let go past its edge leaves its piece.</summary>
    private static Vector2 OnScreen(Vector2 world)
    {
        var side = MathF.Floor(LayoutCheck.Side / Grid) * Grid;
        var top = MathF.Floor(View.HalfHeight / Grid) * Grid;
        return new Vector2(Math.Clamp(world.X, -side, side), Math.Clamp(world.Y, -top, top));
    }

    private Vector2 Snapped(Vector2 world) => Snap ? new Vector2(MathF.Round(world.X / Grid) * Grid, MathF.Round(world.Y / Grid) * Grid) : world;

    public static Vector2 WorldOf(Vector2 screen)
    {
        var at = View.ScreenToWorld(screen, 10f);
        return new Vector2(at.X, at.Y);
    }

    public static Vector2 ScreenOf(Vector2 world) => View.WorldToScreen(new Vector3(world, 0f));

    public void Dispose()
    {
        Bench.Dispose();
        routes.Dispose();
    }
}
