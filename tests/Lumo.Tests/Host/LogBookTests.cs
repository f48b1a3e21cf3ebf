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
}
