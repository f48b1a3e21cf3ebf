using System.Numerics;
using Lumo.Host;

namespace Lumo.Game.Mechanics;

/// <summary>
/// A ball that the two rackets send back at an angle: the further from a racket's middle it
/// strikes, the steeper it leaves. Anything else it hits bounces it as the physics world does.
/// </summary>
public abstract class RacketBall : Component
{
    public const string LeftRacket = "RacketLeft";
    public const string RightRacket = "RacketRight";

    /// <summary>The speed a racket sends the ball off with, read at the moment of the bounce.</summary>
    protected abstract float BounceSpeed { get; }

    /// <summary>Where on the racket the ball struck: 0 level with its middle, ±0.5 at its top and bottom
    /// edges, unclamped. A racket of no height gives no finite answer.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Each ball component answers it, as the game has it.")]
    public float hitFactor(Vector2 ballPos, Vector2 racketPos, float racketHeight)
        => (ballPos.Y - racketPos.Y) / racketHeight;

    /// <summary>The velocity off a racket; <paramref name="across"/> is +1 off the left racket, −1 off the right.</summary>
    public Vector2 BounceVelocity(Vector2 ballPos, Vector2 racketPos, float racketHeight, float across, float speed)
    {
        var factor = hitFactor(ballPos, racketPos, racketHeight);
        // A racket without height has no middle to measure from: send the ball straight back
        // rather than hand the physics world a velocity it cannot use.
        if (!float.IsFinite(factor)) factor = 0f;
        return new Vector2(across, factor) / MathF.Sqrt(1f + factor * factor) * speed;
    }

    public sealed override void OnContact(in Contact contact)
    {
        if (string.Equals(contact.OtherName, LeftRacket, StringComparison.Ordinal)) Bounce(contact, 1f);
        if (string.Equals(contact.OtherName, RightRacket, StringComparison.Ordinal)) Bounce(contact, -1f);
    }

    private void Bounce(in Contact contact, float across)
    {
        var ball = Object.Position;
        var racket = contact.OtherPosition;
        Body.Velocity = BounceVelocity(new Vector2(ball.X, ball.Y), new Vector2(racket.X, racket.Y),
            contact.OtherBounds.Size.Y, across, BounceSpeed);
    }
}

/// <summary>A ball that sets off to the right at its own speed as soon as the scene starts.</summary>
public sealed class BallControl : RacketBall
{
    public float speed = 30f;

    protected override float BounceSpeed => speed;

    public override void OnStart() => Body.Velocity = new Vector2(1f, 0f) * speed;
}

/// <summary>
/// A ball held in place until the pointer touches a release pad, and held again after a stop pad.
/// Its speed is shared by every such ball and outlives the scene, so a ball in a later level
/// starts with whatever the last pad or released ball left.
/// </summary>
public sealed class BallControl1 : RacketBall
{
    /// <summary>A released ball's speed; it overrides the pad's own figure from the ball's next frame.</summary>
    public const float ReleasedSpeed = 10f;

    public static float speed;

    /// <summary>The ball is released.</summary>
    public static bool iskim;

    protected override float BounceSpeed => speed;

    public override void OnStart()
    {
        iskim = false;
        Body.Kind = BodyKind.Dynamic;
        Body.Velocity = new Vector2(1f, 0f) * speed;
        // Held from the start: the load frame's physics steps come before the ball's first frame step.
        Body.FreezePosition();
    }

    public override void OnFrame()
    {
        if (iskim)
        {
            Body.RemoveConstraints();
            Body.Kind = BodyKind.Dynamic;
            speed = ReleasedSpeed;
        }
        if (!iskim) Body.FreezePosition();
    }
}
