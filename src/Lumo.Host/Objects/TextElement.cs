namespace Lumo.Host;

public enum TextAlign { Left, Centre, Right }

/// <summary>Every clock text a level shows ("0:00" to "59:59"), made once, so a running clock makes no
/// new string each second; a time beyond them is written out when asked for.</summary>
internal static class ClockTexts
{
    private const int Minutes = 60;

    private static readonly string[] Texts = Enumerable.Range(0, Minutes * 60).Select(i => Write(i / 60, i % 60)).ToArray();

    public static string Of(int minutes, int seconds)
        => minutes is >= 0 and < Minutes && seconds is >= 0 and < 60 ? Texts[minutes * 60 + seconds] : Write(minutes, seconds);

    private static string Write(int minutes, int seconds)
        => minutes.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":"
         + seconds.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>
/// An on-screen text. The numeric setters keep the last value shown so that a text written every
/// frame with the same number makes no new string.
/// </summary>
public sealed class TextElement
{
    private long shownNumber = long.MinValue;
    private long shownClock = long.MinValue;

    public TextElement(string text, float size, Rgba color, TextAlign align)
    {
        Text = text;
        Size = size;
        Color = color;
        Align = align;
    }

    public string Text { get; private set; }

    /// <summary>Height of a line in world units.</summary>
    public float Size { get; }
    public Rgba Color { get; }
    public TextAlign Align { get; }

    public void SetText(string text)
    {
        Text = text;
        shownNumber = shownClock = long.MinValue;
    }

    /// <summary>Shows a plain decimal integer, with a minus sign when negative.</summary>
    public void SetNumber(int value)
    {
        if (shownNumber == value) return;
        Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        shownNumber = value;
        shownClock = long.MinValue;
    }

    /// <summary>Shows minutes, ":" and two-digit seconds ("2:05", "10:00").</summary>
    public void SetClock(int minutes, int seconds)
    {
        var key = ((long)minutes << 32) | (uint)seconds;
        if (shownClock == key) return;
        Text = ClockTexts.Of(minutes, seconds);
        shownClock = key;
        shownNumber = long.MinValue;
    }
}
