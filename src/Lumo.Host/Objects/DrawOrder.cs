namespace Lumo.Host;

/// <summary>
/// The order in which objects are drawn: far before near (the camera looks along +z, so a larger z
/// is farther), and at equal depth in the order of the scene file. The last drawn is on top.
/// </summary>
public static class DrawOrder
{
    /// <summary>Positive when <paramref name="a"/> is drawn after (over) <paramref name="b"/>.</summary>
    public static int Compare(GameObject a, GameObject b)
    {
        var depth = b.Position.Z.CompareTo(a.Position.Z);
        return depth != 0 ? depth : a.SceneOrder.CompareTo(b.SceneOrder);
    }
}
