using System.Reflection;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Host;

/// <summary>
/// The game's code sees the host and nothing under it: a probe built as the game is built, on the
/// game's project, compiles against the host and the game but not against the physics engine or the
/// window library.
/// </summary>
[ProcessTests]
public sealed class BoundaryTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    [Fact]
    public void GameCodeCannotReachThePhysicsEngineOrTheWindow()
    {
        var folder = Directory.CreateTempSubdirectory("lumo-probe-").FullName;
        try
        {
            var game = SourceTree.PathOf("src", "Lumo.Game", "Lumo.Game.csproj");
            File.WriteAllText(Path.Combine(folder, "Probe.csproj"), $"""
                <Project Sdk="Microsoft.NET.Sdk">
                  <PropertyGroup>
                    <TargetFramework>net10.0</TargetFramework>
                    <ImplicitUsings>enable</ImplicitUsings>
                  </PropertyGroup>
                  <ItemGroup>
                    <ProjectReference Include="{game}" />
                  </ItemGroup>
                </Project>
                """);
            File.WriteAllText(Path.Combine(folder, "Reach.cs"), """
                namespace Probe;
                public static class Reach
                {
                    public static Type[] Allowed => [typeof(Lumo.Host.Engine), typeof(Lumo.Game.LumoGame)];
                }
                """);
            File.WriteAllText(Path.Combine(folder, "Physics.cs"), """
                namespace Probe;
                public static class Physics
                {
                    public static object World() => new nkast.Aether.Physics2D.Dynamics.World();
                }
                """);
            File.WriteAllText(Path.Combine(folder, "Window.cs"), """
                namespace Probe;
                public static class Window
                {
                    public static void Open() => Raylib_cs.Raylib.InitWindow(1, 1, "probe");
                }
                """);

            var (exitCode, output) = Build(folder);
            var errors = output.Split('\n').Where(line => line.Contains(": error ", StringComparison.Ordinal)).Distinct().ToList();
            var report = $"exit {exitCode}\n{output}";
            Assert.True(exitCode != 0, "the probe built, so game code can reach what lies under the host\n" + report);
            Assert.True(errors.Any(e => e.Contains("Physics.cs", StringComparison.Ordinal) && e.Contains("nkast", StringComparison.Ordinal)),
                "the physics engine should be unknown to game code\n" + report);
            Assert.True(errors.Any(e => e.Contains("Window.cs", StringComparison.Ordinal) && e.Contains("Raylib_cs", StringComparison.Ordinal)),
                "the window library should be unknown to game code\n" + report);
            Assert.True(errors.All(e => !e.Contains("Reach.cs", StringComparison.Ordinal) && (e.Contains("Physics.cs", StringComparison.Ordinal) || e.Contains("Window.cs", StringComparison.Ordinal))),
                "the probe should fail only where it reaches past the host\n" + report);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Builds the probe on the game as the tests' own build left it (same configuration,
    /// nothing rebuilt), so the probe changes nothing the other tests run.</summary>
    private static (int ExitCode, string Output) Build(string folder)
    {
        var configuration = typeof(BoundaryTests).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var built = LumoProcess.RunIn(folder, [LumoProcess.Dotnet, "build", "Probe.csproj", "-c", configuration, "-p:BuildProjectReferences=false", "-nodeReuse:false", "-nologo", "-clp:NoSummary"], Timeout);
        return (built.ExitCode, built.Output + built.Errors);
    }
}
