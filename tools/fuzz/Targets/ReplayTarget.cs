using Lumo.Host;

namespace Lumo.Fuzz;

/// <summary>A replay file as <c>--replay</c> reads it, line by line as it streams in; a line it cannot take
/// (or a file past its bound) is told as a <see cref="FormatException"/>, its own answer.</summary>
public sealed class ReplayTarget(string scratch) : LoneFileTarget(scratch, "replay.txt")
{
    protected override void Read(string file)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            PointerScript.Read(stream);
        }
        catch (FormatException)
        {
            // The replay's own answer: the line that cannot be read, told by number.
        }
    }
}
