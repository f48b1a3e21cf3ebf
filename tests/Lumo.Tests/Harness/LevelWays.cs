namespace Lumo.Tests.Harness;

/// <summary>A way that ends a level: what it runs into, and the steps, the last of them the hazard.</summary>
public sealed record HazardWay(string What, string[] Way);

/// <summary>
/// How a level is played, as data: the way that wins it (none for 11a, which cannot be won), the
/// points the way back to the zero-count trap passes to stay clear of hazards once the goal has been
/// passed by, and the ways that end it on a hazard. A step is an object path, a world point "@x,y"
/// or a wait "~s" (see <see cref="Walking"/>). A trigger-gated level may give the way that takes
/// every counter dot passing the goal by (<paramref name="Missed"/>) and the one that takes them
/// alone, touching no numbered dot (<paramref name="Alone"/>), each on to the trap; without them the
/// tests take the winning way without those dots, then <paramref name="Back"/> to the trap. Where
/// that runs into a hazard, <paramref name="DotsAloneMeetAHazard"/> says so.
/// </summary>
public sealed record LevelWay(
    string Key, string[]? Win, string[]? Back = null, HazardWay[]? Hazards = null, bool DotsAloneMeetAHazard = false,
    string[]? Missed = null, string[]? Alone = null)
{
    public string Scene => "Lumo" + Key;

    public override string ToString() => Scene;
}

/// <summary>Every level's ways, in play order; the level tests play them and the route tool measures the winning ones.</summary>
public static class LevelWays
{
    /// <summary>The zero-count trap of every trigger-gated level.</summary>
    public const string Trap = "Trap";

