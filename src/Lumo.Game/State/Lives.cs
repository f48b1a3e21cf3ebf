using Lumo.Host;
using Lumo.Game.Level;

namespace Lumo.Game.State;

/// <summary>The lives counter <c>ShowObj.point</c> and its two operations. Nothing ever raises it.</summary>
public static class Lives
{
    public const string StoreKey = "point";
    public const int FreshDevice = 10;

    /// <summary>The stored value whatever it is (zero and below included), or 10 when none is stored.</summary>
    public static void Load(IntStore store)
        => ShowObj.point = store.TryGet(StoreKey, out var stored) ? stored : FreshDevice;

    /// <summary>One life less, stored at once; there is no lower bound.</summary>
    public static void Spend(IntStore store)
    {
        ShowObj.point = unchecked(ShowObj.point - 1);
        store.Set(StoreKey, ShowObj.point);
    }
}
