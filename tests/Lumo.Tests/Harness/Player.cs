using System.Diagnostics;

namespace Lumo.Tests.Harness;

/// <summary>
/// How the game is run as a player without privileges, so that a file's permissions hold for it as
/// they do at home. As anyone but root the game runs as it is. As root (how CI runs) it is started
/// through setpriv, else runuser, as the user "nobody", from the build where "nobody" can reach it,
/// else from a copy of the build under the temporary folder. Where none of that works the test is
/// skipped with the reason, except under CI (<c>CI=true</c>), where it fails.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public static class Player
{
    private const string User = "nobody";

    private static readonly Lazy<Way> Found = new(Find, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Whether the game runs as another user than the tests: the folders it uses must let that user in.</summary>
    public static bool IsOtherUser => Environment.IsPrivilegedProcess;

    /// <summary>What goes before the game's command, and the folder of the build it runs.</summary>
    public static (IReadOnlyList<string> Prefix, string BinaryFolder) Command()
    {
        var way = Found.Value;
        if (way.WhyNot is { } why)
        {
            if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail(why + " (under CI this is a failure)");
            Assert.Skip(why);
        }
        return (way.Prefix, way.BinaryFolder);
    }

    /// <summary>Lets the player into a folder the tests made (and through it, to what it holds).</summary>
    public static void LetIn(string folder, bool write = false)
    {
        if (!IsOtherUser) return;
        var mode = File.GetUnixFileMode(folder) | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
        File.SetUnixFileMode(folder, write ? mode | UnixFileMode.OtherWrite : mode);
    }

    private sealed record Way(IReadOnlyList<string> Prefix, string BinaryFolder, string? WhyNot = null);

    private static Way Find()
    {
        var build = LumoProcess.BinaryFolder;
        if (!IsOtherUser) return new Way([], build);
        string[]? prefix = null;
        if (LumoProcess.FindOnPath("setpriv") is { } setpriv && Works([setpriv, "--reuid=" + User, "--regid=" + GroupOf(User), "--clear-groups", "--"]) is { } a) prefix = a;
        else if (LumoProcess.FindOnPath("runuser") is { } runuser && Works([runuser, "-u", User, "--"]) is { } b) prefix = b;
        if (prefix is null) return new Way([], build, $"neither setpriv nor runuser can run a command as \"{User}\" here, so the game cannot be run without root's privileges");
        if (!CanReach(prefix, build))
        {
            build = Copy(build);
            if (!CanReach(prefix, build)) return new Way([], build, $"\"{User}\" cannot reach a copy of the build in {build}");
        }
        if (Exit([.. prefix, .. LumoProcess.LumoCommand(build), "--version"]) != 0)
            return new Way([], build, $"the game does not start as \"{User}\" (is the .NET runtime in a folder only root may enter?)");
        return new Way(prefix, build);
    }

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

    private static string[]? Works(string[] prefix) => Exit([.. prefix, "true"]) == 0 ? prefix : null;

    private static bool CanReach(IReadOnlyList<string> prefix, string folder)
        => Exit([.. prefix, "test", "-r", Path.Combine(folder, "lumo.dll")]) == 0;

    /// <summary>The build copied where every user may read it; gone when the tests end.</summary>
    private static string Copy(string build)
    {
        var copy = Directory.CreateTempSubdirectory("lumo-build-").FullName;
        foreach (var file in Directory.EnumerateFiles(build, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(copy, Path.GetRelativePath(build, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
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

    private static int Exit(IReadOnlyList<string> command)
    {
        var start = new ProcessStartInfo(command[0]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in command.Skip(1)) start.ArgumentList.Add(arg);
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
