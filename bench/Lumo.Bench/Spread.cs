using System.Globalization;

namespace Lumo.Bench;

/// <summary>The middle of a set of measurements and how far they spread: the quartiles and the extremes.</summary>
internal readonly record struct Spread(double Median, double Low, double High, double Min, double Max, int Count)
{
    public static Spread Of(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        double At(double share) => sorted[(int)Math.Round(share * (sorted.Length - 1))];
        return new Spread(At(0.5), At(0.25), At(0.75), sorted[0], sorted[^1], sorted.Length);
    }

    /// <summary>"quartiles 1.81 – 1.90, all 1.77 – 2.04 of 15" in the given number format.</summary>
    public string Describe(string format) => string.Create(CultureInfo.InvariantCulture,
        $"quartiles {Low.ToString(format, CultureInfo.InvariantCulture)} – {High.ToString(format, CultureInfo.InvariantCulture)}, all {Min.ToString(format, CultureInfo.InvariantCulture)} – {Max.ToString(format, CultureInfo.InvariantCulture)} of {Count}");
}

/// <summary>How the runtime compiles the measured process, said in the output so a figure says how it was taken.</summary>
internal static class Runtime
{
    /// <summary>True when tiered compilation is off: every method is compiled once, fully optimised, at
    /// its first call, so the first block runs the same code as the last and both sides of a ratio are
    /// equally ripe. The bench project turns it off; the environment may turn it back on.</summary>
    public static bool Settled
    {
        get
        {
            var variable = Environment.GetEnvironmentVariable("DOTNET_TieredCompilation");
            if (variable is not null) return variable == "0";
            return AppContext.GetData("System.Runtime.TieredCompilation") is bool on ? !on
                : AppContext.GetData("System.Runtime.TieredCompilation") is string text && text.Equals("false", StringComparison.OrdinalIgnoreCase);
        }
    }

    public static string Describe() => (Settled
        ? "tiered compilation off (every method fully optimised at its first call)"
        : "tiered compilation ON: figures move with the runtime's recompiling; unset DOTNET_TieredCompilation")
        + (System.Runtime.GCSettings.LatencyMode == System.Runtime.GCLatencyMode.Batch
            ? "; collector not concurrent, as the game's"
            : "; collector concurrent, not the game's: unset DOTNET_gcConcurrent");
}
