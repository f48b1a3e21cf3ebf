using System.Text.Json;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Desktop;

/// <summary>What a run leaves behind goes where its path leads: through a link to the link's target,
/// and into a special file such as standard output as it stands.</summary>
[ProcessTests]
public sealed class OutputFileTests
{
    [Theory]
    [InlineData("--dump-state", "\"scene\": \"Lumo1\"")]
    [InlineData("--record", "# frame event x y")]
    public void AnOutputBehindALinkIsWrittenToTheLinksTargetAndTheLinkStays(string option, string content)
    {
        using var lumo = new LumoProcess();
        var real = Directory.CreateDirectory(lumo.PathOf("real")).FullName;
        var target = Path.Combine(real, "out.txt");
        File.WriteAllText(target, "old");
        var link = lumo.PathOf("link.txt");
        File.CreateSymbolicLink(link, target);

        var run = lumo.Headless("--headless", "--scene", "Lumo1", "--frames", "5", option, link);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(target, new FileInfo(link).LinkTarget);
        Assert.Contains(content, File.ReadAllText(target));
        Assert.Equal(["out.txt"], Directory.GetFiles(real).Select(Path.GetFileName));
    }

    [Fact]
    public void ADumpToStandardOutputFollowsTheLogThere()
    {
        using var lumo = new LumoProcess();
        var run = lumo.Headless("--headless", "--scene", "Lumo1", "--frames", "5", "--dump-state", "/dev/stdout");

        Assert.True(run.ExitCode == 0, run.ToString());
        var json = run.Output[run.Output.IndexOf('{')..];
        using var dump = JsonDocument.Parse(json);
        Assert.Equal("Lumo1", dump.RootElement.GetProperty("scene").GetString());
        Assert.StartsWith("HideBannerAd", run.Output);
    }

    [Fact]
    public void AnOutputIntoAMissingFolderBehindALinkIsRefusedBeforeTheRun()
    {
        using var lumo = new LumoProcess();
        var link = lumo.PathOf("link.json");
        File.CreateSymbolicLink(link, lumo.PathOf("gone/dump.json"));
        var run = lumo.Headless("--headless", "--scene", "Lumo1", "--frames", "5", "--dump-state", link);
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("there is no folder", Assert.Single(run.ErrorLines));
        Assert.Empty(run.Output);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AnExistingOutputInAFolderThatTakesNoNewFileIsWrittenInPlace()
    {
        // Run as a player without privileges: root writes into any folder.
        using var lumo = new LumoProcess();
        var folder = Directory.CreateDirectory(lumo.PathOf("fixed")).FullName;
        var dump = Path.Combine(folder, "dump.json");
        File.WriteAllText(dump, "old");
        if (Player.IsOtherUser) File.SetUnixFileMode(dump, (UnixFileMode)0b110_110_110);
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        Player.LetIn(folder);
        try
        {
            var run = lumo.HeadlessAsPlayer("--headless", "--scene", "Lumo1", "--frames", "5", "--dump-state", dump);
            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.Contains("\"scene\": \"Lumo1\"", File.ReadAllText(dump));
            Assert.Equal(["dump.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
        }
        finally { File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute); }
    }
}
