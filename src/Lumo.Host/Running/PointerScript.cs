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

    /// <summary>How far off the 1920 x 1080 screen a replay's point may lie, in pixels either way: a
    /// pointer dragged past the window's edge goes a little way beyond it, never a million pixels.</summary>
    public const float Farthest = 1_000_000f;

    /// <summary>The longest line a replay may hold: an event takes a few tens of characters.</summary>
    public const int LongestLine = 4096;

    /// <summary>The most a replay file may hold: an hour's record with a move in every frame takes about five megabytes.</summary>
    public const long Largest = 64L * 1024 * 1024;

    /// <summary>Reads a replay file's text; a bad line is an error naming its number: one that is not
    /// an event, a point that is not a finite number within <see cref="Farthest"/>, a frame earlier than the line before.</summary>
    public static PointerScript Parse(string text) => FromLines(text.Split('\n'));

    /// <summary>
    /// Reads a replay from a stream line by line, as <see cref="Parse"/> reads its text; besides its
    /// errors, a line that is no valid UTF-8 or longer than <see cref="LongestLine"/>, and a stream past
    /// <see cref="Largest"/> (a device that never ends), are errors too, found before more is read.
    /// </summary>
    public static PointerScript Read(Stream stream) => FromLines(Lines(stream));

    private static IEnumerable<string> Lines(Stream stream)
    {
        var buffer = new byte[64 * 1024];
        var line = new byte[LongestLine];
        int length = 0, number = 1;
        long total = 0;
        int read;
        while ((read = stream.Read(buffer)) > 0)
        {
            total += read;
            if (total > Largest) throw new FormatException($"holds more than {Largest / (1024 * 1024)} MB, more than any replay");
            for (var i = 0; i < read; i++)
            {
                var b = buffer[i];
                if (b == (byte)'\n')
                {
                    yield return Decoded(line.AsSpan(0, length), number++);
                    length = 0;
                    continue;
                }
                if (length == LongestLine) throw new FormatException($"line {number}: is longer than {LongestLine} characters, more than any event");
                line[length++] = b;
            }
        }
        yield return Decoded(line.AsSpan(0, length), number);
    }

    /// <summary>A line's text; the first without the mark some editors begin a UTF-8 file with.</summary>
    private static string Decoded(ReadOnlySpan<byte> line, int number)
        => OutsideText.Decode(number == 1 ? OutsideText.WithoutMark(line) : line) ?? throw new FormatException($"line {number}: \"{OutsideText.Printable(line)}\" is no valid text (it holds bytes that are no UTF-8)");

    private static PointerScript FromLines(IEnumerable<string> lines)
    {
        var parsed = new List<PointerEvent>();
        var number = 0;
        var lastFrame = 0;
        foreach (var raw in lines)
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
                throw new FormatException($"line {number}: expected \"FRAME down|move|up X Y\", found \"{OutsideText.Printable(line)}\"");
            if (!OnScreen(x) || !OnScreen(y))
                throw new FormatException($"line {number}: the point ({OutsideText.Printable(parts[2])}, {OutsideText.Printable(parts[3])}) is not a pair of finite numbers between -{Farthest:0} and {Farthest:0}");
            if (frame < lastFrame)
                throw new FormatException($"line {number}: frame {frame} comes before frame {lastFrame} of an earlier line; the lines go in frame order");
            lastFrame = frame;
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

    /// <summary>
    /// The pointer in <paramref name="frame"/>; frames must be asked for in order. The button changes
    /// at most once a frame: a press and a release in one frame are one press, pressed in that frame
    /// and released in the next, as a player's quick click means. An event kept back so takes the next
    /// frame for itself, and the events after it wait their turn, so that each keeps its own point.
    /// </summary>
    public PointerState StateAt(int frame)
    {
        var held = previous.Held;
        while (next < events.Count && events[next].Frame <= frame)
        {
            var e = events[next];
            var downAfter = e.Kind switch { PointerEventKind.Down => true, PointerEventKind.Up => false, _ => down };
            if (downAfter != down && down != held) break;
            next++;
            position = e.Position;
            down = downAfter;
            if (e.Frame < frame) break;
        }
        previous = PointerState.Next(previous, down, position);
        return previous;
    }

    private static bool OnScreen(float pixels) => float.IsFinite(pixels) && MathF.Abs(pixels) <= Farthest;

    private static bool TryKind(string word, out PointerEventKind kind)
    {
        kind = word switch { "down" => PointerEventKind.Down, "move" => PointerEventKind.Move, "up" => PointerEventKind.Up, _ => (PointerEventKind)(-1) };
        return (int)kind >= 0;
    }
}
