using System.Numerics;

namespace Lumo.Host;

public enum LookKind { Circle, Box, Panel, Text, Image, Line, Button }

/// <summary>
/// What a button says about itself before it is read: <see cref="Go"/> leads on, <see cref="Plain"/>
/// costs nothing (a way back, a free restart), <see cref="Costly"/> spends a life.
/// </summary>
public enum ButtonTone { Plain, Go, Costly }

/// <summary>What the window draws for an object; sizes are in world units before the object's scale.</summary>
public sealed record Look(LookKind Kind, Rgba Color)
{
    public float Radius { get; init; }
    public Vector2 Size { get; init; }
    public Rgba Outline { get; init; } = Rgba.Transparent;
    public string? Image { get; init; }

    /// <summary>A circle's figure: the name of a kind of dot, which the game gives and the window draws;
    /// the host reads nothing into it. Null where the scene names none.</summary>
    public string? Dot { get; init; }

    /// <summary>A button's tone; its colours are the window's, the same for every button of a tone.</summary>
    public ButtonTone Tone { get; init; }
}

public readonly record struct Rgba(byte R, byte G, byte B, byte A)
{
    public static readonly Rgba White = new(255, 255, 255, 255);
    public static readonly Rgba Transparent = new(0, 0, 0, 0);

    /// <summary>Reads "#rrggbb" or "#rrggbbaa".</summary>
    public static bool TryParse(string text, out Rgba color)
    {
        color = White;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out var value)) return false;
        if (text.Length == 7) value = (value << 8) | 0xff;
        color = new Rgba((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }
}
