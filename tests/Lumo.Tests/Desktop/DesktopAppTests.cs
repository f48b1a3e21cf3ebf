using Lumo.Desktop.Platform;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Desktop;

/// <summary>The browser is started with a stand-in <c>xdg-open</c> put first on the PATH, which writes down its arguments.
/// The PATH is the whole test process's, which every test that starts a program reads: these run alone.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
[RunsAlone]
public sealed class DesktopAppTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lumo-browser-").FullName;
    private readonly string? path = Environment.GetEnvironmentVariable("PATH");
    private readonly List<string> faults = new();

    public DesktopAppTests() => Environment.SetEnvironmentVariable("PATH", folder);

    private string Arguments => Path.Combine(folder, "arguments");

    private void InstallBrowser()
    {
        var browser = Path.Combine(folder, "xdg-open");
        // Shell built-ins only: the PATH holds nothing but this stand-in. Each start adds its count
        // of arguments and the arguments, so a start that should not have been is never written over.
        File.WriteAllText(browser, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" >> '{Arguments}'\n");
        File.SetUnixFileMode(browser, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    [Fact]
    public void APageOpensWithTheAddressAsTheOneArgument()
    {
        InstallBrowser();
        var app = new DesktopApp(faults.Add);
        const string address = "https://example.org/page?q=1;touch%20x&y=$(id)";
        app.OpenWebPage(address);
        Assert.Equal(["1", address], ArgumentsOnceWritten());
        Assert.Equal([address], app.Opened);
    }

    /// <summary>What the stand-in browser wrote, once it has written one start's worth.</summary>
    private string[] ArgumentsOnceWritten()
    {
        for (var wait = 0; wait < 200 && (!File.Exists(Arguments) || File.ReadAllLines(Arguments).Length < 2); wait++) Thread.Sleep(50);
        Assert.True(File.Exists(Arguments), $"xdg-open was not started; faults: {string.Join("; ", faults)}");
        return File.ReadAllLines(Arguments);
    }

    public static TheoryData<string, string, string> Refusals => new()
    {
        { "a file address", "file:///etc/passwd", "not an http or https address" },
        { "an option for the opener", "--help", "not an http or https address" },
        { "no browser installed", "https://example.org/", "xdg-open cannot be started" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void WhatCannotBeOpenedIsAFaultAndNoCrash(string name, string url, string fault)
    {
        var browser = name != "no browser installed";
        if (browser) InstallBrowser();
        var app = new DesktopApp(faults.Add);
        app.OpenWebPage(url);
        Assert.True(faults.Count == 1 && faults[0].Contains(fault, StringComparison.Ordinal), $"{name}: faults: {string.Join("; ", faults)}");
        if (!browser) return;
        Assert.True(app.Opened.Count == 0, $"{name}: nothing may be handed to the browser");
        // A page that may open, after it: once the browser has written that one, it is all it wrote.
        const string after = "https://example.org/after";
        app.OpenWebPage(after);
        Assert.True(ArgumentsOnceWritten() is ["1", after], $"{name}: only the page after it may be started: {string.Join(" | ", File.ReadAllLines(Arguments))}");
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("PATH", path);
        Directory.Delete(folder, recursive: true);
    }
}
