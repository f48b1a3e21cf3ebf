using System.Numerics;
using Raylib_cs;

namespace Lumo.Desktop.Window.Effects;

/// <summary>
/// How an effect changes the drawing of one scene object for a frame, without touching the object:
/// scaled about an anchor and moved (both in canvas pixels), faded, and tinted towards a colour.
/// </summary>
internal struct Dress
{
    public Vector2 Anchor;
    public float Scale;
    public Vector2 Offset;
    public float Fade;
    public Color Tint;
    public float TintAmount;

    public static Dress None => new() { Scale = 1f, Fade = 1f };

    public readonly bool Moves => Scale != 1f || Offset != Vector2.Zero;

    public readonly bool Colours => Fade < 1f || TintAmount > 0f;

    /// <summary>Scales about <paramref name="anchor"/>; a second scale multiplies the first about the latest anchor.</summary>
    public void ScaleAbout(Vector2 anchor, float scale)
    {
        Anchor = anchor;
        Scale *= scale;
    }
}

/// <summary>
/// The shader that fades and tints what is drawn while it is on: raylib's own colouring, then the
/// tint mixed in and the alpha multiplied. Made once; without it (a driver that refuses it) objects
/// are only moved and scaled.
/// </summary>
internal sealed class DressShader : IDisposable
{
    // raylib's own names for the attributes and the matrix, so it binds them as for its default shader.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float fade;
        uniform vec4 tint;
        out vec4 finalColor;
        void main()
        {
            vec4 colour = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            colour.rgb = mix(colour.rgb, tint.rgb, tint.a);
            colour.a *= fade;
            finalColor = colour;
        }
        """;

    private readonly Shader shader;
    private readonly int fadeAt;
    private readonly int tintAt;
    private readonly bool usable;

    public DressShader()
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        usable = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!usable) return;
        fadeAt = Raylib.GetShaderLocation(shader, "fade");
        tintAt = Raylib.GetShaderLocation(shader, "tint");
    }

    /// <summary>Begins drawing with the dress on; <see cref="End"/> takes it off.</summary>
    public void Begin(in Dress dress)
    {
        if (dress.Colours && usable)
        {
            Raylib.BeginShaderMode(shader);
            Raylib.SetShaderValue(shader, fadeAt, dress.Fade, ShaderUniformDataType.Float);
            var tint = new Vector4(dress.Tint.R / 255f, dress.Tint.G / 255f, dress.Tint.B / 255f, dress.TintAmount);
            Raylib.SetShaderValue(shader, tintAt, tint, ShaderUniformDataType.Vec4);
        }
        Rlgl.PushMatrix();
        Rlgl.Translatef(dress.Anchor.X + dress.Offset.X, dress.Anchor.Y + dress.Offset.Y, 0f);
        Rlgl.Scalef(dress.Scale, dress.Scale, 1f);
        Rlgl.Translatef(-dress.Anchor.X, -dress.Anchor.Y, 0f);
    }

    public void End(in Dress dress)
    {
        Rlgl.PopMatrix();
        if (dress.Colours && usable) Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (usable) Raylib.UnloadShader(shader);
    }
}
