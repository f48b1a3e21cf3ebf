using Lumo.Host;

namespace Lumo.Fuzz;

public sealed class SettingsTarget(string scratch) : DataFileTarget(scratch, Settings.FileName)
{
    protected override void Read(string folder) => Settings.Load(folder, _ => { });
}
