using Lumo.Host;

namespace Lumo.Fuzz;

/// <summary>
/// The store as a start reads it. A store that finds something unreadable keeps the file aside and
/// writes again what it read, so the next start must read that file without a fault and with the
/// same values: nothing read is lost twice.
/// </summary>
public sealed class StoreTarget(string scratch) : DataFileTarget(scratch, IntStore.FileName)
{
    protected override void Read(string folder)
    {
        var first = new IntStore(folder, _ => { });
        var faults = new List<string>();
        var again = new IntStore(folder, faults.Add);
        if (faults.Count > 0) throw new BrokenPromiseException($"the store written after a load reads with faults: {string.Join("; ", faults)}");
        if (!first.Values.OrderBy(p => p.Key, StringComparer.Ordinal).SequenceEqual(again.Values.OrderBy(p => p.Key, StringComparer.Ordinal)))
            throw new BrokenPromiseException("the store written after a load reads back other values");
    }
}
