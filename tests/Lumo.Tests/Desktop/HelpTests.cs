using System.Text.RegularExpressions;
using System.Xml.Linq;
using Lumo.Desktop;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Desktop;

[ProcessTests]
public sealed partial class HelpTests
{
    public static TheoryData<string, string[]> HelpAsked => new()
    {
        { "long", ["--help"] },
        { "short", ["-h"] },
        { "after other options", ["--scene", "Lumo1", "--headless", "--frames", "5", "--help"] },
        { "beside a mistake", ["--bogus", "-h"] },
        { "beside the version", ["--version", "--help"] },
    };

    [Theory]
    [MemberData(nameof(HelpAsked))]
    public void HelpPrintsTheUsageAndRunsNothing(string name, string[] args)
    {
        using var lumo = new LumoProcess();
        var run = lumo.Bare(args);
        Assert.True(run.ExitCode == 0, $"{name}: expected exit code 0\n{run}");
        Assert.True(run.Output.TrimEnd() == Help.Text.TrimEnd() && run.Errors.Length == 0, $"{name}: the help alone on stdout\n{run}");
        Assert.False(Directory.Exists(lumo.DataFolder), $"{name}: no game should have run");
    }

    [Fact]
    public void TheVersionIsTheProjectFiles()
    {
        var project = XDocument.Load(SourceTree.PathOf("src", "Lumo.Desktop", "Lumo.Desktop.csproj"));
        var version = project.Descendants("Version").Single().Value;
        using var lumo = new LumoProcess();
        var run = lumo.Bare(["--version"]);
        Assert.True(run.ExitCode == 0 && run.Output.TrimEnd() == "lumo " + version && run.Errors.Length == 0,
            $"expected \"lumo {version}\"\n{run}");
    }

    /// <summary>The README's table of the command line, the help and the parser name the same options.</summary>
    [Fact]
    public void HelpReadmeAndParserAgreeOnTheOptions()
    {
        var readme = File.ReadAllText(SourceTree.PathOf("README.md"));
        var section = readme[readme.IndexOf("## Command line", StringComparison.Ordinal)..];
        var table = section.Split('\n').SkipWhile(line => !line.StartsWith("| option", StringComparison.Ordinal)).TakeWhile(line => line.StartsWith('|'));
        var documented = Options(string.Join('\n', table));
        var helped = Options(Help.Text);
        Assert.True(documented.SetEquals(helped),
            $"README only: {string.Join(' ', documented.Except(helped))}; help only: {string.Join(' ', helped.Except(documented))}");
        foreach (var option in helped.Except(["--help", "--version"]))
        {
            var unknown = Record.Exception(() => CommandLine.Parse([option], _ => null)) is UsageException mistake
                && mistake.Message.StartsWith("unknown option", StringComparison.Ordinal);
            Assert.False(unknown, $"the help lists {option}, which the command line refuses");
        }
    }

    private static HashSet<string> Options(string text) => [.. OptionPattern().Matches(text).Select(m => m.Value)];

    [GeneratedRegex(@"(?<![\w-])--[a-z][a-z-]*")]
    private static partial Regex OptionPattern();
}
