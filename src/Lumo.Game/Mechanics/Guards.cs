using System.Numerics;
using Lumo.Host;

namespace Lumo.Game.Mechanics;

/// <summary>
/// A guard that changes its look every 2 seconds for as long as it exists. The looks stay as the
/// scene placed them for the first 2 seconds; then the two phases take turns.
/// </summary>
public abstract class BlinkingGuard : Component
{
    public const float PhaseSeconds = 2f;

    public GameObject? black;

    public override void OnCreate() => StartRoutine("SetGuard");

    protected IEnumerator<Wait> SetGuard()
    {
        while (true)
        {
            yield return Wait.For(PhaseSeconds);
            BlackGone();
            yield return Wait.For(PhaseSeconds);
            BlackBack();
        }
    }

    protected abstract void BlackGone();

    protected abstract void BlackBack();
}

/// <summary>Swaps its black look for its red one and back, and turns steadily about its own axis.</summary>
public sealed class rot : BlinkingGuard
{
    public GameObject? red;

    /// <summary>Degrees per second; negative turns the other way.</summary>
    public int speedRotate;

    public override void OnFrame() => Object.Rotate(new Vector3(0f, 0f, speedRotate * FrameTime));

    protected override void BlackGone()
    {
        Hide(black);
        Show(red);
    }

    protected override void BlackBack()
    {
        Show(black);
        Hide(red);
    }
}

/// <summary>Only hides and shows its black look.</summary>
public sealed class rot1 : BlinkingGuard
{
    protected override void BlackGone() => Hide(black);

    protected override void BlackBack() => Show(black);
}
