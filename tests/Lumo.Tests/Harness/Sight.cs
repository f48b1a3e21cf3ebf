namespace Lumo.Tests.Harness;

/// <summary>
/// A way of seeing the screen: greyscale, or one of the colour-vision deficiencies at full severity
/// as simulated by Machado, Oliveira and Fernandes (2009). Each is a matrix on linear RGB.
/// </summary>
public sealed record Sight(string Name, double[] Matrix)
{
    public static readonly Sight Greyscale = new("greyscale", [0.2126, 0.7152, 0.0722, 0.2126, 0.7152, 0.0722, 0.2126, 0.7152, 0.0722]);
    public static readonly Sight Deuteranopia = new("deuteranopia", [0.367322, 0.860646, -0.227968, 0.280085, 0.672501, 0.047413, -0.011820, 0.042940, 0.968881]);
    public static readonly Sight Protanopia = new("protanopia", [0.152286, 1.052583, -0.204868, 0.114503, 0.786281, 0.099216, -0.003882, -0.048116, 1.051998]);
    public static readonly Sight Tritanopia = new("tritanopia", [1.255528, -0.076749, -0.178779, -0.078411, 0.930809, 0.147602, 0.004733, 0.691367, 0.303900]);

    public static IReadOnlyList<Sight> All { get; } = [Greyscale, Deuteranopia, Protanopia, Tritanopia];

    /// <summary>The colour as this sight sees it, in 8-bit sRGB.</summary>
    public (byte R, byte G, byte B) See((byte R, byte G, byte B) colour)
    {
        double r = Linear(colour.R), g = Linear(colour.G), b = Linear(colour.B);
        return (Encode(Matrix[0] * r + Matrix[1] * g + Matrix[2] * b),
                Encode(Matrix[3] * r + Matrix[4] * g + Matrix[5] * b),
                Encode(Matrix[6] * r + Matrix[7] * g + Matrix[8] * b));
    }

    public override string ToString() => Name;

    private static double Linear(byte value)
    {
        var c = value / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    private static byte Encode(double linear)
    {
        var c = Math.Clamp(linear, 0.0, 1.0);
        var encoded = c <= 0.0031308 ? c * 12.92 : 1.055 * Math.Pow(c, 1 / 2.4) - 0.055;
        return (byte)Math.Round(encoded * 255.0);
    }
}
