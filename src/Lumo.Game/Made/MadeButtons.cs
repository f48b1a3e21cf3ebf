using Lumo.Game.Screens;
using Lumo.Host;

namespace Lumo.Game.Made;

/// <summary>A made level's Next: back to the menu, where the player's levels are.</summary>
public sealed class MadeNext() : NextButton(ButtonBack.Menu);

/// <summary>A made level's restart: the same scene again, whatever it is named.</summary>
public sealed class MadeRestart : Component
{
    public void bb() => LoadScene(Object.Scene.Name);
}
