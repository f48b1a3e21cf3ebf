using Lumo.Host;

namespace Lumo.Game.Screens;

/// <summary>
/// Plays a level again from the start: an on-screen control calls <see cref="bb"/>. It touches no
/// shared value; the reloaded level's own start steps reset what a new visit needs.
/// </summary>
public abstract class RestartButton(string scene) : Component
{
    /// <summary>The level's own scene.</summary>
    public string Scene => scene;

    public void bb() => LoadScene(scene);
}
