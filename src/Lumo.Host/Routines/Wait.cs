namespace Lumo.Host;

/// <summary>What a timed routine yields: the seconds of game time to wait before it resumes.</summary>
public readonly record struct Wait(float Seconds)
{
    public static Wait For(float seconds) => new(seconds);
}
