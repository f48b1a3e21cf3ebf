namespace Lumo.Game.Rules;

/// <summary>
/// Which generic family a rule's class belongs to (a goal, a step dot, a 0 trap): each level's member
/// is a class of its own made from one open generic base, so the family is read from the bases.
/// </summary>
public static class RuleFamily
{
    /// <summary>Whether <paramref name="type"/> or a class it derives from is made from <paramref name="family"/>.</summary>
    public static bool IsOf(Type? type, Type family)
    {
        for (; type is not null; type = type.BaseType)
            if (type.IsGenericType && type.GetGenericTypeDefinition() == family) return true;
        return false;
    }
}
