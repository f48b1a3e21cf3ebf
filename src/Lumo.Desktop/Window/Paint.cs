using Lumo.Host;
using Raylib_cs;

namespace Lumo.Desktop.Window;

/// <summary>The colours of the window: the scene's own, and the tones the window derives from them.</summary>
internal static class Paint
{
    public static readonly Color Bars = new(0, 0, 0, 255);
    public static readonly Color Canvas = new(11, 16, 32, 255);
    public static readonly Color Placeholder = new(90, 90, 100, 255);
    public static readonly Color PlaceholderMark = new(200, 60, 90, 255);

    // The advert stand-ins: a pale banner; a dark curtain whose white close box turns amber under the pointer.
    public static readonly Color Banner = new(232, 236, 242, 255);
    public static readonly Color BannerInk = new(60, 66, 80, 255);
    public static readonly Color Curtain = new(18, 20, 28, 255);
    public static readonly Color Card = new(46, 52, 70, 255);
    public static readonly Color CardInk = new(236, 240, 248, 255);
    public static readonly Color QuietInk = new(160, 170, 190, 255);
    public static readonly Color CloseBox = new(250, 250, 252, 255);
    public static readonly Color CloseBoxLit = new(255, 214, 102, 255);
    public static readonly Color Cross = new(30, 32, 40, 255);

    public static Color Of(Rgba colour) => new(colour.R, colour.G, colour.B, colour.A);

    public static bool Visible(Rgba colour) => colour.A > 0;

    /// <summary>The colour moved towards white by <paramref name="amount"/> (0 to 1), alpha kept.</summary>
    public static Color Lighter(Color colour, float amount) => new(
        Towards(colour.R, 255, amount), Towards(colour.G, 255, amount), Towards(colour.B, 255, amount), colour.A);

    /// <summary>The colour moved towards black by <paramref name="amount"/> (0 to 1), alpha kept.</summary>
    public static Color Darker(Color colour, float amount) => new(
        Towards(colour.R, 0, amount), Towards(colour.G, 0, amount), Towards(colour.B, 0, amount), colour.A);

    public static Color WithAlpha(Color colour, byte alpha) => new(colour.R, colour.G, colour.B, alpha);

    /// <summary>The colour keeping <paramref name="fade"/> of its alpha (1 keeps it as it is).</summary>
    public static Color Faded(Color colour, float fade) => fade == 1f ? colour : WithAlpha(colour, (byte)(colour.A * fade));

    private static byte Towards(byte from, byte to, float amount) => (byte)MathF.Round(from + (to - from) * amount);
}
