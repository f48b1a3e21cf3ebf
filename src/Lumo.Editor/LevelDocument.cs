using System.Globalization;
using System.Numerics;

namespace Lumo.Editor;

/// <summary>
/// A level as the editor holds it: the file's text and the pieces read from it. Every change gives a
/// new document and leaves this one as it was, so that undo is going back to an earlier one. A made
/// level's pieces are placed, moved, renumbered and removed; a level of the fifty, whose classes fix
/// its counts, has its pieces moved only.
/// </summary>
public sealed class LevelDocument
{
    private LevelDocument(LevelText text)
    {
        Text = text;
        Pieces = [.. text.Entries.Select((e, i) => Piece.Of(i, e.Text)).OfType<Piece>()];
        Made = Pieces.Any(p => p.Kind == PieceKind.Main && p.Made);
    }

    public LevelText Text { get; }

    public IReadOnlyList<Piece> Pieces { get; }

    /// <summary>A level of the made kind: pieces may be added, renumbered and removed.</summary>
    public bool Made { get; }

    /// <summary>The counter dots the level lays out, for a made level its start count.</summary>
    public int Dots => Pieces.Count(p => p.Kind == PieceKind.Dot);

    public static LevelDocument Parse(string text) => new(LevelText.Parse(text));

    /// <summary>A new made level: its frame and nothing on it yet.</summary>
    public static LevelDocument New(string title) => Parse($$"""
        {
          "$schema": "scene.schema.json",
          "templates": [{"include": "pointer"}],
          "objects": [
            {"include": "made-level", "with": {"title": {{System.Text.Json.JsonSerializer.Serialize(title)}}, "start": [-7, 0]} }
          ]
        }

        """.ReplaceLineEndings("\n"));

    public override string ToString() => Text.ToString();

    public LevelDocument Move(Piece piece, Vector2 to) => Change(piece, piece.PlaceAt, Piece.Place(to, piece.Depth));

    public LevelDocument Renumber(Piece piece, int number)
    {
        if (!piece.CanRenumber) throw new InvalidOperationException("this piece's number is fixed by its class");
        return Change(piece, Piece.NumberAt, Math.Max(0, number).ToString(CultureInfo.InvariantCulture));
    }

    public LevelDocument Delete(Piece piece)
    {
        if (!piece.CanDelete) throw new InvalidOperationException("this piece stays");
        return new(Text.WithoutEntry(piece.Entry));
    }

    public LevelDocument Add(PieceKind kind, Vector2 at, int? number = null)
    {
        if (!Made || kind is PieceKind.Main or PieceKind.Other) throw new InvalidOperationException("only a made level takes new pieces");
        return new(Text.WithAdded(Piece.Line(kind, at, Piece.Numbered(kind) ? number ?? 1 : null, Piece.Named(kind) ? FreeName(kind) : null)));
    }

    /// <summary>"Guard1", "Wanderer2": the first of the kind's names the file does not hold yet.</summary>
    private string FreeName(PieceKind kind)
    {
        var stem = kind == PieceKind.Guard ? "Guard" : "Wanderer";
        var text = ToString();
        for (var n = 1; ; n++)
            if (!text.Contains($"\"{stem}{n.ToString(CultureInfo.InvariantCulture)}\"", StringComparison.Ordinal)) return stem + n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The piece that stands for the same entry in this document (after a change, the one to keep selected).</summary>
    public Piece? Find(int entry) => Pieces.FirstOrDefault(p => p.Entry == entry);

    private LevelDocument Change(Piece piece, IReadOnlyList<string> path, string value)
    {
        var entry = Text.Entries[piece.Entry].Text;
        var changed = JsonSpot.Replace(entry, path, value) ?? throw new InvalidOperationException($"the entry has no {string.Join(".", path)}");
        return new(Text.WithEntry(piece.Entry, changed));
    }
}
