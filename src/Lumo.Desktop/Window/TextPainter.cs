using System.Numerics;
using Lumo.Host;
using Raylib_cs;

namespace Lumo.Desktop.Window;

/// <summary>
/// Draws the scene's texts in DejaVu Sans. The font is rasterised at a few sizes and each text uses
/// the smallest one at least as tall as it is drawn, so glyphs are only ever scaled down a little
/// and stay crisp from a small window to full screen.
/// </summary>
internal sealed class TextPainter : IDisposable
{
    public const string FontFile = "DejaVuSans.ttf";

    private static readonly int[] Sizes = [32, 64, 128];
    private readonly Font[] fonts;
    private readonly bool ownsFonts;

    /// <summary>Rasterises the font's glyphs at every size, each on a thread of its own, while the
    /// window opens: only the upload to the graphics card (<see cref="TextPainter(Task{Rasterised[]}, Action{string})"/>)
    /// needs the window.</summary>
    public static Task<Rasterised[]> RasteriseAhead()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "fonts", FontFile);
        var codepoints = Codepoints();
        return Task.WhenAll(Sizes.Select(size => Task.Run(() => Rasterised.Of(path, size, codepoints))));
    }

    public TextPainter(Task<Rasterised[]> rasterising, Action<string> reportFault)
    {
        var rasterised = rasterising.GetAwaiter().GetResult();
        fonts = new Font[Sizes.Length];
        if (rasterised.Any(r => !r.Valid))
        {
            reportFault($"window: font {rasterised[0].Path} cannot be loaded; texts use the built-in font");
            foreach (var r in rasterised) r.Free();
            Array.Fill(fonts, Raylib.GetFontDefault());
            return;
        }
        for (var i = 0; i < Sizes.Length; i++)
        {
            fonts[i] = rasterised[i].Upload();
            Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
        }
        ownsFonts = true;
    }

    /// <summary>One size of the font drawn into an atlas picture, not yet a texture: as raylib's own
    /// font loading makes it, with the glyphs' usual padding.</summary>
    public sealed unsafe class Rasterised
    {
        private const int Padding = 4;
        private GlyphInfo* glyphs;
        private Rectangle* rectangles;
        private Image atlas;
        private readonly int size, count;

        private Rasterised(string path, int size, int count)
        {
            Path = path;
            this.size = size;
            this.count = count;
        }

        public string Path { get; }

        public bool Valid => glyphs != null;

        public static Rasterised Of(string path, int size, int[] codepoints)
        {
            var made = new Rasterised(path, size, codepoints.Length);
            if (!File.Exists(path)) return made;
            var data = File.ReadAllBytes(path);
            fixed (byte* bytes = data)
            fixed (int* points = codepoints)
                made.glyphs = Raylib.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
            if (made.glyphs == null) return made;
            Rectangle* rectangles;
            made.atlas = Raylib.GenImageFontAtlas(made.glyphs, &rectangles, codepoints.Length, size, Padding, 0);
            made.rectangles = rectangles;
            return made;
        }

        /// <summary>The font with its atlas on the graphics card; the font owns the glyphs from here on.</summary>
        public Font Upload()
        {
            var font = new Font
            {
                BaseSize = size,
                GlyphCount = count,
                GlyphPadding = Padding,
                Glyphs = glyphs,
                Recs = rectangles,
                Texture = Raylib.LoadTextureFromImage(atlas),
            };
            Raylib.UnloadImage(atlas);
            return font;
        }

        public void Free()
        {
            if (glyphs == null) return;
            Raylib.UnloadFontData(glyphs, count);
            Raylib.MemFree(rectangles);
            Raylib.UnloadImage(atlas);
        }
    }

    /// <summary>Draws <paramref name="text"/> with its line centred on <paramref name="anchor"/>
    /// vertically and its left end, middle or right end on it horizontally, turned by
    /// <paramref name="degrees"/> (clockwise on screen) about the anchor.</summary>
    public void Draw(string text, Vector2 anchor, float height, TextAlign align, Color colour, float degrees = 0f)
    {
        if (text.Length == 0 || height < 1f) return;
        if (height < smallest) smallest = height;
        var font = FontFor(height);
        var size = Raylib.MeasureTextEx(font, text, height, 0f);
        var across = align switch { TextAlign.Left => 0f, TextAlign.Right => size.X, _ => size.X / 2f };
        var origin = new Vector2(across, size.Y / 2f);
        // Unturned text lands on whole pixels, where the glyphs are sharpest.
        if (degrees == 0f) anchor = new Vector2(MathF.Round(anchor.X - origin.X) + origin.X, MathF.Round(anchor.Y - origin.Y) + origin.Y);
        Raylib.DrawTextPro(font, text, anchor, origin, degrees, height, 0f, colour);
    }

    private float smallest = float.MaxValue;

    /// <summary>The height of the smallest text drawn since the last call, in the pixels it was drawn
    /// in; none drawn gives <see cref="float.MaxValue"/>.</summary>
    public float TakeSmallest()
    {
        var taken = smallest;
        smallest = float.MaxValue;
        return taken;
    }

    /// <summary>The width of <paramref name="text"/> drawn at <paramref name="height"/>.</summary>
    public float Width(string text, float height) => Raylib.MeasureTextEx(FontFor(height), text, height, 0f).X;

    public void Dispose()
    {
        if (!ownsFonts) return;
        foreach (var font in fonts) Raylib.UnloadFont(font);
    }

    private Font FontFor(float height)
    {
        for (var i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= height) return fonts[i];
        return fonts[^1];
    }

    /// <summary>Printable ASCII, Latin-1 and the punctuation a game's texts use.</summary>
    private static int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (var c = 32; c <= 126; c++) codepoints.Add(c);
        for (var c = 160; c <= 255; c++) codepoints.Add(c);
        codepoints.AddRange("–—‘’“”•…←↑→↓×÷€★✓✗".Select(c => (int)c));
        return codepoints.ToArray();
    }
}
