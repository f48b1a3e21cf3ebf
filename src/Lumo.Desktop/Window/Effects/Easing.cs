namespace Lumo.Desktop.Window.Effects;

/// <summary>Plain easing functions of a progress from 0 to 1 (clamped), and the progress of an effect.</summary>
internal static class Easing
{
    /// <summary>How far an effect of <paramref name="duration"/> seconds has run after <paramref name="age"/> seconds, 0 to 1.</summary>
    public static float Progress(float age, float duration) => Clamp01(age / duration);

    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    /// <summary>Fast out, slow in: what a thing thrown or popping does.</summary>
    public static float OutCubic(float t)
    {
        var rest = 1f - Clamp01(t);
        return 1f - rest * rest * rest;
    }

    public static float OutQuad(float t)
    {
        var rest = 1f - Clamp01(t);
        return 1f - rest * rest;
    }

    /// <summary>1 falling to 0 as the progress runs out.</summary>
    public static float FadeOut(float t) => 1f - Clamp01(t);

    /// <summary>A repeatable pseudo-random number from 0 to 1 for an index and a seed, so that particles need no state.</summary>
    public static float Scatter(int index, int seed)
    {
        unchecked
        {
            var h = (uint)(index * 374761393 + seed * 668265263);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }
}
