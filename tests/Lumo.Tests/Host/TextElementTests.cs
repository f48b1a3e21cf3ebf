using Lumo.Host;

namespace Lumo.Tests.Host;

public sealed class TextElementTests
{
    [Theory]
    [InlineData(0, 0, "0:00")]
    [InlineData(0, 5, "0:05")]
    [InlineData(1, 30, "1:30")]
    [InlineData(10, 0, "10:00")]
    [InlineData(59, 59, "59:59")]
    [InlineData(75, 3, "75:03")]
    public void TheClockShowsMinutesAndTwoDigitSeconds(int minutes, int seconds, string shown)
    {
        var text = new TextElement("", 1f, default, TextAlign.Centre);
        text.SetClock(minutes, seconds);
        Assert.Equal(shown, text.Text);
    }

    [Fact]
    public void TheSameClockTimeShownTwiceIsTheSameStringAndATextInBetweenIsReplaced()
    {
        var text = new TextElement("", 1f, default, TextAlign.Centre);
        text.SetClock(1, 2);
        var first = text.Text;
        text.SetText("0:00");
        text.SetClock(1, 2);
        Assert.Same(first, text.Text);
    }
}
