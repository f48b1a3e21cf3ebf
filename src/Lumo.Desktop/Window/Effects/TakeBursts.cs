using System.Numerics;
using Raylib_cs;

namespace Lumo.Desktop.Window.Effects;

/// <summary>
/// Where a counter dot was taken: a copy of it that grows and fades out, and a ring of particles in
/// its colour thrown outwards, slowing and shrinking as they go.
/// </summary>
internal sealed class TakeBursts
{
    public const float CopySeconds = 0.12f;
    public const float ParticleSeconds = 0.45f;
    private const int Particles = 8;

    private readonly SlotPool<Burst> bursts = new(16);
    private int seed;

    public void Start(float now, Vector3 place, float radius, Color colour) => bursts.Start(now, new Burst(place, radius, colour, ++seed));

    public void Draw(View view, float now)
    {
        bursts.Expire(now, ParticleSeconds);
        for (var slot = 0; slot < bursts.Size; slot++)
        {
            if (!bursts.InUse(slot)) continue;
            ref var burst = ref bursts[slot];
            var age = bursts.Age(slot, now);
            var centre = view.Point(burst.Place);
            var radius = view.Length(burst.Radius);
            var copy = Easing.Progress(age, CopySeconds);
            if (copy < 1f) Shapes.Disc(centre, radius * (1f + 0.8f * Easing.OutCubic(copy)), EffectPaint.Faded(burst.Colour, 0.85f * Easing.FadeOut(copy)));
            var flight = Easing.Progress(age, ParticleSeconds);
            for (var i = 0; i < Particles; i++)
            {
                var angle = (i + Easing.Scatter(i, burst.Seed) * 0.6f) * (MathF.Tau / Particles);
                var reach = radius * (1.1f + (1.6f + Easing.Scatter(i + 17, burst.Seed)) * Easing.OutCubic(flight));
                var at = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
                Shapes.Disc(at, radius * 0.2f * Easing.FadeOut(flight) + 0.5f, EffectPaint.Faded(burst.Colour, Easing.FadeOut(flight)));
            }
        }
    }

    public void Clear() => bursts.Clear();

    private readonly record struct Burst(Vector3 Place, float Radius, Color Colour, int Seed);
}
