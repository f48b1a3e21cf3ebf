using System.Numerics;
using Lumo.Host;
using Raylib_cs;

namespace Lumo.Desktop.Window;

/// <summary>
/// Draws the loaded scene as the scene file describes it: every look of every object shown in the
/// hierarchy, far objects first and then in the order of the file, with the object's scale and its
/// turn about z; on-screen controls and the objects the pointer presses as buttons, lit under the
/// pointer and sunk while pressed, faded and unlit beneath the panel that holds the presses.
/// </summary>
internal sealed class SceneRenderer(TextPainter text, ImageShelf images)
{
    private readonly ButtonPainter buttons = new(text);

    // Virtual-screen pixels, so that edges keep their weight at any window size.
    private const float EdgePixels = 4f;
    private const float CornerPixels = 18f;

    private const int CopiesRoom = 32;

    private readonly List<GameObject> drawn = new();
    private Scene? sized;
    private GameObject? backdrop;

    /// <summary>The effects that may move, scale, fade or tint an object as it is drawn.</summary>
    public Effects.IDressing? Dressing { get; set; }

    /// <summary>The dot figures painted once; without it every dot is painted shape by shape.</summary>
    public DotAtlas? Atlas { get; set; }

    // Whether the object being drawn is dressed by an effect: it is painted shape by shape, as the dress expects.
    private bool dressedNow;

    /// <summary>How much of its colour the object being drawn keeps: a button beneath a panel fades.</summary>
    private float fade = 1f;

    // This frame's pointer, for the buttons: where it is, whether it is held, and the controls under it and pressed.
    private Vector2 pointerAt;
    private bool held;
    private GameObject? hoveredControl;
    private GameObject? pressedControl;

    /// <summary>Whether the pointer was over a button that takes presses in the frame drawn last.</summary>
    public bool PointerOnButton { get; private set; }

    /// <summary>
    /// Gathers what this frame draws, in order, before the canvas is begun. A scene whose far-most
    /// item is a plain opaque box over the whole picture (a level's background) gives its colour
    /// back: the canvas is cleared to it instead of being cleared and then filled again.
    /// </summary>
    public Color? Prepare(Engine engine, float pixels)
    {
        drawn.Clear();
        backdrop = null;
        if (engine.Scene is not { } scene) return null;
        var objects = scene.Objects;
        if (scene != sized)
        {
            // Room, made in a scene's first frame, for every object it holds, hidden ones too, and the copies
            // it makes: a panel coming in or a press does not grow the list.
            sized = scene;
            drawn.Capacity = Math.Max(drawn.Capacity, objects.Count + CopiesRoom);
        }
        for (var i = 0; i < objects.Count; i++)
        {
            var item = objects[i];
            if (item.ActiveInHierarchy && !item.IsDestroyed && (item.Look is not null || item.Control is not null)) drawn.Add(item);
        }
        // A static method group is one delegate the compiler keeps, so the sort allocates nothing.
        drawn.Sort(DrawOrder.Compare);
        if (drawn.Count > 0 && CoversAll(scene.Camera, drawn[0]) && Dressing?.Dresses(drawn[0], new View(scene.Camera, pixels)) != true)
        {
            backdrop = drawn[0];
            return Paint.Of(backdrop.Look!.Color);
        }
        return null;
    }

    private static bool CoversAll(Camera camera, GameObject item)
    {
        if (item is not { Look: { Kind: LookKind.Box } look, Control: null } || look.Color.A != 255 || Paint.Visible(look.Outline) || item.AngleZ != 0f)
            return false;
        var half = Scaling.Size(look.Size, item.Scale) / 2f;
        var reach = new Vector2(camera.HalfWidth, camera.HalfHeight);
        var off = Vector2.Abs(new Vector2(item.Position.X - camera.Position.X, item.Position.Y - camera.Position.Y));
        return off.X + reach.X <= half.X + 1e-3f && off.Y + reach.Y <= half.Y + 1e-3f;
    }

