using Lumo.Host;

namespace Lumo.Fuzz;

/// <summary>A replay file as <c>--replay</c> reads it; a line it cannot take is told as a <see cref="FormatException"/> naming the line.</summary>
public sealed class ReplayTarget(string scratch) : FuzzTarget(scratch)
{
    private readonly string file = Path.Combine(scratch, "replay.txt");

    public override void Run(byte[] input)
    {
        File.WriteAllBytes(file, input);
        try
        {
            PointerScript.Parse(File.ReadAllText(file));
        }
        catch (FormatException)
        {
            // The replay's own answer: the line that cannot be read, told by number.
        }
    }
}
