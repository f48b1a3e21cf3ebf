using Lumo.Host;

namespace Lumo.Game.Screens;

/// <summary>Holds its scene to the landscape 16:9 frame the levels are laid out for, whatever the device's own screen.</summary>
public sealed class Screenaspest1 : Component
{
    /// <summary>The single-precision value nearest to 16/9.</summary>
    public const float SixteenByNine = 1.7777778f;

    public override void OnStart()
    {
        Camera.Aspect = SixteenByNine;
        App.SetOrientation(ScreenOrientation.LandscapeLeft);
    }
}