    /// <summary>Draws what <see cref="Prepare"/> gathered, the backdrop given back as the canvas's colour left out.</summary>
    /// <param name="panels">false to leave out every panel that holds the mouse: the editor's canvas shows
    /// the level as laid out, never an ending its start steps may have reached (a level with no dots yet is won)</param>
    public void Draw(Engine engine, Vector2 pointer, float pixels, bool panels = true)
    {
        PointerOnButton = false;
        if (engine.Scene is not { } scene) return;
        var view = new View(scene.Camera, pixels);
        pointerAt = pointer;
        held = engine.Pointer.Held;
        hoveredControl = engine.ControlAt(pointer);
        pressedControl = held ? engine.PressedControl : null;
        var modal = scene.TopModal();
        foreach (var item in drawn)
        {
            if (item == backdrop || (!panels && InPanel(item))) continue;
            fade = panels && modal is not null && !item.IsWithin(modal) && IsButton(engine, item) ? BeneathPanel : 1f;
            if (Dressing is not null) Atlas?.Leave();
            var dressed = dressedNow = Dressing?.Begin(item, view) ?? false;
            if (item.Look is { } look) DrawLook(view, item, look);
            if (item.Control is { } control)
            {
                Atlas?.Leave();
                DrawControl(view, item, control);
            }
            if (dressed) Dressing!.End();
        }
        Atlas?.Leave();
    }

    /// <summary>A panel, what stands in it, and what stands beside it under one parent (the win's glow).</summary>
    private static bool InPanel(GameObject item)
    {
        for (var at = item; at is not null; at = at.Parent)
        {
            if (at.Modal) return true;
            if (at.Parent is { } parent)
                for (var i = 0; i < parent.Children.Count; i++)
                    if (parent.Children[i].Modal) return true;
        }
        return false;
    }

    private void DrawLook(View view, GameObject item, Look look)
    {
        var centre = view.Point(item.Position);
        var scale = item.Scale;
        var degrees = -item.AngleZ;
        var edge = EdgePixels * view.Pixels;
        if (look.Kind == LookKind.Circle)
        {
            var radius = view.Length(Scaling.Radius(look.Radius, scale));
            if (Atlas is not null && !dressedNow) Atlas.Draw(look.Dot, centre, radius, Paint.Of(look.Color), Paint.Of(look.Outline), edge, fade);
            else DotPainter.Draw(look.Dot, centre, radius, Tint(look.Color), Tint(look.Outline), edge);
            return;
        }
        Atlas?.Leave();
        switch (look.Kind)
        {
            case LookKind.Box:
                var box = view.Length(1f) * Scaling.Size(look.Size, scale);
                Shapes.Box(centre, box, degrees, Tint(look.Color));
                if (Paint.Visible(look.Outline)) Shapes.BoxEdges(centre, box, degrees, edge, Tint(look.Outline));
                break;
            case LookKind.Panel:
                DrawPanel(centre, view.Length(1f) * Scaling.Size(look.Size, scale), degrees, look, view.Pixels);
                break;
            case LookKind.Text when item.Text is { } words:
                text.Draw(words.Text, centre, view.Length(words.Size * MathF.Abs(scale.Y)), words.Align, Tint(words.Color), degrees);
                break;
            case LookKind.Image:
                DrawImage(centre, view.Length(1f) * Scaling.Size(look.Size, scale), degrees, look, edge);
                break;
            case LookKind.Button:
                buttons.Draw(centre, view.Length(1f) * Scaling.Size(look.Size, scale), look.Tone, StateOf(view, item), view.Pixels, fade);
                break;
            case LookKind.Line when item.Line is { Drawn: true } line:
                Shapes.Strip(view.Point(line.Start), view.Point(line.End), view.Length(line.StartWidth), view.Length(line.EndWidth), Tint(line.Color));
                break;
        }
    }

    private void DrawPanel(Vector2 centre, Vector2 size, float degrees, Look look, float pixels)
    {
        var fill = Tint(look.Color);
        var outline = Paint.Visible(look.Outline) ? Tint(look.Outline) : Paint.WithAlpha(Paint.Lighter(fill, 0.4f), Math.Max(fill.A, (byte)160));
        var edge = EdgePixels * pixels;
        if (degrees != 0f)
        {
            Shapes.Box(centre, size, degrees, fill);
            Shapes.BoxEdges(centre, size, degrees, edge, outline);
            return;
        }
        var area = new Rectangle(centre - size / 2f, size);
        var roundness = MathF.Min(1f, 2f * CornerPixels * pixels / MathF.Max(MathF.Min(size.X, size.Y), 1f));
        Raylib.DrawRectangleRounded(area, roundness, 0, fill);
        Raylib.DrawRectangleRoundedLinesEx(Inset(area, edge / 2f), roundness, 0, edge, outline);
    }

