using System.Diagnostics;

namespace Lumo.Tests.Harness;

/// <summary>
/// How the game is run as a player without privileges, so that a file's permissions hold for it as
/// they do at home. As anyone but root the game runs as it is. As root (how CI runs) it is started
/// through setpriv, else runuser, as the user "nobody", from the build and the .NET runtime where
/// "nobody" can reach them, else from copies of them under the temporary folder (a runtime installed
/// in root's home is out of its reach). Where none of that works the test is skipped with the reason,
/// except under CI (<c>CI=true</c>), where it fails.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public static class Player
{
    private const string User = "nobody";

    private static readonly Lazy<Way> Found = new(Find, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Whether the game runs as another user than the tests: the folders it uses must let that user in.</summary>
    public static bool IsOtherUser => Environment.IsPrivilegedProcess;

    /// <summary>The command that runs the game as the player (its arguments follow), and what it needs in its environment.</summary>
    public static (IReadOnlyList<string> Command, IReadOnlyDictionary<string, string?> Environment) Command()
    {
        var way = Found.Value;
        if (way.WhyNot is { } why)
        {
            if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail(why + " (under CI this is a failure)");
            Assert.Skip(why);
        }
        return (way.Command, way.Environment);
    }

    /// <summary>Lets the player into a folder the tests made (and through it, to what it holds).</summary>
    public static void LetIn(string folder, bool write = false)
    {
        if (!IsOtherUser) return;
        var mode = File.GetUnixFileMode(folder) | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
        File.SetUnixFileMode(folder, write ? mode | UnixFileMode.OtherWrite : mode);
    }

    private sealed record Way(IReadOnlyList<string> Command, IReadOnlyDictionary<string, string?> Environment, string? WhyNot = null);

    private static readonly Dictionary<string, string?> NoChange = new();

    private static Way Find()
    {
        var build = LumoProcess.BinaryFolder;
        if (!IsOtherUser) return new Way(LumoProcess.LumoCommand(build), NoChange);
        string[]? prefix = null;
        if (LumoProcess.FindOnPath("setpriv") is { } setpriv && Works([setpriv, "--reuid=" + User, "--regid=" + GroupOf(User), "--clear-groups", "--"]) is { } a) prefix = a;
        else if (LumoProcess.FindOnPath("runuser") is { } runuser && Works([runuser, "-u", User, "--"]) is { } b) prefix = b;
        if (prefix is null) return new Way([], NoChange, $"neither setpriv nor runuser can run a command as \"{User}\" here, so the game cannot be run without root's privileges");
        if (!CanReach(prefix, Path.Combine(build, "lumo.dll")))
        {
            build = Copy(build, [""]);
            if (!CanReach(prefix, Path.Combine(build, "lumo.dll"))) return new Way([], NoChange, $"\"{User}\" cannot reach a copy of the build in {build}");
        }
        string[] game = [.. prefix, .. LumoProcess.LumoCommand(build)];
        if (Starts(game, NoChange)) return new Way(game, NoChange);

        // The runtime the tests run on, copied where the player reaches it: the host, its resolver and the one framework the game needs.
        var framework = System.Runtime.InteropServices.RuntimeEnvironment.GetRuntimeDirectory().TrimEnd('/');
        var root = Path.GetFullPath(Path.Combine(framework, "..", "..", ".."));
        var runtime = Copy(root, ["dotnet", "host", Path.GetRelativePath(root, framework)]);
        var environment = new Dictionary<string, string?> { ["DOTNET_ROOT"] = runtime };
        game = [.. prefix, Path.Combine(runtime, "dotnet"), Path.Combine(build, "lumo.dll")];
        return Starts(game, environment)
            ? new Way(game, environment)
            : new Way([], NoChange, $"the game does not start as \"{User}\", from the runtime in {root} nor from a copy of it");
    }

    private static bool Starts(string[] game, IReadOnlyDictionary<string, string?> environment) => Exit([.. game, "--version"], environment) == 0;

    /// <summary>The user's own group by number, which every system has (Debian calls it "nogroup", others "nobody").</summary>
    private static string GroupOf(string user)
    {
        foreach (var line in File.ReadLines("/etc/passwd"))
        {
            var fields = line.Split(':');
            if (fields.Length > 3 && fields[0] == user) return fields[3];
        }
        return "65534";
    }

    private static string[]? Works(string[] prefix) => Exit([.. prefix, "true"], NoChange) == 0 ? prefix : null;

    private static bool CanReach(IReadOnlyList<string> prefix, string file) => Exit([.. prefix, "test", "-r", file], NoChange) == 0;

    /// <summary>Of a folder, the files and folders named (relative to it; "" for all of it), copied where
    /// every user may read them; gone when the tests end.</summary>
    private static string Copy(string from, string[] parts)
    {
        var copy = Directory.CreateTempSubdirectory("lumo-player-").FullName;
        foreach (var part in parts)
        {
            var source = Path.Combine(from, part);
            var files = File.Exists(source) ? [source] : Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories);
            foreach (var file in files)
            {
                var to = Path.Combine(copy, Path.GetRelativePath(from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
        }
        foreach (var folder in Directory.EnumerateDirectories(copy, "*", SearchOption.AllDirectories).Append(copy))
            File.SetUnixFileMode(folder, (UnixFileMode)0b111_101_101);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(copy, recursive: true); }
            catch (IOException) { }
        };
        return copy;
    }

    private static int Exit(IReadOnlyList<string> command, IReadOnlyDictionary<string, string?> environment)
    {
        var start = new ProcessStartInfo(command[0]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in command.Skip(1)) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment) start.Environment[name] = value;
        try
        {
            using var process = Process.Start(start)!;
            process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            if (!process.WaitForExit(TimeSpan.FromSeconds(60))) { process.Kill(); return -1; }
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception) { return -1; }
    }
}
