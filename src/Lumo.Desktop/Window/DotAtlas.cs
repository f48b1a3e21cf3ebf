using System.Numerics;
using Lumo.Host;
using Raylib_cs;

namespace Lumo.Desktop.Window;

/// <summary>
/// Every dot figure drawn once into one picture and then put on the canvas as a single textured
/// square: a level's dots are a handful of figures in a handful of colours and sizes, and a figure
/// is many shapes. A figure is painted at twice its size, so its edges come out smoothed when the
/// square is drawn at its own size. The picture holds its colours premultiplied by their coverage
/// (painted as the canvas paints), and is drawn so; while dots are drawn one after another the
/// canvas keeps that blending, and <see cref="Leave"/> puts the canvas's own back.
/// </summary>
internal sealed class DotAtlas(Canvas canvas) : IDisposable
{
    private const int Side = 2048;
    private const float Fine = 2f;

    /// <summary>Canvas pixels the smoothed edge of a figure spreads beyond where it was painted.</summary>
    private const float Smoothing = 0.5f;

    /// <summary>How far a figure reaches beyond its radius (the plain dot's halo).</summary>
    private const float Reach = 1.7f;

    /// <summary>A figure larger than this many picture pixels is painted straight onto the canvas.</summary>
    private const int LargestCell = 400;

    private const int GlOne = 1;
    private const int GlOneMinusSourceAlpha = 0x0303;
    private const int GlAdd = 0x8006;

    /// <summary>A figure as the picture keeps it: colours packed, sizes in quarter pixels (so that looking
    /// one up neither boxes a colour nor tells apart sizes no eye can).</summary>
    private readonly record struct Figure(string? Dot, uint Fill, uint Outline, int Radius, int Edge)
    {
        public static uint Pack(Color c) => (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);

        public static Color Unpack(uint c) => new((byte)(c >> 24), (byte)(c >> 16), (byte)(c >> 8), (byte)c);
    }

    // Room for the figures a run bakes made up front: a dot first drawn in a frame (the pointer at a press) adds
    // its figure without the table growing.
    private readonly Dictionary<Figure, Rectangle> cells = new(256);
    private RenderTexture2D picture;
    private bool made;
    private int shelfX, shelfY, shelfHeight;
    private bool premultiplied;

    /// <summary>Draws a dot's figure centred at a canvas point, faded by <paramref name="fade"/>.</summary>
    public void Draw(string? dot, Vector2 centre, float radius, Color fill, Color outline, float edge, float fade)
    {
        // Sizes in quarter pixels: a figure is painted once for each size a dot is drawn at.
        var figure = new Figure(dot, Figure.Pack(fill), Figure.Pack(outline), (int)MathF.Round(radius * 4f), (int)MathF.Round(edge * 4f));
        if (!cells.TryGetValue(figure, out var cell))
        {
            var side = (int)MathF.Ceiling(2f * Reach * figure.Radius / 4f * Fine) + 2;
            if (side > LargestCell || side <= 2)
            {
                Leave();
                DotPainter.Draw(dot, centre, radius, Paint.Faded(fill, fade), Paint.Faded(outline, fade), edge);
                return;
            }
            cell = Bake(figure, side);
        }
        if (!premultiplied)
        {
            Rlgl.SetBlendFactorsSeparate(GlOne, GlOneMinusSourceAlpha, GlOne, GlOneMinusSourceAlpha, GlAdd, GlAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            premultiplied = true;
        }
        var size = cell.Width / Fine;
        var shade = (byte)MathF.Round(255f * fade);
        var source = new Rectangle(cell.X, Side - cell.Y - cell.Height, cell.Width, -cell.Height);
        Raylib.DrawTexturePro(picture.Texture, source, new Rectangle(centre.X - size / 2f, centre.Y - size / 2f, size, size), Vector2.Zero, 0f,
            new Color(shade, shade, shade, shade));
    }

    /// <summary>Back to the canvas's own blending, before anything but a dot is drawn.</summary>
    public void Leave()
    {
        if (!premultiplied) return;
        premultiplied = false;
        Canvas.Blend();
    }

    private Rectangle Bake(Figure figure, int side)
    {
        if (!made)
        {
            picture = Raylib.LoadRenderTexture(Side, Side);
            Raylib.SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
            made = true;
            Clear();
        }
        if (shelfX + side > Side)
        {
            shelfX = 0;
            shelfY += shelfHeight;
            shelfHeight = 0;
        }
        // A full picture starts again: the figures of the scene now on screen are painted anew.
        if (shelfY + side > Side) Clear();
        var cell = new Rectangle(shelfX, shelfY, side, side);
        shelfX += side;
        shelfHeight = Math.Max(shelfHeight, side);

        Leave();
        canvas.Pause();
        Raylib.BeginTextureMode(picture);
        Canvas.Blend();
        var centre = new Vector2(cell.X + side / 2f, cell.Y + side / 2f);
        // Half a pixel inside its circle: the smoothing spreads the edge by that much, and a dot is
        // never drawn larger than what can touch it.
        var radius = (figure.Radius / 4f - Smoothing) * Fine;
        DotPainter.Draw(figure.Dot, centre, radius, Figure.Unpack(figure.Fill), Figure.Unpack(figure.Outline), figure.Edge / 4f * Fine);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        canvas.Resume();
        cells[figure] = cell;
        return cell;
    }

    private void Clear()
    {
        cells.Clear();
        shelfX = shelfY = shelfHeight = 0;
        canvas.Pause();
        Raylib.BeginTextureMode(picture);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.EndTextureMode();
        canvas.Resume();
    }

    public void Dispose()
    {
        if (made) Raylib.UnloadRenderTexture(picture);
    }
}
