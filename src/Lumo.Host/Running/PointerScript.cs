using System.Globalization;
using System.Numerics;

namespace Lumo.Host;

public enum PointerEventKind { Down, Move, Up }

public readonly record struct PointerEvent(int Frame, PointerEventKind Kind, Vector2 Position);

/// <summary>
/// Pointer events by frame, as replay files hold them: one event a line, <c>FRAME EVENT X Y</c>,
/// <c>#</c> starts a comment. The position holds until the next event; the button is held from a
/// <c>down</c> to its <c>up</c>.
/// </summary>
public sealed class PointerScript
{
    private readonly List<PointerEvent> events;
    private int next;
    private bool down;
    private Vector2 position;
    private PointerState previous;

    public PointerScript(IEnumerable<PointerEvent> events)
        => this.events = events.OrderBy(e => e.Frame).ToList();

    /// <summary>Reads a replay file's text; a bad line is an error naming its number.</summary>
    public static PointerScript Parse(string text)
    {
        var parsed = new List<PointerEvent>();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var hash = raw.IndexOf('#');
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 4
                || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame)
                || !TryKind(parts[1], out var kind)
                || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
                throw new FormatException($"line {number}: expected \"FRAME down|move|up X Y\", found \"{line}\"");
            parsed.Add(new PointerEvent(frame, kind, new Vector2(x, y)));
        }
        return new PointerScript(parsed);
    }

    /// <summary>Writes events as a replay file; positions keep every digit, so a replayed record runs
    /// exactly as the recorded run did.</summary>
    public static string Format(IEnumerable<PointerEvent> events)
    {
        var text = new System.Text.StringBuilder("# frame event x y\n");
        foreach (var e in events)
            text.Append(CultureInfo.InvariantCulture, $"{e.Frame} {e.Kind.ToString().ToLowerInvariant()} {e.Position.X:R} {e.Position.Y:R}\n");
        return text.ToString();
    }

    /// <summary>The pointer in <paramref name="frame"/>; frames must be asked for in order.</summary>
    public PointerState StateAt(int frame)
    {
        while (next < events.Count && events[next].Frame <= frame)
        {
            var e = events[next++];
            position = e.Position;
            if (e.Kind == PointerEventKind.Down) down = true;
            else if (e.Kind == PointerEventKind.Up) down = false;
        }
        previous = PointerState.Next(previous, down, position);
        return previous;
    }

    private static bool TryKind(string word, out PointerEventKind kind)
    {
        kind = word switch { "down" => PointerEventKind.Down, "move" => PointerEventKind.Move, "up" => PointerEventKind.Up, _ => (PointerEventKind)(-1) };
        return (int)kind >= 0;
    }
}
