using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Host;

public sealed class SettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lumo-settings-").FullName;
    private readonly List<string> faults = new();

    private string SettingsFile => Path.Combine(folder, Settings.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [MemberData(nameof(BadBytes.Entries), MemberType = typeof(BadBytes))]
    public void ABadByteIsAFaultOfTheFileAndTheSoundSettingsStand(string name, string entry)
    {
        var content = BadBytes.Object(entry, "storePage", "\"https://example.org/a\"");
        File.WriteAllBytes(SettingsFile, content);

        var settings = Settings.Load(folder, faults.Add);

        Assert.True(settings.Get("storePage", "none") == "https://example.org/a", name);
        Assert.True(faults.Count == 1 && faults[0].StartsWith($"settings: {SettingsFile}: ", StringComparison.Ordinal), $"{name}: {string.Join("; ", faults)}");
        // The file is the player's: it stands as they wrote it.
        Assert.Equal(content, File.ReadAllBytes(SettingsFile));
    }

    [Theory]
    [InlineData("a FIFO")]
    [InlineData("a link to /dev/zero")]
    [InlineData("a folder")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void SettingsThatAreNoRegularFileAreRefusedAndTheDefaultsStand(string kind)
    {
        switch (kind)
        {
            case "a FIFO": NonRegularFiles.MakeFifo(SettingsFile); break;
            case "a link to /dev/zero": File.CreateSymbolicLink(SettingsFile, "/dev/zero"); break;
            default: Directory.CreateDirectory(SettingsFile); break;
        }
        var settings = NonRegularFiles.Guarded(() => Settings.Load(folder, faults.Add));

        Assert.Equal("none", settings.Get("storePage", "none"));
        Assert.Contains("cannot be read", Assert.Single(faults));
    }
}
