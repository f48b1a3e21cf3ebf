using Lumo.Desktop.Window;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Desktop;

/// <summary>
/// At the least window the game keeps (half the virtual screen each way), every text is still 14
/// pixels high: 28 pixels of the virtual screen.
/// </summary>
public sealed class TextSizeTests
{
    private const float LeastVirtualPixels = 14f * 1080f / WindowFrame.MinHeight;

    public static TheoryData<string> Scenes() => new(new SceneCatalog(TestGame.GameScenes).SceneNames);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void NoTextIsTooSmallToReadInTheLeastWindow(string scene)
    {
        using var game = new TestGame(scene);
        var camera = game.Scene.Camera;
        var small = new List<string>();
        foreach (var item in game.Scene.Objects)
        {
            if (item.Text is { } words && words.Text.Length > 0 && words.Size * MathF.Abs(item.Scale.Y) / camera.UnitsPerPixel is var height && height < LeastVirtualPixels)
                small.Add($"{item.Path} \"{words.Text}\" is {height:0.#} px high");
            if (item.Control is { Label.Length: > 0 } control && control.Size.Y * MathF.Abs(item.Scale.Y) * ButtonPainter.LabelShare / camera.UnitsPerPixel is var label && label < LeastVirtualPixels)
                small.Add($"{item.Path}'s label \"{control.Label}\" is {label:0.#} px high");
        }
        Assert.True(small.Count == 0, $"{scene}: texts under {LeastVirtualPixels} px of the virtual screen: {string.Join("; ", small)}");
    }
}
