using Lumo.Game.Rules;

namespace Lumo.Game.Mechanics;

/// <summary>The release pad: the pointer frees the held ball, once.</summary>
public sealed class playerblue : DotRule
{
    /// <summary>What the pad stores; a released ball replaces it in its next frame step.</summary>
    public const float PadSpeed = 8f;

    protected override void OnPointer()
    {
        BallControl1.iskim = true;
        BallControl1.speed = PadSpeed;
        DestroySelf();
    }
}

/// <summary>The stop pad: the pointer holds the ball again and takes its speed away, once.</summary>
public sealed class playerbluestop : DotRule
{
    protected override void OnPointer()
    {
        BallControl1.iskim = false;
        BallControl1.speed = 0f;
        DestroySelf();
    }
}
