using System.Globalization;
using System.Numerics;
using Lumo.Host;

namespace Lumo.Editor;

/// <summary>A piece the check found fault with, and why, in words.</summary>
public sealed record LayoutFault(Piece Piece, string Reason);

/// <summary>
/// What the editor outlines as the level is laid out: a piece past the screen's side, too close to
/// the display's bar (under which the top banner lies) or to the hint's line (above the bottom one),
/// too close to another piece to be told apart or passed between, and a number that the level's
/// counter can never show while the piece still waits.
/// </summary>
public static class LayoutCheck
{
    public const float Side = 8.89f;

    /// <summary>Virtual-screen pixels a piece keeps from the display's bar and the hint's line.</summary>
    public const float Breath = 12f;

    /// <summary>World units two pieces keep apart beyond their own sizes: room for the pointer to pass between.</summary>
    public const float Apart = 0.15f;

    public static IReadOnlyList<LayoutFault> Of(Scene scene, LevelDocument document)
    {
        var faults = new List<LayoutFault>();
        var bar = scene.Find("HUD/TopBar");
        var hint = scene.Find("HUD/Hint");
        var breath = Breath * scene.Camera.UnitsPerPixel;
        var top = bar is { Look: { } barLook } ? bar.Position.Y - barLook.Size.Y / 2f - breath : float.MaxValue;
        var bottom = hint is { Text: { } hintText } ? hint.Position.Y + hintText.Size / 2f + breath : float.MinValue;
        var sized = document.Pieces.Select(p => (Piece: p, Radius: RadiusOf(scene, p))).ToList();
        foreach (var (piece, radius) in sized)
        {
            if (MathF.Abs(piece.At.X) + radius > Side) faults.Add(new(piece, "past the screen's side"));
            if (piece.At.Y + radius > top) faults.Add(new(piece, "too close to the display's bar"));
            if (piece.At.Y - radius < bottom) faults.Add(new(piece, "too close to the hint"));
        }
        for (var i = 0; i < sized.Count; i++)
            for (var j = i + 1; j < sized.Count; j++)
            {
                var (a, ra) = sized[i];
                var (b, rb) = sized[j];
                if (Vector2.Distance(a.At, b.At) >= ra + rb + Apart) continue;
                faults.Add(new(a, $"too close to the {Name(b.Kind)} at {Place(b.At)}"));
                faults.Add(new(b, $"too close to the {Name(a.Kind)} at {Place(a.At)}"));
            }
        if (document.Made) Numbers(document, faults);
        return faults;
    }

    private static void Numbers(LevelDocument document, List<LayoutFault> faults)
    {
        var dots = document.Dots;
        var goals = document.Pieces.Where(p => p.Kind == PieceKind.Goal).ToList();
        foreach (var piece in document.Pieces)
        {
            if (piece.Number is not { } number) continue;
            if (number > dots) faults.Add(new(piece, $"{Name(piece.Kind)} {number} is above the {dots} counter dots: the count never shows it"));
        }
        foreach (var extra in goals.Skip(1)) faults.Add(new(extra, "a second goal: a made level waits for its first"));
    }

    public static string Name(PieceKind kind) => kind switch
    {
        PieceKind.Main => "main dot",
        PieceKind.Dot => "counter dot",
        PieceKind.Step => "step dot",
        PieceKind.Goal => "goal",
        PieceKind.Window => "window dot",
        PieceKind.X => "x",
        PieceKind.Trap => "0 trap",
        PieceKind.Guard => "guard",
        PieceKind.Orbiter => "wanderer",
        _ => "piece",
    };

    private static string Place(Vector2 at) => string.Create(CultureInfo.InvariantCulture, $"({at.X:0.##}, {at.Y:0.##})");

    /// <summary>The size of the piece as built: the collider of the object standing where the piece is placed.</summary>
    public static float RadiusOf(Scene scene, Piece piece)
        => piece.Kind == PieceKind.Guard ? GuardReach
            : piece.Kind == PieceKind.Orbiter ? WandererReach
            : BuiltAt(scene, piece.At)?.Collider is { } collider
            ? collider.Kind == ColliderKind.Circle ? collider.Radius : MathF.Max(collider.Size.X, collider.Size.Y) / 2f
            : DefaultRadius;

    /// <summary>The object a piece was built as: the shown one with a collider standing where the piece is placed.</summary>
    public static GameObject? BuiltAt(Scene scene, Vector2 at)
    {
        foreach (var item in scene.Objects)
        {
            if (item.Parent is not null || !item.ActiveInHierarchy || item.Collider is null) continue;
            if (Vector2.Distance(new Vector2(item.Position.X, item.Position.Y), at) <= 0.001f) return item;
        }
        return null;
    }

    /// <summary>How far a guard's red arm and a wanderer's x reach from where they turn, their x's included.</summary>
    public const float GuardReach = 1.6f + 0.38f;
    public const float WandererReach = 0.8f + 0.38f;

    /// <summary>What a piece that has no collider of its own (a guard's hub) is taken to reach.</summary>
    public const float DefaultRadius = 0.45f;
}
