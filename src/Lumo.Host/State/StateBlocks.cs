using System.Reflection;

namespace Lumo.Host;

/// <summary>
/// The process-wide state of the game: every writable static field of a component class, including
/// the statics a generic base keeps for each member (<c>Base&lt;Member&gt;.count</c> is named
/// <c>Member.count</c>). Found by reflection, so a new block needs no list kept by hand.
/// </summary>
public sealed class StateBlocks
{
    private readonly List<(string Name, FieldInfo Field)> fields = new();

    public StateBlocks(ComponentRegistry registry)
    {
        var seen = new HashSet<FieldInfo>();
        foreach (var type in registry.Types.OrderBy(t => t.Name, StringComparer.Ordinal))
        {
            for (var declaring = type; declaring is not null && declaring != typeof(Component); declaring = declaring.BaseType)
            {
                // A generic base keeps one set of statics per member: name them after the member.
                var owner = declaring.IsGenericType ? type.Name : declaring.Name;
                foreach (var field in declaring.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.IsLiteral || field.IsInitOnly || field.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) continue;
                    if (!IsStateType(field.FieldType) || !seen.Add(field)) continue;
                    fields.Add((owner + "." + field.Name, field));
                }
            }
        }
        fields.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
    }

    public IEnumerable<string> Names => fields.Select(f => f.Name);

    /// <summary>Returns every state variable to its process-start value: zero, 0.0, false.</summary>
    public void Reset()
    {
        foreach (var (_, field) in fields)
            field.SetValue(null, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
    }

    public IEnumerable<KeyValuePair<string, object?>> Values()
    {
        foreach (var (name, field) in fields) yield return new(name, field.GetValue(null));
    }

    public object? Get(string name) => Field(name).GetValue(null);

    public void Set(string name, object value) => Field(name).SetValue(null, value);

    private FieldInfo Field(string name)
    {
        foreach (var (known, field) in fields)
            if (known == name) return field;
        throw new ArgumentException($"no state block named \"{name}\"", nameof(name));
    }

    private static bool IsStateType(Type type) => type.IsPrimitive || type.IsEnum || type == typeof(string);
}
