using System.Collections.Concurrent;
using System.Reflection;

namespace Lumo.Host;

/// <summary>Which of the per-step calls a component class has of its own: the loop calls only those,
/// since a scene of many dots holds many components and few of them do anything every step.</summary>
internal static class ComponentSteps
{
    private static readonly ConcurrentDictionary<Type, (bool Physics, bool Frame)> Known = new();

    public static (bool Physics, bool Frame) Of(Type type) => Known.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Component.OnPhysicsStep)), Overrides(t, nameof(Component.OnFrame))));

    private static bool Overrides(Type type, string step)
        => type.GetMethod(step, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)!.DeclaringType != typeof(Component);
}
