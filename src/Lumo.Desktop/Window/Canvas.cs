using System.Numerics;
using Raylib_cs;

namespace Lumo.Desktop.Window;

/// <summary>
/// Where the scene is drawn. In a window whose canvas is at least <see cref="Sharp"/> wide it is
/// drawn straight into the window, in its letterbox, at the window's resolution: the dots come
/// smoothed from their baked figures and the texts from their font, and no pixel is drawn twice over
/// for the canvas's sake. In a smaller window it is drawn into a render texture finer than the
/// canvas's size in the window (up to twice, within the pixels of a full-HD screen, which a machine
/// that draws in software still fills 60 times a second) and put on screen smoothed, so that edges
/// and texts stay sharp however small the window. The texture is remade when the window changes size.
/// </summary>
internal sealed class Canvas : IDisposable
{
    private const float Supersample = 2f;
    private const float PixelBudget = 1920f * 1080f;

    /// <summary>The canvas width in the window from which it is drawn at the window's resolution.</summary>
    public const float Sharp = 1280f;

    private const int GlOne = 1;
    private const int GlSourceAlpha = 0x0302;
    private const int GlOneMinusSourceAlpha = 0x0303;
    private const int GlAdd = 0x8006;

    private RenderTexture2D target;
    private Vector2 size;
    private Letterbox box;

    /// <summary>Canvas pixels per virtual-screen pixel.</summary>
    public float Pixels { get; private set; }

    /// <summary>Drawn straight into the window this frame, not into the texture.</summary>
    public bool Direct { get; private set; }

    public void Fit(Letterbox fitted)
    {
        box = fitted;
        Direct = box.Size.X >= Sharp;
        var fine = Direct ? 1f : Math.Clamp(MathF.Sqrt(PixelBudget / (box.Size.X * box.Size.Y)), 1f, Supersample);
        var wanted = new Vector2(MathF.Round(box.Size.X * fine), MathF.Round(box.Size.Y * fine));
        Pixels = wanted.X / Lumo.Host.Camera.ScreenWidth;
        if (Direct || wanted == size) return;
        if (size != Vector2.Zero) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture((int)wanted.X, (int)wanted.Y);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        size = wanted;
    }

    /// <summary>Starts drawing the canvas, between the window's begin and end of drawing: the bars
    /// where the window is wider or taller than 16:9, then the canvas cleared to <paramref name="clear"/>.
    /// Colour blends as usual, but coverage adds up instead of being blended like a colour, so a
    /// translucent shape over the opaque background leaves a texture canvas opaque and it is put on
    /// screen as it was drawn.</summary>
    public void Begin(Color clear)
    {
        if (!Direct)
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(clear);
            Blend();
            return;
        }
        if (box.Offset != Vector2.Zero || box.Size.X < Raylib.GetScreenWidth() || box.Size.Y < Raylib.GetScreenHeight())
            Raylib.ClearBackground(Paint.Bars);
        Enter();
        Raylib.ClearBackground(clear);
    }

    /// <summary>The canvas's blending (see <see cref="Begin"/>), also for what is painted as the canvas paints.</summary>
    public static void Blend()
    {
        Rlgl.SetBlendFactorsSeparate(GlSourceAlpha, GlOneMinusSourceAlpha, GlOne, GlOneMinusSourceAlpha, GlAdd, GlAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Stops drawing into the canvas for a moment (to paint into another picture), keeping what it holds.</summary>
    public void Pause()
    {
        Raylib.EndBlendMode();
        if (Direct) Raylib.EndScissorMode();
        else Raylib.EndTextureMode();
    }

    /// <summary>Goes on drawing into the canvas after <see cref="Pause"/>.</summary>
    public void Resume()
    {
        if (Direct) Enter();
        else
        {
            Raylib.BeginTextureMode(target);
            Blend();
        }
    }

    public void End()
    {
        Pause();
        if (Direct) Rlgl.LoadIdentity();
    }

    /// <summary>Puts a texture canvas on screen in its letterbox (render textures are stored upside down); a
    /// canvas drawn straight into the window is there already.</summary>
    public void Show()
    {
        if (Direct) return;
        Raylib.ClearBackground(Paint.Bars);
        var source = new Rectangle(0f, 0f, size.X, -size.Y);
        Raylib.DrawTexturePro(target.Texture, source, new Rectangle(box.Offset.X, box.Offset.Y, box.Size.X, box.Size.Y), Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        if (size != Vector2.Zero) Raylib.UnloadRenderTexture(target);
    }

    /// <summary>Into the letterbox: drawing is cut to it and moved to its corner. The move is the view's
    /// own matrix, never one pushed on rlgl's stack: painting into another picture resets the view's
    /// matrix but would keep a pushed one, and paint the picture moved.</summary>
    private void Enter()
    {
        Raylib.BeginScissorMode((int)box.Offset.X, (int)box.Offset.Y, (int)box.Size.X, (int)box.Size.Y);
        Rlgl.LoadIdentity();
        Rlgl.Translatef(box.Offset.X, box.Offset.Y, 0f);
        Blend();
    }
}
