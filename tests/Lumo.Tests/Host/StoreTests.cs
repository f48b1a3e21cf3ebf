using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Host;

[ProcessTests]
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
        Assert.Equal("{}", File.ReadAllText(StoreFile));
        var aside = Assert.Single(Directory.GetFiles(folder, IntStore.FileName + ".unreadable-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        var fault = Assert.Single(faults);
        Assert.Contains("cannot be read", fault);
        Assert.EndsWith("nothing in it could be read, so the game starts fresh", fault);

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

    public static TheoryData<string, string, string> PartlyReadable => new()
    {
        // the file, what stands after it is read, the key the fault names
        { """{"point": "five", "num": 1}""", """{"num":1}""", "point" },
        { """{"point": 1e39, "num": 1, "Ads": 2}""", """{"num":1,"Ads":2}""", "point" },
        { """{"point": 2.5, "num": 1}""", """{"num":1}""", "point" },
        { """{"num": 1, "point": null}""", """{"num":1}""", "point" },
        { """{"num": [1], "point": 4}""", """{"point":4}""", "num" },
    };

    [Theory]
    [MemberData(nameof(PartlyReadable))]
    public void EachReadableValueStandsAndOnlyAFileWithAnUnreadableOneIsKeptAside(string content, string kept, string key)
    {
        File.WriteAllText(StoreFile, content);
        var store = Open();

        Assert.Equal(kept, System.Text.Json.JsonSerializer.Serialize(store.Values));
        Assert.Equal(kept, File.ReadAllText(StoreFile));
        var aside = Assert.Single(Directory.GetFiles(folder, IntStore.FileName + ".unreadable-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        var fault = Assert.Single(faults);
        Assert.Contains($"\"{key}\" cannot be read", fault);

        // Read again, the file is sound and nothing more is set aside.
        Open();
        Assert.Single(Directory.GetFiles(folder, IntStore.FileName + ".unreadable-*"));
        Assert.Single(faults);
    }

    [Fact]
    public void AStoreThatCannotBeOpenedIsLeftAsItIsAndTheGameRunsOnItsDefaults()
    {
        // A link that leads round to itself cannot be opened by anyone, root included.
        File.CreateSymbolicLink(StoreFile, StoreFile);
        var store = Open();
        store.Set("point", 3);

        Assert.Equal(3, store.GetOrZero("point"));
        Assert.Equal(StoreFile, new FileInfo(StoreFile).LinkTarget);
        Assert.Equal([StoreFile], Directory.GetFiles(folder));
        Assert.Contains("cannot be opened", Assert.Single(faults));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AStoreThePlayerMayNotReadIsLeftAsItIs()
    {
        // The game runs as a player without privileges (root reads any file), in a data folder it may
        // write into, so that a store replaced after all would show. Loading level 3 records it as
        // reached: a write the store must not make.
        using var lumo = new LumoProcess();
        var store = Path.Combine(Directory.CreateDirectory(lumo.DataFolder).FullName, IntStore.FileName);
        const string content = """{"point": 4, "num": 1}""";
        File.WriteAllText(store, content);
        File.SetUnixFileMode(store, UnixFileMode.None);
        LumoResult run;
        try { run = lumo.HeadlessAsPlayer("--headless", "--scene", "Lumo3", "--frames", "5"); }
        finally { File.SetUnixFileMode(store, UnixFileMode.UserRead | UnixFileMode.UserWrite); }

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("cannot be opened", run.ToString());
        Assert.Equal(content, File.ReadAllText(store));
        // Beside the store only the run's lock on the folder: no store written over or kept aside.
        Assert.Equal([DataFolderLock.FileName, IntStore.FileName], Directory.GetFiles(lumo.DataFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AStoreKeptBehindALinkIsWrittenThroughIt()
    {
        var elsewhere = Directory.CreateTempSubdirectory("lumo-store-target-").FullName;
        try
        {
            var target = Path.Combine(elsewhere, "lives.json");
            File.WriteAllText(target, """{"point": 4}""");
            File.CreateSymbolicLink(StoreFile, target);

            Open().Set("point", 2);

            Assert.Equal(target, new FileInfo(StoreFile).LinkTarget);
            Assert.Equal(2, Open().GetOrZero("point"));
            Assert.Equal("""{"point":2}""", File.ReadAllText(target));
            Assert.Empty(faults);
        }
        finally { Directory.Delete(elsewhere, recursive: true); }
    }

    [Theory]
    [MemberData(nameof(BadBytes.Entries), MemberType = typeof(BadBytes))]
    public void ABadByteIsAFaultOfTheFileWhichIsKeptAsideAndWrittenAgainWithWhatCouldBeRead(string name, string entry)
    {
        var content = BadBytes.Object(entry, "point", "3");
        File.WriteAllBytes(StoreFile, content);

        var store = Open();

        Assert.True(store.GetOrZero("point") == 3, name);
        Assert.Equal("""{"point":3}""", File.ReadAllText(StoreFile));
        var aside = Assert.Single(Directory.GetFiles(folder, IntStore.FileName + ".unreadable-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.StartsWith($"store: {StoreFile}: ", Assert.Single(faults));
        // Read again, the rewritten file is sound.
        Assert.Equal(3, Open().GetOrZero("point"));
        Assert.Single(faults);
    }

    public static TheoryData<string, string, string> FaultsTold => new()
    {
        // the case, the file, what its fault line must say
        { "a number past an int", """{"point": 2147483648}""", "2147483648 is out of range (a stored value lies between -2147483648 and 2147483647)" },
        { "a number below an int", """{"point": -2147483649}""", "-2147483649 is out of range" },
        { "a fraction", """{"point": 0.5}""", "0.5 is not a whole number" },
        // Whole and within range, but not in the digits the store writes: no range to blame.
        { "a whole number with an exponent", """{"point": 1E2}""", "1E2 is not written as a whole number (a stored value is digits alone, such as 100)" },
        { "a whole number with a point", """{"point": 3.0}""", "3.0 is not written as a whole number" },
        { "a key written twice", """{"point": 1, "point": 2}""", "point: is written twice in one object" },
        { "a control character in a key", "{\"a\\u0000\\u001bb\": \"x\"}", "\"a\\u0000\\u001Bb\" cannot be read" },
    };

    [Theory]
    [MemberData(nameof(FaultsTold))]
    public void AFaultLineSaysWhatIsWrongInWordsAPersonCanUse(string name, string content, string told)
    {
        File.WriteAllText(StoreFile, content);
        Open();
        var fault = Assert.Single(faults);
        Assert.True(fault.Contains(told, StringComparison.Ordinal), $"{name}: expected \"{told}\" in\n{fault}");
        Assert.DoesNotContain('\0', fault);
    }

    [Fact]
    public void AStoreInAFolderOfMemoryUnderDevIsWrittenAndReplacedWhole()
    {
        // /dev/shm holds plain files in memory: nothing there is a device to be written as it stands.
        Assert.SkipUnless(Directory.Exists("/dev/shm"), "this machine has no /dev/shm");
        var memory = Path.Combine("/dev/shm", "lumo-store-" + Guid.NewGuid().ToString("N"));
        try
        {
            var store = new IntStore(memory, faults.Add);
            store.Set("point", 1_234_567);
            store.Set("point", 7);
            Assert.Equal(7, new IntStore(memory, faults.Add).GetOrZero("point"));
            Assert.Empty(faults);
            Assert.Equal([IntStore.FileName], Directory.GetFileSystemEntries(memory).Select(Path.GetFileName));
        }
        finally
        {
            if (Directory.Exists(memory)) Directory.Delete(memory, recursive: true);
        }
    }

    [Fact]
    public void AHugeValueIsCutShortInItsFaultLine()
    {
        File.WriteAllText(StoreFile, "{\"point\": \"" + new string('x', 1_000_000) + "\"}");
        Open();
        var fault = Assert.Single(faults);
        Assert.True(fault.Length < 1000, $"a fault of {fault.Length} characters");
        Assert.Contains("(1000002 characters)", fault);
    }

    [Fact]
    public void AStorePastTheBoundIsKeptAsideUnreadAndTheGameStartsFresh()
    {
        using (var huge = File.Create(StoreFile)) huge.SetLength(IntStore.Largest + 1L);
        var store = Open();
        store.Set("point", 2);

        Assert.Equal(2, Open().GetOrZero("point"));
        var aside = Assert.Single(Directory.GetFiles(folder, IntStore.FileName + ".unreadable-*"));
        Assert.Equal(IntStore.Largest + 1L, new FileInfo(aside).Length);
        var fault = Assert.Single(faults);
        Assert.Contains("more than the 1 MB such a file may hold", fault);
        Assert.EndsWith("the game starts fresh", fault);
    }

    public static TheoryData<string> NotFiles => new() { "a FIFO", "a link to /dev/zero", "a folder" };

    [Theory]
    [MemberData(nameof(NotFiles))]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AStoreThatIsNoRegularFileIsRefusedAndLeftAsItIs(string kind)
    {
        switch (kind)
        {
            case "a FIFO": NonRegularFiles.MakeFifo(StoreFile); break;
            case "a link to /dev/zero": File.CreateSymbolicLink(StoreFile, "/dev/zero"); break;
            default: Directory.CreateDirectory(StoreFile); break;
        }
        var store = NonRegularFiles.Guarded(Open);
        store.Set("point", 2);

        Assert.Equal(2, store.GetOrZero("point"));
        Assert.Contains("cannot be opened", Assert.Single(faults));
        Assert.Equal([IntStore.FileName], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
    }
}
