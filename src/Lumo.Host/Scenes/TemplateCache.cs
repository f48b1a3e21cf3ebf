using System.Collections.Concurrent;
using System.Text.Json.Nodes;

namespace Lumo.Host;

/// <summary>
/// Template files read once for the catalog that lists them (<see cref="SceneCatalog.Templates"/>): a
/// catalog of other folders, or one made anew, reads its own. A level includes the same dot template dozens of times (a
/// generated field, thousands): each file is parsed once, and each include without faults is
/// expanded once and then handed out as a fresh copy of its expansion, to which the include's own
/// overrides are applied. A file changed on disk since it was read is read again at the next scene
/// load; <see cref="Forget"/> drops a file at once (the editor's watch calls it when a file changes).
/// </summary>
public sealed class TemplateCache
{
    private sealed record Parsed(JsonObject? Root, string Problem, DateTime Written, long Length);

    private readonly ConcurrentDictionary<string, Parsed> readings = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Expanded> expansions = new(StringComparer.Ordinal);

    /// <summary>What an include stands for before its overrides: the template's objects, and whether the file held a list of them.</summary>
    /// <param name="Size">how many objects and values a copy makes, which a load's budget is charged</param>
    internal sealed record Expanded(bool IsList, List<JsonObject> Objects, (int Objects, int Values) Size)
    {
        public Expanded Copy() => this with { Objects = Objects.Select(static o => (JsonObject)o.DeepClone()).ToList() };

        /// <summary>The single object read once for the classes of one engine (see <see cref="ObjectPrototype"/>), or null
        /// when it cannot be; made at the first include that asks.</summary>
        public ObjectPrototype? PrototypeFor(Engine engine)
        {
            // Swapped whole, so that engines loading on two threads each see a prototype read for its own classes.
            var made = prototype;
            if (made is null || made.Registry != engine.Registry || !ReferenceEquals(made.DotKinds, engine.DotKinds))
                prototype = made = new ReadFor(engine.Registry, engine.DotKinds, IsList || Objects.Count != 1 ? null : ObjectPrototype.Read(engine, Objects[0]));
            return made.Prototype;
        }

        private ReadFor? prototype;

        private sealed record ReadFor(ComponentRegistry Registry, IReadOnlyList<string>? DotKinds, ObjectPrototype? Prototype);
    }

    /// <summary>Drops what was read of <paramref name="file"/> and every expansion (any may include it).</summary>
    public void Forget(string file)
    {
        readings.TryRemove(Path.GetFullPath(file), out _);
        expansions.Clear();
    }

    /// <summary>Drops every expansion kept, the files as read staying: a check of many scenes does so
    /// after each, since an expansion is kept for the scene that made it and no other uses it.</summary>
    public void ForgetExpansions() => expansions.Clear();

    /// <summary>Before a scene load: a template file that changed on disk since it was read is read again.</summary>
    internal void DropChanged()
    {
        foreach (var (file, entry) in readings)
        {
            var (written, length) = Stamp(file);
            if (written != entry.Written || length != entry.Length) Forget(file);
        }
    }

    /// <summary>A copy of the file's object as parsed, or null and why it cannot be read.</summary>
    /// <param name="read">the bytes read from the disk for it: none when it was read before</param>
    internal JsonObject? Read(string file, out string problem, out long read)
    {
        var path = Path.GetFullPath(file);
        read = 0;
        if (!readings.TryGetValue(path, out var entry))
        {
            var (written, length) = Stamp(path);
            entry = readings.GetOrAdd(path, new Parsed(SceneJson.ReadObject(path, out var why), why, written, length));
            // A file past the bound is refused unread, and what is read stops at the bound.
            read = Math.Clamp(length, 0, SceneJson.Largest);
        }
        problem = entry.Problem;
        return (JsonObject?)entry.Root?.DeepClone();
    }

    /// <summary>A fresh copy of an include's expansion made before, charged to the load's budget before it is made; or null.</summary>
    internal Expanded? Expansion(string key, ExpansionBudget budget)
    {
        if (!expansions.TryGetValue(key, out var kept)) return null;
        budget.Charge(kept.Size);
        return kept.Copy();
    }

    /// <summary>The kept expansion itself, to be read and never changed; or null.</summary>
    internal Expanded? Kept(string key) => expansions.TryGetValue(key, out var kept) ? kept : null;

    /// <summary>Keeps a copy of an include's expansion, found without a fault, for the next include of the same key.</summary>
    internal void Keep(string key, Expanded expansion) => expansions[key] = expansion.Copy();

    private static (DateTime Written, long Length) Stamp(string file)
    {
        var info = new FileInfo(file);
        return info.Exists ? (info.LastWriteTimeUtc, info.Length) : (default, -1);
    }
}
