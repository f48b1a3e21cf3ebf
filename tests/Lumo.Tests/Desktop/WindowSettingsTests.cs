using Lumo.Desktop.Window;
using Lumo.Host;

namespace Lumo.Tests.Desktop;

/// <summary>The window's settings file: what it remembers, what a bad one leaves, and the mute an older build kept in the game's store.</summary>
public sealed class WindowSettingsTests
{
    public static TheoryData<string, string, string?> Files => new()
    {
        // the file, what is read of it (mute, borderless, size), the start of the fault told
        { """{"mute": true, "borderless": false, "width": 1000, "height": 700}""", "True False (1000, 700)", null },
        { """{"borderless": true}""", "False True -", null },
        { """{"mute": 1, "width": 1000, "height": 700}""", "False False (1000, 700)", "window settings: {file}: \"mute\" is not true or false" },
        { """{"width": 1000}""", "False False -", "window settings: {file}: \"width\" and \"height\" are not two whole numbers from 1 to 16384" },
        { """{"width": 100000, "height": 700}""", "False False -", "window settings: {file}: \"width\" and \"height\"" },
        { """{"width": 0, "height": 700}""", "False False -", "window settings: {file}: \"width\" and \"height\"" },
        { "[true]", "False False -", "window settings: {file}: cannot be read (the file must hold one JSON object)" },
        { "{\"mute\": tru", "False False -", "window settings: {file}: cannot be read (" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void AFileIsReadValueByValueAndABadValueIsToldAndLeftAtItsDefault(string text, string read, string? fault)
    {
        var folder = Directory.CreateTempSubdirectory("lumo-window-").FullName;
        var file = Path.Combine(folder, WindowSettings.FileName);
        File.WriteAllText(file, text);
        var faults = new List<string>();

        var settings = WindowSettings.Load(folder, new IntStore(folder, faults.Add), faults.Add);

        Assert.Equal(read, $"{settings.Mute} {settings.Borderless} {settings.Size?.ToString() ?? "-"}");
        if (fault is null) Assert.Empty(faults);
        else Assert.True(faults.Count == 1 && faults[0].StartsWith(fault.Replace("{file}", file, StringComparison.Ordinal), StringComparison.Ordinal), string.Join("\n", faults));
        Assert.Equal(text, File.ReadAllText(file));
    }

    /// <summary>What could not be read is the player's to look into: it is kept beside, not written over.</summary>
    [Theory]
    [InlineData("{\"mute\": tru")]
    [InlineData("[true]")]
    [InlineData("""{"mute": 1, "width": 1000, "height": 700}""")]
    public void AFileNotReadWholeIsKeptAsideBeforeItIsWrittenAgain(string text)
    {
        var folder = Directory.CreateTempSubdirectory("lumo-window-").FullName;
        var file = Path.Combine(folder, WindowSettings.FileName);
        File.WriteAllText(file, text);
        var faults = new List<string>();
        var settings = WindowSettings.Load(folder, new IntStore(folder, faults.Add), faults.Add);

        settings.Borderless = true;
        settings.Save();

        var aside = Assert.Single(Directory.GetFiles(folder, WindowSettings.FileName + ".unreadable-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Contains(faults, f => f.Contains("kept as " + aside, StringComparison.Ordinal));
        Assert.True(WindowSettings.Load(folder, new IntStore(folder, faults.Add), faults.Add).Borderless, "the file written after it should be read");
        settings.Mute = true;
        settings.Save();
        Assert.Single(Directory.GetFiles(folder, WindowSettings.FileName + ".unreadable-*"));
    }

    [Theory]
    [InlineData(null, 1, true)]
    [InlineData(null, 0, false)]
    [InlineData("""{"mute": false}""", 1, false)]
    public void AMuteInTheStoreIsTakenOnceAndLeavesTheStore(string? window, int stored, bool muted)
    {
        var folder = Directory.CreateTempSubdirectory("lumo-window-").FullName;
        if (window is not null) File.WriteAllText(Path.Combine(folder, WindowSettings.FileName), window);
        var faults = new List<string>();
        var store = new IntStore(folder, faults.Add);
        store.Set("point", 4);
        store.Set(WindowSettings.StoredMuteKey, stored);

        var settings = WindowSettings.Load(folder, store, faults.Add);

        Assert.Equal(muted, settings.Mute);
        Assert.Equal(muted, WindowSettings.Load(folder, new IntStore(folder, faults.Add), faults.Add).Mute);
        var reopened = new IntStore(folder, faults.Add);
        Assert.False(reopened.TryGet(WindowSettings.StoredMuteKey, out _), "the store should no longer hold the mute");
        Assert.Equal(4, reopened.GetOrZero("point"));
        Assert.Empty(faults);
    }

    [Fact]
    public void WhatChangesIsWrittenWholeAndReadBack()
    {
        var folder = Directory.CreateTempSubdirectory("lumo-window-").FullName;
        var faults = new List<string>();
        var settings = WindowSettings.Load(folder, new IntStore(folder, faults.Add), faults.Add);
        settings.Save();
        Assert.False(File.Exists(Path.Combine(folder, WindowSettings.FileName)), "nothing changed, so nothing is written");

        settings.Mute = true;
        settings.Size = (1200, 800);
        settings.Save();

        var again = WindowSettings.Load(folder, new IntStore(folder, faults.Add), faults.Add);
        Assert.Equal((true, false, (1200, 800)), (again.Mute, again.Borderless, again.Size));
        Assert.Empty(faults);
        Assert.Empty(Directory.GetFiles(folder, WindowSettings.FileName + ".unreadable-*"));
    }
}
