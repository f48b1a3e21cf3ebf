using System.Globalization;
using System.Numerics;

namespace Lumo.Tests.Harness;

/// <summary>
/// How the level tests play a level with the pointer alone, as a player would: a press on the main
/// dot, then one drag along a way. A step of a way is an object path, a world point written "@x,y"
/// (to go round a wall; in a scene file "@Name" is something else, a template), or "~s", holding
/// still for s seconds (to wait for a guard's red arm).
/// </summary>
public static class Walking
{
    /// <summary>Screen pixels the finger moves in one frame: small against any dot.</summary>
    private const float StepPixels = 24f;

    /// <summary>A whole attempt at a level: the press on the main dot, the way, and the frames that see its last contact.</summary>
    public static void Play(this TestGame game, params string[] way)
    {
        game.Grab();
        game.Follow(way);
        game.Settle();
    }

    /// <summary>
    /// Drags the held finger along the way. It aims anew every frame, so that a moving dot is caught,
    /// and a dot that vanishes on the way is still gone to, where it last stood.
    /// </summary>
    public static void Follow(this TestGame game, params string[] way)
    {
        foreach (var step in way)
        {
            if (step.StartsWith('~')) game.Run(float.Parse(step[1..], CultureInfo.InvariantCulture));
            else MoveTo(game, step);
        }
    }

    /// <summary>A contact is seen at the next physics step, which a frame shorter than a step may not hold.</summary>
    public static void Settle(this TestGame game) => game.Frames(3);

    private static void MoveTo(TestGame game, string step)
    {
        var there = Target(game, step) ?? throw new InvalidOperationException($"no {step} in {game.Scene.Name}");
        for (var frame = 0; frame < 1000; frame++)
        {
            there = Target(game, step) ?? there;
            var gap = there - game.PointerScreen;
            var next = gap.Length() <= StepPixels ? there : game.PointerScreen + Vector2.Normalize(gap) * StepPixels;
            game.PointerTo(next);
            game.Frame();
            if (next == there) return;
        }
        throw new InvalidOperationException($"{game.Scene.Name}: the finger never reached {step}");
    }

    private static Vector2? Target(TestGame game, string step)
    {
        if (!step.StartsWith('@')) return game.Find(step) is { } item ? game.ScreenOfWorld(item.Position) : null;
        var xy = step[1..].Split(',');
        return game.ScreenOfWorld(new Vector3(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture), 0f));
    }
}
