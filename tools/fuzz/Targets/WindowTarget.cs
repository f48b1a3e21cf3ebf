using Lumo.Desktop.Window;
using Lumo.Host;

namespace Lumo.Fuzz;

/// <summary>What the window remembers of itself, as a window run reads it and writes it again.</summary>
public sealed class WindowTarget(string scratch) : DataFileTarget(scratch, WindowSettings.FileName)
{
    protected override void Read(string folder) => WindowSettings.Load(folder, new IntStore(folder, _ => { }), _ => { }).Save();
}
