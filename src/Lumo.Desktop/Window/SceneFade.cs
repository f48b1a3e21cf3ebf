using Lumo.Host;
using Raylib_cs;

namespace Lumo.Desktop.Window;

/// <summary>
/// A scene change as the window shows it: the old scene's last picture laid over the new scene and
/// faded out, so that one gives way to the other in <see cref="Seconds"/>. The window only draws
/// it: the rules load the new scene in the frame they always do, and the pointer reaches the new
/// scene at once. The last picture is read back from the window in the frame a load is asked for,
/// once per change, and let go as the fade ends. A panel's own entrance plays beneath it.
/// </summary>
internal sealed class SceneFade : IDisposable
{
    public const float Seconds = 0.25f;

    private Texture2D picture;
    private bool kept;
    private Scene? shown;
    private float left;

    /// <summary>After the game's frame, before the window draws it: a scene that has just come in
    /// starts the fade of the picture kept of the scene before it.</summary>
    public void Observe(Engine engine, float seconds)
    {
        if (engine.Scene != shown)
        {
            var first = shown is null;
            shown = engine.Scene;
            left = kept && !first ? Seconds : 0f;
            if (left == 0f) Let();
            return;
        }
        // A picture kept for a load that did not come (a scene that failed to load) is let go.
        if (left <= 0f)
        {
            Let();
            return;
        }
        left -= seconds;
        if (left <= 0f) Let();
    }

    /// <summary>Over everything the window drew this frame.</summary>
    public void Draw()
    {
        if (left <= 0f || !kept) return;
        var share = left / Seconds;
        var source = new Rectangle(0f, 0f, picture.Width, picture.Height);
        var whole = new Rectangle(0f, 0f, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.DrawTexturePro(picture, source, whole, System.Numerics.Vector2.Zero, 0f, new Color((byte)255, (byte)255, (byte)255, (byte)(255f * share)));
    }

    /// <summary>Once the frame is drawn and before it is shown: where a load was asked for in this
    /// frame, this picture is the old scene's last, and it is kept.</summary>
    public void KeepIfLeaving(Engine engine)
    {
        if (!engine.LoadRequested) return;
        Let();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        picture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(picture, TextureFilter.Bilinear);
        kept = true;
    }

    private void Let()
    {
        if (!kept) return;
        Raylib.UnloadTexture(picture);
        kept = false;
        left = 0f;
    }

    public void Dispose() => Let();
}
