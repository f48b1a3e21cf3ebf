namespace Lumo.Routes;

/// <summary>The level scenes in the order they are played: 1 to 50, with 11a and 11b after 11.</summary>
public static class Levels
{
    public static List<string> InPlayOrder(IEnumerable<string> scenes) =>
        [.. scenes.Where(IsLevel).OrderBy(Number).ThenBy(s => s, StringComparer.Ordinal)];

    private static bool IsLevel(string scene) => scene.StartsWith("Lumo", StringComparison.Ordinal) && scene.Length > 4 && char.IsDigit(scene[4]);

    private static int Number(string scene) => int.Parse(new string([.. scene[4..].TakeWhile(char.IsDigit)]), System.Globalization.CultureInfo.InvariantCulture);
}
