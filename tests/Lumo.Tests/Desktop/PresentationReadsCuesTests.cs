using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;
using Lumo.Desktop.Window;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Desktop;

/// <summary>
/// The window turns the rules' cues and the scene's objects into pictures and sound: of the game it
/// knows only what a host needs to run it, the names of the cues and the names of the dots. No rule,
/// controller or state block of the game is named anywhere in the desktop's code.
/// </summary>
public sealed partial class PresentationReadsCuesTests
{
    private static readonly string[] Known = ["Lumo.Game.LumoGame", "Lumo.Game.CueKinds", "Lumo.Game.DotKinds"];

    [Fact]
    public void TheDesktopNamesNoTypeOfTheGameButItsSetupAndItsNames()
    {
        using var file = File.OpenRead(typeof(DotPainter).Assembly.Location);
        using var pe = new PEReader(file);
        var metadata = pe.GetMetadataReader();
        var named = new List<string>();
        foreach (var handle in metadata.TypeReferences)
        {
            var type = metadata.GetTypeReference(handle);
            if (type.ResolutionScope.Kind != HandleKind.AssemblyReference) continue;
            var assembly = metadata.GetAssemblyReference((AssemblyReferenceHandle)type.ResolutionScope);
            if (metadata.GetString(assembly.Name) != "Lumo.Game") continue;
            named.Add($"{metadata.GetString(type.Namespace)}.{metadata.GetString(type.Name)}");
        }
        var others = named.Except(Known).Order(StringComparer.Ordinal).ToList();
        Assert.True(others.Count == 0, $"the desktop names the game's {string.Join(", ", others)}: what it shows of the rules should come from their cues");
    }

    /// <summary>
    /// A constant of the game's (an object's name a rule presses) is copied into the desktop as it is
    /// built and leaves no reference behind: the source is read too. Every other type of the game lies in
    /// a namespace of its own, which the desktop's code would have to write out.
    /// </summary>
    [Fact]
    public void TheDesktopsSourceReachesIntoNoNamespaceOfTheGame()
    {
        var rooted = typeof(Lumo.Game.LumoGame).Assembly.GetExportedTypes().Where(t => t.Namespace == "Lumo.Game" && !t.IsNested).Select(t => t.FullName!);
        Assert.True(rooted.Order(StringComparer.Ordinal).SequenceEqual(Known.Order(StringComparer.Ordinal)),
            $"the game's own namespace holds {string.Join(", ", rooted)}: the desktop may use {string.Join(", ", Known)}, so another type there wants a namespace of its own");
        var folder = SourceTree.PathOf("src", "Lumo.Desktop");
        var reaching = Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(file => File.ReadLines(file).Select((line, i) => (file, line: i + 1, code: line.Split("//")[0])))
            .Where(l => GameNamespace().IsMatch(l.code))
            .Select(l => $"{Path.GetRelativePath(SourceTree.Root, l.file)}:{l.line}").ToList();
        Assert.True(reaching.Count == 0, $"the desktop reaches into the game's namespaces at {string.Join(", ", reaching)}");
    }

    [GeneratedRegex(@"\bLumo\.Game\.\w")]
    private static partial Regex GameNamespace();
}
