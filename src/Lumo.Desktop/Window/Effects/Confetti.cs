using System.Numerics;
using Raylib_cs;

namespace Lumo.Desktop.Window.Effects;

/// <summary>
/// A win's short burst of confetti: pieces thrown up and out from above the win panel, falling, turning
/// and fading. Each piece is a function of its index and the time since the burst, so it keeps no state.
/// </summary>
internal sealed class Confetti
{
    public const float Seconds = 1.6f;
    private const int Pieces = 56;
    private const float Gravity = 1500f;

    private Vector3 origin;
    private float start;
    private bool on;
    private int seed;

    public void Start(float now, Vector3 where)
    {
        origin = where;
        start = now;
        on = true;
        seed++;
    }

    public void Draw(View view, float now)
    {
        if (!on) return;
        var age = now - start;
        if (age >= Seconds)
        {
            on = false;
            return;
        }
        var centre = view.Camera.WorldToScreen(origin);
        var fade = Easing.FadeOut((age - (Seconds - 0.5f)) / 0.5f);
        for (var i = 0; i < Pieces; i++)
        {
            var spread = Easing.Scatter(i, seed) * 2f - 1f;
            var velocity = new Vector2(spread * 700f, -500f - 600f * Easing.Scatter(i + 101, seed));
            var at = centre + new Vector2(spread * 120f, -60f) + velocity * age + new Vector2(0f, 0.5f * Gravity * age * age);
            var turn = (Easing.Scatter(i + 202, seed) * 2f - 1f) * 720f * age;
            var size = new Vector2(16f, 8f + 6f * Easing.Scatter(i + 303, seed)) * view.Pixels;
            var colour = EffectPaint.Confetti[i % EffectPaint.Confetti.Length];
            Shapes.Box(at * view.Pixels, size, turn, EffectPaint.Faded(colour, fade));
        }
    }

    public void Clear() => on = false;
}
