using Lumo.Host;

namespace Lumo.Tests.Host;

public sealed class LogBookTests
{
    [Fact]
    public void ALineRepeatedFrameAfterFrameIsOneEntryPrintedOnceWithItsCount()
    {
        var printed = new StringWriter();
        var log = new LogBook(printed);
        log.Write("HideBannerAd", 0);
        log.EndFrame(0);
        for (var frame = 1; frame <= 540; frame++)
        {
            log.Write("ShowBannerAd", frame);
            log.EndFrame(frame);
        }
        Assert.Equal("HideBannerAd\n", printed.ToString().ReplaceLineEndings("\n"));

        for (var frame = 541; frame < 600; frame++) log.EndFrame(frame);
        log.Write("ShowBannerAd", 600);
        log.Flush();

        Assert.Equal(["HideBannerAd", "ShowBannerAd", "ShowBannerAd"], log.Entries.Select(e => e.Line));
        Assert.Equal([1, 540, 1], log.Entries.Select(e => e.Repeat));
        Assert.Equal([0, 1, 600], log.Entries.Select(e => e.Frame));
        Assert.Equal("HideBannerAd\nShowBannerAd (x540)\nShowBannerAd\n", printed.ToString().ReplaceLineEndings("\n"));
    }

    /// <summary>Two faults in turn every frame, or a line that comes only every third frame (a physics
    /// step at a high frame rate), still make one entry each and do not grow.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void RunsOfRepeatsHoldTheirEntryThroughOtherLinesAndShortGaps(int every)
    {
        var log = new LogBook(null);
        for (var frame = 0; frame < 300; frame++)
        {
            if (frame % every == 0)
            {
                log.Write("A: missing reference", frame);
                log.Write("B: missing reference", frame);
            }
            log.EndFrame(frame);
        }
        Assert.Equal(["A: missing reference", "B: missing reference"], log.Entries.Select(e => e.Line));
        Assert.Equal([300 / every, 300 / every], log.Entries.Select(e => e.Repeat));
    }

    /// <summary>A long session holds its last entries and counts the rest; what it prints is every line
    /// as before, the one still running when it was dropped included.</summary>
    [Fact]
    public void MemoryHoldsTheLastEntriesAndCountsTheDroppedWhilePrintingEveryLine()
    {
        var printed = new StringWriter();
        var log = new LogBook(printed);
        var lines = LogBook.MaxEntries + 2_500;
        log.Write("Running", 0);
        for (var i = 1; i < lines; i++)
        {
            log.Write("Line " + i, i);
            log.Write("Running", i);
            log.EndFrame(i);
        }
        log.Flush();

        Assert.Equal(LogBook.MaxEntries, log.Entries.Count);
        Assert.Equal(lines - LogBook.MaxEntries, log.Dropped);
        Assert.Equal("Line 2500", log.Entries[0].Line);
        Assert.Equal("Line " + (lines - 1), log.Entries[^1].Line);
        var output = printed.ToString().ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(lines, output.Length);
        Assert.Contains($"Running (x{lines})", output);
    }

    [Fact]
    public void TheDumpSaysHowManyLogEntriesWereDropped()
    {
        using var game = new Lumo.Tests.Harness.TestGame("Lumo1");
        for (var i = 0; i <= LogBook.MaxEntries; i++) game.Engine.Log.Write("Entry " + i, i * LogBook.RunGapFrames);
        using var output = new MemoryStream();
        StateDump.Write(game.Engine, output);
        using var dump = System.Text.Json.JsonDocument.Parse(output.ToArray());
        Assert.Equal(LogBook.MaxEntries, dump.RootElement.GetProperty("log").GetArrayLength());
        // Level 1's start wrote one line before these.
        Assert.Equal(2, dump.RootElement.GetProperty("logDropped").GetInt32());
    }
}