    private void DrawImage(Vector2 centre, Vector2 size, float degrees, Look look, float edge)
    {
        if (look.Image is { } name && images.Get(name) is { } texture)
        {
            var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
            Raylib.DrawTexturePro(texture, source, new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2f, degrees, Tint(look.Color));
            return;
        }
        // No such image: a crossed box, so that the gap shows and the scene still reads.
        Shapes.Box(centre, size, degrees, Paint.Placeholder);
        Shapes.BoxEdges(centre, size, degrees, edge, Paint.PlaceholderMark);
        var turn = Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f));
        var corner = Vector2.Transform(size / 2f, turn);
        var otherCorner = Vector2.Transform(new Vector2(size.X, -size.Y) / 2f, turn);
        Shapes.Strip(centre - corner, centre + corner, edge, edge, Paint.PlaceholderMark);
        Shapes.Strip(centre - otherCorner, centre + otherCorner, edge, edge, Paint.PlaceholderMark);
    }

    private void DrawControl(View view, GameObject item, OnScreenControl control)
    {
        var centre = view.Point(item.Position);
        var size = view.Length(1f) * Scaling.Size(control.Size, item.Scale);
        var tone = ButtonTone.Plain;
        if (item.Look is null) buttons.Draw(centre, size, tone, StateOf(view, item), view.Pixels, fade);
        else if (item.Look.Kind == LookKind.Button) tone = item.Look.Tone;
        else if (StateOf(view, item) is not ButtonState.Up and var state)
        {
            // A control with a look of another kind (a picture) keeps it; the pointer only tints it.
            var area = new Rectangle(centre - size / 2f, size);
            var roundness = MathF.Min(1f, 2f * CornerPixels * view.Pixels / MathF.Max(MathF.Min(size.X, size.Y), 1f));
            Raylib.DrawRectangleRounded(area, roundness, 0, state == ButtonState.Sunk ? new Color(0, 0, 0, 80) : new Color(255, 255, 255, 40));
        }
        buttons.Label(control.Label, centre, size, tone, fade);
    }

    /// <summary>A control is lit while the pointer is over it and sunk while the press that began on it
    /// is held there; an object the pointer presses is lit under the pointer and sunk while it is held on
    /// it. A button beneath the panel that holds the presses stays as it is.</summary>
    private ButtonState StateOf(View view, GameObject item)
    {
        if (fade < 1f) return ButtonState.Up;
        bool over;
        if (item.Control is not null) over = item == hoveredControl;
        else if (item.Collider is { } collider)
        {
            var half = Scaling.Extent(collider, item.Scale) / view.Camera.UnitsPerPixel / 2f;
            var offset = Vector2.Abs(pointerAt - view.Camera.WorldToScreen(item.Position));
            over = offset.X <= half.X && offset.Y <= half.Y;
        }
        else return ButtonState.Up;
        if (!over) return ButtonState.Up;
        PointerOnButton = true;
        var sunk = item.Control is not null ? item == pressedControl : held;
        return sunk ? ButtonState.Sunk : ButtonState.Lit;
    }

    /// <summary>What a button beneath the panel that holds the presses keeps of its colour.</summary>
    private const float BeneathPanel = 0.3f;

    /// <summary>A control, an object the game presses by name, or what is drawn on one (its label).</summary>
    private static bool IsButton(Engine engine, GameObject item)
    {
        for (var current = item; current is not null; current = current.Parent)
            if (current.Control is not null || (current.Collider is not null && IsPressTarget(engine, current.Name))) return true;
        return false;
    }

    private static bool IsPressTarget(Engine engine, string name)
    {
        var targets = engine.PressTargets;
        for (var i = 0; i < targets.Count; i++)
            if (string.Equals(targets[i], name, StringComparison.Ordinal)) return true;
        return false;
    }

    private Color Tint(Rgba colour) => Tint(new Color(colour.R, colour.G, colour.B, colour.A));

    private Color Tint(Color colour) => fade == 1f ? colour : Paint.WithAlpha(colour, (byte)(colour.A * fade));

    private static Rectangle Inset(Rectangle area, float by)
        => new(area.X + by, area.Y + by, MathF.Max(area.Width - 2f * by, 0f), MathF.Max(area.Height - 2f * by, 0f));
}
