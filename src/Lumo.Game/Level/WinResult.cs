using System.Globalization;
using Lumo.Host;

namespace Lumo.Game.Level;

/// <summary>
/// Our own addition to every level: how long the visit took until its win panel came in, written on
/// the panel with the level's best time, which the store keeps under a key of our own per level
/// ("best12", "best11b") in tenths of a second. Only a win writes it, and only a faster one; a loss,
/// a time-out or a restart leaves it as it was.
/// </summary>
public sealed class WinResult : Component
{
    public const string KeyPrefix = "best";

    /// <summary>The win panel whose coming in ends the timing.</summary>
    public GameObject? panel;

    /// <summary>"Time 0:12.4" and "Best 0:10.8" or "New best!" on the panel.</summary>
    public TextElement? timeText;
    public TextElement? bestText;

    private float seconds;
    private bool settled;

    /// <summary>The store key of a level's best time, from its scene's name ("Lumo12" keeps "best12").</summary>
    public static string KeyOf(string scene) => KeyPrefix + (scene.StartsWith("Lumo", StringComparison.Ordinal) ? scene[4..] : scene);

    /// <summary>Minutes, two-digit seconds and the tenth, from tenths of a second. The tenth is the
    /// unit the best is kept and beaten in: a new best a few tenths under the old one must not read
    /// as the same time.</summary>
    public static string Format(int tenths)
    {
        var whole = tenths / 10;
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture)
            + "." + (tenths % 10).ToString(CultureInfo.InvariantCulture);
    }

    public override void OnStart()
    {
        seconds = 0f;
        settled = false;
    }

    public override void OnFrame()
    {
        if (settled) return;
        seconds += FrameTime;
        if (!Need(panel).ActiveInHierarchy) return;
        settled = true;
        var tenths = (int)MathF.Min(seconds * 10f, int.MaxValue / 2f);
        var key = KeyOf(Object.Scene.Name);
        var faster = !Store.TryGet(key, out var best) || best <= 0 || tenths < best;
        if (faster) Store.Set(key, tenths);
        Need(timeText).SetText("Time " + Format(tenths));
        Need(bestText).SetText(faster ? "New best!" : "Best " + Format(best));
    }
}
