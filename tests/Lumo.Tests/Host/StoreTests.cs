using Lumo.Host;

namespace Lumo.Tests.Host;

public sealed class StoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lumo-store-").FullName;
    private readonly List<string> faults = new();

    private string StoreFile => Path.Combine(folder, IntStore.FileName);

    private IntStore Open() => new(folder, faults.Add);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void WhatIsWrittenIsReadBackByANewStore()
    {
        var store = Open();
        store.Set("point", 7);
        store.Set("num", 1);
        var reopened = Open();
        Assert.Equal(7, reopened.GetOrZero("point"));
        Assert.Equal(1, reopened.GetOrZero("num"));
        Assert.False(reopened.TryGet("Ads", out _));
        Assert.Empty(faults);
    }

    [Theory]
    [InlineData("{\"point\": 4")]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("{\"point\": \"four\"}")]
    [InlineData("null")]
    public void AnUnreadableFileIsSetAsideAndTheGameStartsFresh(string content)
    {
        File.WriteAllText(StoreFile, content);
        var store = Open();

        Assert.Empty(store.Values);
        Assert.False(File.Exists(StoreFile), "the broken file is moved out of the way");
        var aside = Assert.Single(Directory.GetFiles(folder, IntStore.FileName + ".unreadable-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains("cannot be read", Assert.Single(faults));

        store.Set("point", 9);
        Assert.Equal(9, Open().GetOrZero("point"));
    }

    [Theory]
    [InlineData("written")]
    [InlineData("flushed")]
    public void AWriteInterruptedAtAnyStepLeavesTheOldValueReadable(string step)
    {
        var store = Open();
        store.Set("point", 5);
        store.WriteStep = at => { if (at == step) throw new IOException("power cut at " + at); };

        store.Set("point", 4);

        Assert.Equal(5, Open().GetOrZero("point"));
        Assert.Contains("cannot be written", faults.Last());
        store.WriteStep = null;
        store.Set("point", 3);
        Assert.Equal(3, Open().GetOrZero("point"));
    }
}
