using System.Reflection;

namespace Lumo.Host;

/// <summary>
/// A handler named as scenes name it, "Class.handler": a public method of no arguments and no result
/// of a component of that class, on the object at hand if it carries one, else on the first object
/// of the scene that does. On-screen controls call them, and so may the window, by request.
/// </summary>
internal static class Handlers
{
    /// <returns>the handler bound to its component, or null and what is wrong</returns>
    public static BoundHandler? Bind(Scene scene, GameObject? near, string handler, out string problem)
    {
        problem = "";
        var dot = handler.IndexOf('.');
        if (dot <= 0 || dot == handler.Length - 1)
        {
            problem = $"\"{handler}\" is not \"Class.handler\"";
            return null;
        }
        var className = handler[..dot];
        var method = handler[(dot + 1)..];
        var component = near?.GetComponent(className) ?? FindInScene(scene, className);
        if (component is null)
        {
            problem = $"\"{handler}\": no {className} in the scene";
            return null;
        }
        var info = component.GetType().GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (info is null || info.ReturnType != typeof(void))
        {
            problem = $"\"{handler}\": {className} has no handler {method}()";
            return null;
        }
        return new BoundHandler(component, method, info.CreateDelegate<Action>(component));
    }

    private static Component? FindInScene(Scene scene, string className)
    {
        foreach (var candidate in scene.Objects)
            if (candidate.GetComponent(className) is { } found) return found;
        return null;
    }
}
