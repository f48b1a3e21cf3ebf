namespace Lumo.Tests.Harness;

/// <summary>The repository the tests were built from: its files are what a change is checked against.</summary>
public static class SourceTree
{
    /// <summary>The folder that holds <c>Lumo.slnx</c>, found upwards from the tests' own folder.</summary>
    public static string Root { get; } = FindRoot();

    public static string PathOf(params string[] parts) => Path.Combine([Root, .. parts]);

    /// <summary>The game's scene folder in the source tree.</summary>
    public static string Scenes => PathOf("src", "Lumo.Game", "scenes");

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Lumo.slnx"))) return folder.FullName;
        throw new InvalidOperationException($"no Lumo.slnx above {AppContext.BaseDirectory}");
    }
}
