using Raylib_cs;

namespace Lumo.Desktop.Window.Effects;

/// <summary>The colours the effects add to the picture.</summary>
internal static class EffectPaint
{
    public static readonly Color Warning = new(239, 68, 68, 255);
    public static readonly Color Check = new(248, 250, 252, 255);
    public static readonly Color CheckShadow = new(2, 6, 23, 200);
    public static readonly Color Trail = new(186, 230, 253, 255);

    public static readonly Color[] Confetti =
    [
        new(255, 209, 102, 255), new(6, 214, 160, 255), new(17, 138, 178, 255),
        new(239, 71, 111, 255), new(248, 250, 252, 255), new(167, 139, 250, 255),
    ];

    /// <summary>The colour at a fraction of its alpha.</summary>
    public static Color Faded(Color colour, float amount) => Paint.WithAlpha(colour, (byte)(colour.A * Easing.Clamp01(amount)));
}
