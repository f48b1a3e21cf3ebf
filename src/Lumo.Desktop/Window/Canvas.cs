using System.Numerics;
using Raylib_cs;

namespace Lumo.Desktop.Window;

/// <summary>
/// The render texture the scene is drawn into, at the size the canvas has in the window or finer
/// (up to twice), so that edges are smoothed when it is put on screen and texts stay sharp at any
/// window size. Its pixels are bounded by those of a full-HD screen, which a machine that draws in
/// software can still fill 60 times a second. Remade when the window changes size.
/// </summary>
internal sealed class Canvas : IDisposable
{
    private const float Supersample = 2f;
    private const float PixelBudget = 1920f * 1080f;

    private const int GlOne = 1;
    private const int GlSourceAlpha = 0x0302;
    private const int GlOneMinusSourceAlpha = 0x0303;
    private const int GlAdd = 0x8006;

    private RenderTexture2D target;
    private Vector2 size;

    /// <summary>Canvas pixels per virtual-screen pixel.</summary>
    public float Pixels { get; private set; }

    public void Fit(Letterbox box)
    {
        var fine = Math.Clamp(MathF.Sqrt(PixelBudget / (box.Size.X * box.Size.Y)), 1f, Supersample);
        var wanted = new Vector2(MathF.Round(box.Size.X * fine), MathF.Round(box.Size.Y * fine));
        Pixels = wanted.X / Lumo.Host.Camera.ScreenWidth;
        if (wanted == size) return;
        if (size != Vector2.Zero) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture((int)wanted.X, (int)wanted.Y);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        size = wanted;
    }

    /// <summary>Starts drawing into the canvas. Colour blends as usual, but coverage adds up instead of
    /// being blended like a colour, so a translucent shape over the opaque background leaves the
    /// canvas opaque and it is put on screen as it was drawn.</summary>
    public void Begin(Color clear)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(clear);
        Rlgl.SetBlendFactorsSeparate(GlSourceAlpha, GlOneMinusSourceAlpha, GlOne, GlOneMinusSourceAlpha, GlAdd, GlAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public static void End()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Puts the canvas on screen in its letterbox (render textures are stored upside down).</summary>
    public void Blit(Letterbox box)
    {
        var source = new Rectangle(0f, 0f, size.X, -size.Y);
        Raylib.DrawTexturePro(target.Texture, source, new Rectangle(box.Offset.X, box.Offset.Y, box.Size.X, box.Size.Y), Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        if (size != Vector2.Zero) Raylib.UnloadRenderTexture(target);
    }
}
