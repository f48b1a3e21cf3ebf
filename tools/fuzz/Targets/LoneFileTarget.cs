namespace Lumo.Fuzz;

/// <summary>A file the game is handed by its path on the command line: each input becomes that file, which is then read.</summary>
public abstract class LoneFileTarget(string scratch, string fileName) : FuzzTarget(scratch)
{
    private readonly string file = Path.Combine(scratch, fileName);

    public override void Run(byte[] input)
    {
        File.WriteAllBytes(file, input);
        Read(file);
    }

    protected abstract void Read(string file);
}
