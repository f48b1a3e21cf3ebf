using Lumo.Desktop.Platform;

namespace Lumo.Tests.Desktop;

/// <summary>The browser is started with a stand-in <c>xdg-open</c> put first on the PATH, which writes down its arguments.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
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
        // Shell built-ins only: the PATH holds nothing but this stand-in.
        File.WriteAllText(browser, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{Arguments}'\n");
        File.SetUnixFileMode(browser, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    [Fact]
    public void APageOpensWithTheAddressAsTheOneArgument()
    {
        InstallBrowser();
        var app = new DesktopApp(faults.Add);
        const string address = "https://example.org/page?q=1;touch%20x&y=$(id)";
        app.OpenWebPage(address);
        for (var wait = 0; wait < 100 && (!File.Exists(Arguments) || File.ReadAllLines(Arguments).Length < 2); wait++) Thread.Sleep(100);
        Assert.True(File.Exists(Arguments), $"xdg-open was not started; faults: {string.Join("; ", faults)}");
        Assert.Equal(["1", address], File.ReadAllLines(Arguments));
        Assert.Equal([address], app.Opened);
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
        if (name != "no browser installed") InstallBrowser();
        var app = new DesktopApp(faults.Add);
        app.OpenWebPage(url);
        Thread.Sleep(200);
        Assert.True(faults.Count == 1 && faults[0].Contains(fault, StringComparison.Ordinal), $"{name}: faults: {string.Join("; ", faults)}");
        Assert.False(File.Exists(Arguments), $"{name}: nothing may be started");
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("PATH", path);
        Directory.Delete(folder, recursive: true);
    }
}
