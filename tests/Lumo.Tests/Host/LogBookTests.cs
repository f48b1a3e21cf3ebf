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

        log.EndFrame(541);
        log.Write("ShowBannerAd", 600);
        log.Flush();

        Assert.Equal(["HideBannerAd", "ShowBannerAd", "ShowBannerAd"], log.Entries.Select(e => e.Line));
        Assert.Equal([1, 540, 1], log.Entries.Select(e => e.Repeat));
        Assert.Equal([0, 1, 600], log.Entries.Select(e => e.Frame));
        Assert.Equal("HideBannerAd\nShowBannerAd (x540)\nShowBannerAd\n", printed.ToString().ReplaceLineEndings("\n"));
    }
}