    public static readonly LevelWay[] Rows =
    [
        new("2", ["Dot1", "Dot2", "Dot3", "Dot4", "Dot5", "Dot6", "Dot7"]),
        new("3", ["Dot1", "Dot2", "Dot3", "Dot4", "Dot5", "Dot6", "Dot7"]),
        new("4", ["Dot1", "Goal4", "Dot2", "Dot3", "Dot4", "Dot5"]),
        new("5", ["Dot1", "Dot2", "Dot3", "Goal3", "Dot4", "Dot5", "Dot6"]),
        new("6", ["Dot1", "Dot2", "Goal5", "Dot3", "Dot4", "Goal3", "Goal3b", "Dot5", "Dot6", "Dot7"]),
        new("7", ["Dot1", "Dot2", "Window5", "Dot3", "Window4", "Dot4", "Dot5", "Dot6", "Goal1", "Goal1b", "Dot7"],
            Hazards: [new("Window4 at 6", ["Dot1", "Window4"]), new("Window5 at 6", ["Dot1", "Window5"])]),
        new("8", ["Dot1", "Order6", "Dot2", "Dot3", "Order4", "Dot4", "Goal3", "Dot5", "Dot6", "Dot7"],
            Hazards: [new("Forbidden1", ["Dot1", "Forbidden1"])], DotsAloneMeetAHazard: true),
        new("9", ["Dot1", "Dot2", "Dot3", "Dot4", "Dot5", "Dot6", "Dot7", "Order5", "Dot8", "Dot9", "Order3", "Dot10", "Dot11", "Goal1", "Dot12"]),
        new("10", ["Dot1", "Order10", "Dot2", "Order9", "Dot3", "Order8", "Dot4", "Order7", "Dot5", "Order6", "Dot6", "Order5", "Order5b", "Window5", "Dot7", "Goal4", "Dot8", "Dot9", "Dot10", "Dot11"],
            Hazards:
            [
                new("Window5 at 10", ["Window5"]),
                new("Window5 at 4", ["Dot1", "Order10", "Dot2", "Order9", "Dot3", "Order8", "Dot4", "Order7", "Dot5", "Order6", "Dot6", "Order5", "Dot7", "Window5"]),
            ]),
        new("11", ["Window7", "Dot1", "Dot2", "Goal5", "Order5", "Dot3", "Order4", "Dot4", "Dot5", "Dot6", "Dot7"], Back: ["@5.0,-3.4", "@-6.2,-3.4"],
            Hazards: [new("Window9, whose 9 never comes", ["Window9"]), new("Window7 at 6", ["@-6.0,1.0", "Dot1", "Window7"])], DotsAloneMeetAHazard: true),
        new("11a", null, Hazards: [new("Forbidden1", ["Forbidden1"])]),
        new("11b", ["Dot1", "Dot2", "Dot3", "Dot4", "Dot5", "Dot6", "Dot7", "Dot8"], Hazards: [new("Forbidden2", ["Forbidden2"])]),
        new("12", ["Window8", "Dot1", "Dot2", "Window6", "Dot3", "Order5", "Dot4", "Order4", "Dot5", "Dot6", "Window2", "Dot7", "Goal1", "Dot8"],
            Hazards:
            [
                new("Window8 at 7", ["Window8", "Dot1", "Window8"]),
                new("Window2 at 3", ["Window8", "Dot1", "Dot2", "Window6", "Dot3", "Order5", "Dot4", "Order4", "Dot5", "Window2"]),
                new("Forbidden3, which stays", ["@-6.0,3.5", "@0.0,3.5", "Forbidden3"]),
            ]),
        new("13", ["Dot1", "Dot2", "Dot3", "Dot4", "Dot5", "Dot6", "Dot7"]),
        new("14", ["Dot1", "OrderA", "Dot2", "Dot3", "Dot4", "Dot5", "Dot6", "Goal", "Dot7"],
            Hazards: [new("x", ["Forbidden2"])],
            Missed: ["Dot1", "OrderA", "Dot2", "Dot3", "Dot4", "Dot5", "Dot6", "Dot7", "Trap"],
            Alone: ["@-5.21,-1.81", "@-3.57,-2.12", "Dot2", "Dot3", "Dot4", "Dot5", "Dot6", "Dot7", "Dot1", "Trap"]),
        new("15", ["Dot1", "Dot2", "Dot3", "OrderA", "Dot4", "Dot5", "Goal", "Dot6", "Dot7"],
            Missed: ["Dot3", "Dot2", "Dot4", "OrderA", "Dot5", "Dot6", "Dot7", "Dot1", "Trap"],
            Alone: ["Dot3", "Dot4", "Dot2", "Dot5", "Dot6", "Dot7", "Dot1", "Trap"]),
        new("16", ["Dot1", "Dot2", "Dot3", "Dot4", "OrderA", "Dot5", "Dot6", "Dot7", "Dot8", "Dot9", "Dot10", "Dot11", "Goal", "Dot12"],
            Missed: ["Dot1", "Dot2", "Dot3", "Dot4", "OrderA", "Dot5", "Dot6", "Dot7", "Dot8", "Dot9", "Dot10", "Dot11", "Dot12", "Trap"],
            Alone: ["Dot12", "Dot11", "Dot10", "Dot9", "Dot6", "Dot5", "Dot4", "Dot7", "Dot8", "Dot3", "Dot2", "Dot1", "Trap"]),
        new("17", ["@-3.73,1.59", "Dot1", "Dot2", "OrderA", "Dot3", "Dot4", "Dot5", "Dot6", "Dot7", "Goal", "Dot8"],
            Missed: ["Dot8", "Dot1", "OrderA", "Dot2", "Dot3", "Dot4", "Dot5", "Dot6", "Dot7", "Trap"],
            Alone: ["Dot8", "Dot1", "Dot7", "Dot6", "Dot5", "Dot4", "Dot3", "Dot2", "@-4.9,1.91", "Trap"]),
        new("18", ["Dot1", "Dot2", "Dot3", "Dot4", "@2.55,-1.38", "OrderA", "Dot5", "Dot6", "Dot7", "Dot8", "Goal", "Dot9", "Dot10"],
            Missed: ["Dot1", "Dot10", "Dot9", "Dot6", "OrderA", "Dot5", "Dot8", "Dot7", "Dot4", "Dot3", "Dot2", "Trap"],
            Alone: ["Dot1", "Dot10", "Dot9", "Dot6", "Dot5", "Dot8", "Dot7", "Dot4", "Dot3", "Dot2", "Trap"]),
        new("19", ["Dot1", "Dot2", "Dot3", "OrderA", "Dot4", "Dot5", "Dot6", "Dot7", "Dot8", "Dot9", "Dot10", "Goal", "Dot11", "Dot12"],
            Missed: ["Dot12", "Dot3", "Dot1", "OrderA", "Dot2", "Dot4", "Dot5", "Dot6", "Dot7", "Dot8", "Dot9", "Dot10", "Dot11", "Trap"],
            Alone: ["Dot12", "@-2.31,-2.14", "Dot1", "Dot3", "Dot2", "Dot4", "Dot5", "Dot6", "Dot7", "Dot8", "Dot9", "Dot10", "Dot11", "Trap"]),
        new("20", ["@-3.86,-2.03", "Dot1", "OrderA", "Dot2", "OrderB", "Dot3", "Dot4", "Goal", "Dot5", "Dot6", "Dot7", "Dot8"],
            Missed: ["@-3.86,-2.03", "Dot1", "OrderA", "Dot2", "OrderB", "Dot4", "Dot3", "Dot5", "Dot6", "Dot7", "Dot8", "Trap"],
            Alone: ["Dot8", "Dot1", "Dot3", "Dot2", "Dot4", "Dot5", "Dot6", "Dot7", "Trap"]),
        new("21", ["Dot1", "Dot2", "Dot3", "OrderA", "Dot4", "Dot5", "OrderB", "Dot6", "Goal", "Dot7", "Dot8"],
            Missed: ["Dot8", "Dot7", "Dot6", "OrderA", "Dot4", "Dot5", "OrderB", "Dot3", "Dot2", "Dot1", "Trap"],
            Alone: ["@-4.07,2", "Dot8", "Dot7", "Dot6", "Dot4", "Dot5", "Dot3", "Dot2", "Dot1", "Trap"]),
        new("22", ["Dot1", "Dot2", "OrderB", "Dot3", "Dot4", "OrderA", "Dot5", "Dot6", "Dot7", "Dot8", "Dot9", "Goal", "Dot10", "Dot11"],
            Missed: ["Dot11", "Dot10", "OrderB", "Dot3", "Dot4", "OrderA", "Dot5", "Dot6", "Dot7", "Dot8", "Dot9", "Dot2", "Dot1", "@-2.51,-1.8", "Trap"],
            Alone: ["@-5.3,0.26", "Dot4", "Dot5", "Dot6", "Dot7", "Dot8", "Dot9", "Dot2", "Dot1", "Dot10", "Dot11", "Dot3", "Trap"]),
        new("23", ["Dot1", "OrderB", "Dot2", "Dot3", "Dot4", "Dot5", "Dot6", "OrderA", "Dot7", "@-1.59,1.34", "Goal", "Dot8", "Dot9", "Dot10"],
            Missed: ["@-4.98,0.24", "Dot8", "OrderB", "Dot10", "Dot9", "Dot7", "Dot4", "Dot6", "OrderA", "Dot5", "Dot3", "Dot2", "Dot1", "Trap"],
            Alone: ["@-4.98,0.24", "Dot8", "Dot10", "Dot9", "Dot7", "Dot4", "Dot6", "Dot5", "Dot3", "Dot2", "Dot1", "@-4.8,-2.15", "Trap"]),
        new("24", ["Dot1", "OrderA", "Dot2", "Dot3", "Dot4", "Dot5", "OrderB", "Dot6", "Dot7", "OrderC", "Dot8", "Dot9", "Goal", "Dot10"],
            Missed: ["Dot1", "OrderA", "Dot2", "Dot3", "Dot9", "Dot10", "@-2.8,0.2", "@-4,-1.54", "OrderB", "Dot5", "Dot7", "OrderC", "Dot8", "Dot6", "Dot4", "Trap"],
            Alone: ["Dot10", "Dot9", "Dot3", "Dot8", "Dot6", "Dot7", "Dot4", "Dot5", "Dot2", "@-2.22,-0.52", "Dot1", "Trap"]),
        new("25", ["Dot1", "Dot2", "OrderA", "Dot3", "Dot4", "OrderB", "Dot5", "Dot6", "OrderC", "Dot7", "Dot8", "@-0.06,-0.35", "Goal", "Dot9", "Dot10"],
            Missed: ["Dot1", "Dot2", "OrderA", "Dot3", "Dot10", "OrderB", "@-2.8,-1.89", "Dot9", "Dot8", "OrderC", "Dot6", "Dot7", "Dot5", "Dot4", "Trap"],
            Alone: ["Dot10", "Dot9", "Dot8", "Dot7", "Dot6", "Dot5", "Dot4", "Dot3", "Dot2", "Dot1", "@-4.47,1.52", "Trap"]),
        new("26", ["Dot1", "OrderC", "Dot2", "Dot3", "OrderB", "Dot4", "OrderA", "Dot5", "Dot6", "Goal", "Dot7", "Dot8"],
            Missed: ["Dot1", "OrderC", "Dot2", "Dot3", "OrderB", "Dot7", "OrderA", "Dot5", "Dot6", "Dot4", "Dot8", "Trap"],
            Alone: ["Dot1", "Dot8", "Dot4", "Dot5", "Dot6", "Dot7", "Dot2", "Dot3", "Trap"]),
        new("27", ["Dot1", "Dot2", "OrderC", "Dot3", "Dot4", "OrderB", "Dot5", "OrderA", "Dot6", "Goal", "Dot7", "Dot8"],
            Missed: ["Dot1", "Dot2", "OrderC", "Dot3", "Dot4", "OrderB", "Dot5", "OrderA", "Dot6", "Dot7", "Dot8", "Trap"],
            Alone: ["Dot2", "Dot3", "Dot7", "Dot6", "Dot8", "Dot5", "Dot4", "Dot1", "Trap"]),
        new("28", ["@-2.35,-2.5", "Dot1", "Dot2", "Dot3", "OrderA", "Dot4", "Dot5", "OrderB", "@-3.67,-0.4", "@-0.43,-0.44", "@0.8,-0.66", "@1.39,-0.46", "Dot6", "Dot7", "OrderC", "Dot8", "Dot9", "Dot10", "Dot11", "Goal", "Dot12", "Dot13"],
            Missed: ["@-4.17,-2.09", "Dot12", "Dot1", "Dot4", "OrderA", "Dot5", "Dot13", "OrderB", "Dot2", "Dot6", "OrderC", "Dot8", "Dot9", "Dot7", "Dot10", "Dot11", "Dot3", "@-2.98,-0.97", "@-4.17,-2.09", "Trap"],
            Alone: ["Dot13", "Dot5", "Dot4", "Dot3", "Dot11", "Dot10", "Dot9", "Dot8", "Dot7", "Dot6", "Dot2", "Dot1", "Dot12", "@-4.17,-2.09", "Trap"]),
        new("29", ["Dot1", "OrderC", "Dot2", "Dot3", "Dot4", "OrderB", "Dot5", "Dot6", "OrderA", "Dot7", "Goal", "Dot8"],
            Missed: ["Dot8", "@1.48,0.97", "@3.48,1.47", "OrderC", "Dot2", "Dot3", "Dot5", "OrderB", "Dot4", "Dot1", "OrderA", "Dot6", "Dot7", "Trap"],
            Alone: ["Dot8", "Dot5", "Dot7", "Dot6", "Dot2", "Dot1", "Dot3", "Dot4", "Trap"]),
        new("30", ["Dot1", "Dot2", "OrderA", "Dot3", "OrderB", "Dot4", "OrderC", "@0.08,1.24", "Dot5", "Dot6", "Dot7", "Goal", "Dot8", "Dot9"],
            Missed: ["Dot1", "Dot2", "OrderA", "Dot3", "OrderB", "Dot7", "@4.78,1.04", "@2.4,1.64", "OrderC", "Dot9", "Dot8", "Dot6", "Dot5", "Dot4", "Trap"],
            Alone: ["Dot2", "Dot4", "Dot3", "Dot7", "Dot6", "Dot8", "Dot5", "Dot9", "Dot1", "Trap"]),
        new("31", ["Dot1", "OrderA", "Dot2", "OrderB", "Dot3", "@-2.25,-1.9", "OrderC", "Dot4", "OrderD", "Dot5", "OrderE", "Dot6", "Dot7", "Goal", "Dot8", "Dot9", "Dot10"],
            Missed: ["@-0.66,1.65", "Dot9", "OrderA", "Dot8", "OrderB", "Dot3", "@-2.25,-1.9", "OrderC", "Dot4", "OrderD", "Dot2", "@1.34,-0.43", "@-2.88,-0.45", "OrderE", "Dot5", "Dot7", "Dot1", "Dot6", "Dot10", "Trap"],
            Alone: ["Dot10", "Dot6", "Dot1", "Dot7", "Dot3", "Dot9", "Dot8", "@6.45,0.85", "Dot2", "Dot4", "Dot5", "Trap"]),
        new("32", ["@0.92,1.24", "Dot1", "OrderA", "Dot2", "@1.75,-0.61", "@-1.12,-0.77", "OrderB", "@-2.28,-2.14", "@-1.65,-2.41", "Dot3", "OrderC", "Dot4", "OrderD", "Dot5", "@-3.44,1.27", "OrderE", "@-3.44,1.27", "@-0.14,1.02", "Dot6", "@5.35,-0.81", "OrderF", "Dot7", "@-1.12,-0.77", "Goal", "Dot8", "Dot9", "Dot10", "Dot11"],
            Missed: ["@4.86,1.19", "Dot2", "OrderA", "@5.85,-0.6", "@4.72,-0.54", "Dot8", "OrderB", "Dot3", "OrderC", "Dot7", "OrderD", "@2.38,0.92", "@0.29,1.51", "Dot11", "OrderE", "Dot5", "OrderF", "Dot4", "Dot1", "Dot6", "Dot10", "Dot9", "@-3.12,-0.66", "Trap"],
            Alone: ["@-4.7,1.4", "Dot11", "Dot5", "Dot1", "Dot2", "Dot4", "Dot7", "Dot3", "Dot6", "Dot10", "Dot9", "Dot8", "@-3.59,-2.42", "Trap"]),
        new("33", ["Dot1", "OrderA", "Dot2", "OrderB", "Dot3", "OrderC", "Dot4", "Dot5", "Dot6", "Dot7", "Goal", "Dot8", "Dot9", "Dot10", "Dot11"],
            Missed: ["Dot1", "OrderA", "Dot2", "OrderB", "Dot3", "OrderC", "Dot4", "Dot5", "Dot6", "Dot11", "Dot10", "Dot9", "Dot8", "Dot7", "Trap"],
            Alone: ["Dot7", "Dot8", "Dot11", "Dot9", "Dot10", "@7.28,-0.9", "Dot3", "Dot6", "Dot2", "Dot5", "Dot4", "Dot1", "Trap"]),
        new("34", ["Dot1", "OrderA", "@3.95,0.99", "Dot2", "@0.26,-0.51", "OrderB", "@-0.94,-0.44", "@2.33,-2.1", "Dot3", "OrderC", "Dot4", "Dot5", "Dot6", "Dot7", "@-2.78,-2.31", "Goal", "Dot8", "Dot9", "Dot10", "Dot11"],
            Missed: ["Dot1", "OrderA", "@2.15,0.93", "Dot11", "OrderB", "@-0.94,-0.44", "@2.33,-2.1", "Dot3", "OrderC", "Dot4", "Dot5", "Dot2", "Dot6", "Dot7", "Dot10", "Dot9", "Dot8", "@-4.09,-1.09", "Trap"],
            Alone: ["@-5.73,-1.98", "@-5.38,-2.31", "Dot8", "Dot9", "Dot10", "Dot7", "Dot6", "Dot3", "Dot4", "Dot5", "Dot2", "Dot1", "Dot11", "Trap"]),
        new("35", ["Dot1", "@3.25,0.96", "@4.14,1.19", "OrderA", "Dot2", "Dot3", "@-1.36,-0.92", "OrderB", "@-0.73,-2.37", "Dot4", "Dot5", "OrderC", "Dot6", "Dot7", "OrderD", "Dot8", "Dot9", "OrderE", "Dot10", "Dot11", "Goal", "Dot12"],
            Missed: ["Dot1", "@3.25,0.96", "@4.14,1.19", "OrderA", "Dot2", "Dot4", "@-0.73,-2.37", "OrderB", "@-3.07,-2.22", "Dot12", "Dot5", "OrderC", "Dot6", "Dot7", "OrderD", "Dot8", "Dot3", "OrderE", "Dot10", "Dot11", "Dot9", "Trap"],
            Alone: ["Dot1", "Dot8", "Dot9", "Dot11", "Dot10", "Dot6", "Dot5", "Dot7", "Dot2", "Dot3", "Dot4", "Dot12", "@-2.6,-0.55", "@-4.44,-0.37", "Trap"]),
        new("36", ["@-2.76,-1.19", "@-2.34,-1.3", "@-1.92,-1.19", "@0.92,0.99", "@1.34,1.1", "@1.76,0.99", "Dot1", "Dot2", "OrderA", "Dot3", "@5.71,-0.9", "@5.4,-1.19", "@4.98,-1.3", "@4.56,-1.19", "OrderB", "Dot4", "Goal", "@2.07,0.7", "Dot5", "Dot6", "@-4.52,-3.3", "Dot7", "Dot8"],
            Hazards: [new("x", ["Forbidden2"])],
            Missed: ["@-2.76,-1.19", "@-2.34,-1.3", "@-1.92,-1.19", "@0.92,0.99", "@1.34,1.1", "@1.76,0.99", "@2.07,0.7", "@2.41,-1", "@2.76,-1.33", "Dot1", "Dot2", "OrderA", "Dot3", "@5.71,-0.9", "@5.4,-1.19", "@4.98,-1.3", "@4.56,-1.19", "@4.25,-0.9", "@4.05,-0.11", "OrderB", "Dot4", "Dot5", "Dot6", "@-4.52,-3.3", "Dot7", "Dot8", "Trap"],
            Alone: ["Dot8", "@-2.76,-1.19", "@-2.34,-1.3", "@-1.92,-1.19", "@-1.61,-0.9", "Dot5", "@1.82,1.9", "Dot4", "@4.25,-0.9", "@4.56,-1.19", "@4.98,-1.3", "@5.4,-1.19", "@5.71,-0.9", "Dot3", "@8.27,-0.49", "Dot2", "Dot1", "@2.76,-1.33", "@2.41,-1", "@2.07,0.7", "@1.76,0.99", "@1.34,1.1", "@0.92,0.99", "Dot6", "@-4.52,-3.3", "Dot7", "Trap"]),
        new("37", ["@3.25,0.77", "Dot1", "Dot2", "Dot3", "OrderC", "OrderB", "@3.04,-2.2", "@2.12,-2.36", "@-0.26,-2.15", "OrderA", "Dot4", "Dot5", "Dot6", "Goal", "Dot7", "Dot8"],
            Hazards: [new("x", ["Forbidden2"])]),
        new("38", ["@-2.55,-0.39", "@-1.25,-0.21", "@0.07,1.26", "Dot1", "Dot2", "Dot3", "OrderB", "@2.57,-0.56", "@-2.09,-0.21", "OrderC", "OrderA", "@-2.55,-2.07", "Dot4", "Dot5", "Dot6", "Goal", "@-2.6,1.39", "@-1.25,1.25", "@0.07,-0.2", "Dot7", "Dot8"],
            Hazards: [new("x", ["Forbidden3"])]),
        new("39", ["@1.5,-2.2", "@4.72,-2.35", "Dot1", "Dot2", "Dot3", "@-1.7,1.24", "@-2.79,1.37", "OrderA", "@-3.21,1.48", "@-1,1.24", "@2.39,1.1", "Dot4", "OrderB", "Dot5", "Dot6", "@-1.7,-0.36", "Goal", "@-1.7,-0.36", "Dot7", "Dot8"],
            Hazards: [new("x", ["Forbidden3"])],
            Missed: ["Dot8", "Dot7", "Dot6", "@-1.28,1.14", "@-2.79,1.37", "OrderA", "@-3.21,1.48", "@-1,1.24", "@2.39,1.1", "Dot4", "OrderB", "Dot5", "Dot1", "Dot2", "Dot3", "Trap"],
            Alone: ["@-3.68,-0.46", "@-1.28,-0.25", "Dot6", "Dot4", "Dot5", "Dot1", "Dot2", "Dot3", "Dot7", "Dot8", "Trap"]),
        new("40", ["Dot1", "Dot2", "Dot3", "OrderB", "OrderC", "OrderA", "Dot4", "Dot5", "Dot6", "Goal", "Dot7", "Dot8"],
            Hazards: [new("x", ["Forbidden3"])]),
        new("41", ["@-2.48,-0.81", "Dot1", "Dot2", "Dot3", "OrderA", "@3.74,-0.45", "@4.82,0.74", "OrderB", "OrderC", "Dot4", "Dot5", "Dot6", "Goal", "Dot7", "Dot8"],
            Hazards: [new("x", ["Forbidden2"])],
            Missed: ["Dot8", "@-0.61,-0.85", "Dot1", "Dot7", "OrderA", "@-4.33,-2.1", "@-3.86,-2.22", "@-2.97,-2.02", "@3.74,-0.45", "@4.82,0.74", "OrderB", "OrderC", "Dot4", "Dot5", "Dot6", "Dot3", "Dot2", "@2.26,-0.72", "@-0.61,-0.85", "@-2.48,-0.81", "Trap"],
            Alone: ["Dot8", "@-0.61,-0.85", "Dot1", "Dot2", "Dot3", "Dot4", "Dot5", "Dot6", "Dot7", "Trap"]),
        new("42", ["@-2.2,-0.88", "Dot1", "Dot2", "Dot3", "@-4.46,1.94", "OrderB", "@-4.46,1.94", "@-1.53,2.21", "@0.96,1.82", "OrderC", "@7.96,-1.15", "OrderA", "Dot4", "Dot5", "Dot6", "@-1.53,0.61", "Goal", "@-3.04,-0.88", "Dot7", "Dot8"],
            Hazards: [new("x", ["Forbidden3"])]),
        new("43", ["@-3.59,1.73", "@-1.05,2.22", "@-0.63,2.11", "@1.48,-1.05", "@2.85,-1.54", "@3.38,-2.31", "@3.8,-2.42", "@4.22,-2.31", "@4.53,-2.02", "Dot1", "Dot2", "OrderA", "Dot3", "Dot4", "Dot5", "@-0.63,2.11", "@-1.05,2.22", "@-1.47,2.11", "@-1.78,1.82", "Goal", "Dot6", "Dot7", "@-1.78,1.82", "@-1.47,2.11", "@-1.05,2.22", "@-0.63,2.11", "@-0.32,1.82", "Dot8", "Dot9", "Dot10", "Dot11"],
            Hazards: [new("x", ["Forbidden5"])],
            Missed: ["Dot11", "@-0.63,2.11", "@-0.32,1.82", "Dot8", "@1.59,-3.05", "@2.85,-2.74", "@4.22,-2.31", "OrderA", "Dot1", "Dot2", "Dot3", "Dot4", "Dot5", "Dot9", "Dot10", "@-1.47,2.11", "@-1.78,1.82", "Dot7", "Dot6", "Trap"],
            Alone: ["Dot11", "Dot10", "Dot9", "@3.38,-2.31", "@3.8,-2.42", "@4.22,-2.31", "@4.53,-2.02", "Dot1", "Dot2", "Dot3", "Dot4", "Dot5", "Dot8", "@-0.32,1.82", "@-0.63,2.11", "@-1.05,2.22", "@-1.47,2.11", "@-1.78,1.82", "Dot7", "Dot6", "Trap"]),
        new("44", ["@-2.24,-0.57", "@-0.38,-0.77", "@0.08,-1.35", "@0.69,-1.79", "@2.76,-2.42", "Dot1", "Dot2", "Dot3", "OrderB", "@-2.77,-2.45", "@-1.68,-2.2", "@-0.83,-2.36", "@2.92,-2.07", "@3.63,-1.79", "Dot4", "@7.86,-1.08", "OrderA", "Dot5", "Dot6", "@5.53,0.71", "@4.24,-1.35", "@3.63,-1.79", "@2.92,-2.07", "@2.13,-2.16", "@1.4,-2.07", "@0.69,-1.79", "@0.08,-1.35", "@-0.38,-0.77", "@-2.24,-0.57", "Goal", "Dot7", "Dot8"],
            Hazards: [new("x", ["Dot7", "Forbidden2"]), new("red arm of Guard", ["~2.1", "Dot7", "Guard/Red/Blade"])],
            Missed: ["Dot8", "Dot7", "Dot3", "OrderB", "@-2.77,-2.45", "@-1.68,-2.2", "@-0.83,-2.36", "@2.13,-2.16", "Dot1", "OrderA", "Dot5", "Dot6", "Dot4", "Dot2", "@-1.46,-2.1", "@-2.14,-1", "@-4.04,-0.41", "Trap"],
            Alone: ["Dot8", "Dot3", "Dot2", "Dot1", "Dot5", "Dot6", "Dot4", "@3.63,-1.79", "@2.92,-2.07", "@2.13,-2.16", "Dot7", "@-3.57,-0.53", "@-4.04,-0.41", "Trap"]),
        new("45", ["@-3.49,1.28", "@-1.08,2.27", "@-0.66,2.16", "@3.36,-2.36", "Dot1", "Dot2", "Dot3", "OrderB", "OrderA", "@3.36,-2.36", "@-0.66,2.16", "@-1.08,2.27", "@-1.5,2.16", "@-1.81,1.87", "@-2.34,0.19", "OrderC", "Dot4", "Dot5", "Dot6", "Goal", "Dot7", "@1.19,1.16", "Dot8"],
            Hazards: [new("x", ["Forbidden14"]), new("x that stays", ["Forbidden3"])]),
        new("46", ["Dot2", "Dot1", "@-2.43,2.81", "@-1.98,2.69", "Dot5", "Dot9", "Dot6", "@3.93,-3.27", "@5.17,-3.27", "Dot8", "@6.85,-0.35", "@6.23,0.71", "@5.17,1.33", "Dot3", "Dot4", "@-8.49,3.15", "Dot7"],
            Hazards: [new("x", ["Forbidden1"]), new("red arm of MillLeft", ["~2.1", "MillLeft/Red/Blade"]), new("red arm of MillRight", ["~2.1", "MillRight/Red/Blade"])]),
        new("47", ["@-8.51,0.43", "@-8.32,-1.5", "@-8,-1.82", "@-6.25,-2.64", "Dot1", "@-6.25,-2.64", "@-8,-1.82", "@-8.32,-1.5", "@-8.51,0.43", "@-8.39,0.88", "@-8.07,1.2", "@-7.62,1.32", "@-7.17,1.2", "@-3.94,-1.03", "@-3.22,-2.92", "@-2.9,-3.24", "@-2.45,-3.36", "@-2,-3.24", "@5.67,2.43", "Dot6", "@5.67,2.43", "@1.68,-2.01", "@1.56,-2.46", "@1.68,-2.91", "@2,-3.23", "@2.45,-3.35", "Dot7", "@7.42,-2.44", "@7.1,-2.12", "@6.52,-0.29", "@6.64,0.16", "@6.94,0.59", "@8.3,1.9", "Dot8", "Dot4", "@8.16,0.27", "@7.84,0.59", "@7.39,0.71", "@6.94,0.59", "@6.64,0.16", "@5.84,-1.71", "@5.52,-2.03", "@2.45,-3.35", "@-2.45,-3.36", "@-2.9,-3.24", "@-3.22,-2.92", "@-3.94,-1.03", "Dot3", "@-4.1,3.16", "Dot2", "Dot5"],
            Hazards: [new("x", ["Forbidden23"])]),
        new("48", ["@-7.3,2.12", "@-6.98,2.44", "Dot1", "@-6.98,2.44", "@-7.3,2.12", "@-7.42,1.67", "@-6.66,-2.8", "@-6.34,-3.12", "@-5.89,-3.24", "@-5.44,-3.12", "@-4.57,-2.11", "@-4.01,-1.67", "@-3.3,-0.59", "@-2.85,-0.47", "@1.31,-1.79", "@3.19,-3.32", "@-0.19,-3.38", "@8.09,-3.34", "@5.48,-2.67", "@5.16,-2.35", "@5.04,-1.9", "@5.16,-1.45", "Dot4", "@8.06,1.87", "Dot7", "@8.06,1.87", "@7.74,1.55", "@5.66,0.88", "@5.39,0.25", "@5.04,-1.9", "@5.16,-2.35", "@5.48,-2.67", "@5.93,-2.79", "Dot8", "@8.09,-3.34", "@-0.19,-3.38", "@-2.09,-3.17", "Dot2", "@-2.09,-3.17", "@-0.19,-3.38", "@3.19,-3.32", "@2.87,-3", "@2.75,-2.55", "Dot5", "@0,-0.11", "Dot3", "@0.45,1.55", "@5.26,2.79", "Dot6"],
            Hazards: [new("x", ["Forbidden23"])]),
        new("49", ["Dot1", "@-4.73,2.13", "Dot2", "@-3.38,0.82", "@-2.62,0.39", "@-1.76,0.39", "@-1,0.82", "Dot5", "Dot8", "Dot3", "@2.59,-2.52", "@3.23,-0.13", "@3.66,0.63", "@4.42,1.06", "@5.28,1.06", "@6.04,0.63", "@6.47,-0.13", "@6.47,-0.99", "@6.04,-1.75", "Dot7", "@6.04,-1.75", "@6.47,-0.99", "Dot4", "@8.58,2.97", "Dot6"],
            Hazards: [new("x", ["Forbidden3"]), new("moon MoonLeft", ["Dot1", "MoonLeft"])]),
        new("50", ["Dot2", "@-7.36,-0.76", "@-6.69,0.4", "@-4.95,2.51", "@-4.5,2.63", "@-1.09,1.97", "@0.09,1.42", "Dot1", "Dot15", "Dot8", "@4.38,2.02", "Dot11", "@5.81,-0.15", "Dot10", "@6.49,-2.92", "@6.04,-3.04", "@5.59,-2.92", "@4.84,-1.86", "@4.22,-1.78", "@3.62,-2.18", "@2.94,-3.21", "@2.49,-3.33", "Dot5", "@2.49,-3.33", "@2.94,-3.21", "@3.62,-2.18", "@4.22,-1.78", "@4.84,-1.86", "@5.59,-2.92", "@6.04,-3.04", "@7.44,-2.69", "Dot6", "Dot14", "@3.18,2.97", "Dot13", "@0.95,-1.02", "@3.45,-0.44", "@3.9,-0.56", "@5.91,2.65", "@6.77,2.57", "Dot12", "Dot3", "@8.49,-0.16", "@8.56,2.1", "@8.29,2.73", "@7.66,3", "Dot9", "Dot7", "@-1.49,-0.91", "Dot4"],
            Hazards: [new("x", ["Forbidden8"]), new("red arm of Mill", ["~2.1", "Mill/Red/Blade"])]),
    ];

    public static LevelWay Row(string key) => Rows.Single(r => r.Key == key);

    /// <summary>A step that takes a counter dot.</summary>
    public static bool IsCounterDot(string step) => step.StartsWith("Dot", StringComparison.Ordinal);
}
