using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using Lumo.Desktop.Window;

namespace Lumo.Tests.Desktop;

/// <summary>
/// The window turns the rules' cues and the scene's objects into pictures and sound: of the game it
/// knows only what a host needs to run it, the names of the cues and the names of the dots. No rule,
/// controller or state block of the game is named anywhere in the desktop's code.
/// </summary>
public sealed class PresentationReadsCuesTests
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
}
