using Lumo.Host;

namespace Lumo.Game.Screens;

/// <summary>
/// Plays a level again from the start: an on-screen control calls <see cref="bb"/>. It touches no
/// shared value; the reloaded level's own start steps reset what a new visit needs.
/// </summary>
/// <param name="scene">the level's own scene</param>
public abstract class RestartButton(string scene) : Component
{
    public void bb() => LoadScene(scene);
}
