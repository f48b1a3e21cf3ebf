namespace Lumo.Fuzz;

/// <summary>A file of the data folder: each input becomes the file in a folder emptied first, and is read as a start of the game reads it.</summary>
public abstract class DataFileTarget(string scratch, string fileName) : FuzzTarget(scratch)
{
    private readonly string folder = Path.Combine(scratch, "data");

    public override void Run(byte[] input)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, fileName), input);
        Read(folder);
    }

    protected abstract void Read(string folder);
}
