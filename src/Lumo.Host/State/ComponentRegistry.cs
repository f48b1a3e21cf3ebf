using System.Reflection;

namespace Lumo.Host;

/// <summary>The component classes a scene may name, found by their class name in the game's assemblies.</summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);

    public ComponentRegistry(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies)
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsAbstract || type.IsGenericTypeDefinition || !type.IsSubclassOf(typeof(Component))) continue;
            if (!byName.TryAdd(type.Name, type))
                throw new InvalidOperationException($"two component classes are named {type.Name}");
        }
    }

    public IEnumerable<Type> Types => byName.Values;

    public bool TryGet(string className, out Type type) => byName.TryGetValue(className, out type!);
}
