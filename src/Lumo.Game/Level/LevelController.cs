using Lumo.Host;

namespace Lumo.Game.Level;

/// <summary>
/// The state block every level controller has: <c>count</c>, the dots still to take. The generic
/// base gives each member its own statics, so <c>ShowObj10.count</c> and <c>ShowObj11.count</c> are
/// two variables.
/// </summary>
public abstract class LevelController<TSelf> : Component where TSelf : LevelController<TSelf>
{
    public static int count;
}

/// <summary>Levels that can be lost through a lose trigger also have <c>end</c>.</summary>
public abstract class LosableLevel<TSelf> : LevelController<TSelf> where TSelf : LosableLevel<TSelf>
{
    public static bool end;
}

/// <summary>Levels that remember their win have <c>done</c> as well.</summary>
public abstract class WinnableLevel<TSelf> : LosableLevel<TSelf> where TSelf : WinnableLevel<TSelf>
{
    public static bool done;
}
