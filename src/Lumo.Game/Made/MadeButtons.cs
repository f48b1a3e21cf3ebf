using Lumo.Game.Screens;
using Lumo.Host;

namespace Lumo.Game.Made;

/// <summary>A made level's Next, on the win panel's "Next" as the fifty's are: back to the menu, where the player's levels are.</summary>
public sealed class MadeNext : Component
{
    public override void OnFrame()
    {
        if (!Pointer.Pressed || Pick() is not { Name: NextButton.ButtonName } button) return;
        LoadScene(ButtonBack.Menu);
        RaiseCue(CueKinds.Press, button);
    }
}

/// <summary>A made level's restart: the same scene again, whatever it is named.</summary>
public sealed class MadeRestart : Component
{
    public void bb() => LoadScene(Object.Scene.Name);
}
