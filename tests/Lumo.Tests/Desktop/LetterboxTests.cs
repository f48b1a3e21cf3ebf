using System.Numerics;
using Lumo.Desktop.Window;

namespace Lumo.Tests.Desktop;

public sealed class LetterboxTests
{
    public static TheoryData<string, int, int, float, Vector2> Windows => new()
    {
        { "16:9 window", 1280, 720, 1280f / 1920f, Vector2.Zero },
        { "wide window: bars left and right", 2000, 720, 1280f / 1920f, new Vector2(360f, 0f) },
        { "tall window: bars above and below", 1280, 1000, 1280f / 1920f, new Vector2(0f, 140f) },
        { "larger than the canvas", 3840, 2160, 2f, Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheCanvasFitsCentredAndTheMouseMapsBack(string name, int width, int height, float scale, Vector2 offset)
    {
        var box = Letterbox.Fit(width, height);
        Assert.True(MathF.Abs(box.Scale - scale) < 1e-4f && box.Offset == offset, $"{name}: scale {box.Scale}, offset {box.Offset}");
        var corner = box.ToVirtual(offset + box.Size);
        Assert.True(Vector2.Distance(corner, new Vector2(1920f, 1080f)) < 1f, $"{name}: the canvas's far corner maps to {corner}");
        Assert.True(Vector2.Distance(box.ToVirtual(offset), Vector2.Zero) < 1e-3f, $"{name}: the canvas's near corner maps to the origin");
    }

    [Fact]
    public void AMinimisedWindowDividesByNothing()
    {
        var box = Letterbox.Fit(0, 0);
        Assert.True(float.IsFinite(box.ToVirtual(new Vector2(5f, 5f)).X), "a window of no size must still map the mouse");
    }
}
