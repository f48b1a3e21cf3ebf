using System.Reflection;
using Lumo.Game.Level;
using Lumo.Game.Screens;

namespace Lumo.Game;

/// <summary>What a host needs to know of this game to run it: where it starts, its classes, and what the pointer presses by name.</summary>
public static class LumoGame
{
    /// <summary>The scene the game opens at launch: the consent screen.</summary>
    public const string LaunchScene = "consent";

    public static Assembly Classes => typeof(LumoGame).Assembly;

    /// <summary>
    /// The objects the game's rules find under a press by their name. An on-screen control over one
    /// of them would take the press first, so a scene that puts one there is refused.
    /// </summary>
    /// <summary>The level's way back to the menu, with its advert rule: the handler a window's pause
    /// asks the host to call for its Menu (only where the scene has it: a level).</summary>
    public const string WayBack = nameof(ButtonBack) + "." + nameof(ButtonBack.Leave);

    /// <summary>The scene name a made level's file from anywhere is played by.</summary>
    public static string PlayedName(string file) => Made.MadeLevels.PlayName(file);

    /// <summary>What a made level's file from anyone must pass to be played: it names nothing outside the made levels.</summary>
    public static IReadOnlyList<(string Object, string Field, string Problem)> AdmitMade(System.Text.Json.Nodes.JsonObject root) => Made.MadeFamily.Admit(root);

    public static readonly IReadOnlyList<string> PressTargets = [ShowObj.MainDot, NextButton.ButtonName, Buttonrest10.ButtonName, ButtonBack.ButtonName];
}
