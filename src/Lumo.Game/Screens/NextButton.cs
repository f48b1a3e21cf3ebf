using Lumo.Host;

namespace Lumo.Game.Screens;

/// <summary>
/// Carries the player from a won level to the next scene. It may sit on any object: it reacts to a
/// press that lands on whatever object is named "Next", so the scene decides where that stands
/// and keeps it hidden until the level is won. Holding or sliding onto it does nothing.
/// </summary>
public abstract class NextButton(string target) : Component
{
    public const string ButtonName = "Next";

    /// <summary>The scene this button loads.</summary>
    public string Target => target;

    public override void OnFrame()
    {
        if (!Pointer.Pressed || Pick() is not { Name: ButtonName } button) return;
        LoadScene(target);
        RaiseCue(CueKinds.Press, button);
    }
}
