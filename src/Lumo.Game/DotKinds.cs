namespace Lumo.Game;

/// <summary>
/// The kinds of dot the game's scenes draw, by the name a circle look gives as its <c>"dot"</c>. This
/// is the one list of them: the host refuses a scene that names another, the window paints each by
/// its name, and the scene schema's list is held to this one by a test. A kind reads by its figure
/// as well as by its colour.
/// </summary>
public static class DotKinds
{
    /// <summary>A bare disc, for whatever is no dot of the rules (the pointer, pictures); also what a circle without a "dot" is.</summary>
    public const string Plain = "plain";
    public const string Main = "main";
    public const string Counter = "counter";
    public const string Step = "step";
    public const string Goal = "goal";
    public const string Window = "window";
    public const string X = "x";
    public const string Trap = "trap";
    public const string Hub = "hub";
    public const string Wanderer = "wanderer";

    /// <summary>A faded dot nothing in the level reads: the player is shown and played nothing for it.</summary>
    public const string Decoration = "decoration";

    public static readonly IReadOnlyList<string> All = [Plain, Main, Counter, Step, Goal, Window, X, Trap, Hub, Wanderer, Decoration];
}
