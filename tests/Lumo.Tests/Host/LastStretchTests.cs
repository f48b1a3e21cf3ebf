using System.Numerics;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Host;

/// <summary>
/// The finger lifted in the frame it moves: the pointer goes to the last point and is destroyed there
/// in one frame step, and what it passed over on that last stretch is taken all the same.
/// </summary>
public sealed class LastStretchTests
{
    /// <summary>Lumo1's pointer (radius 0.3) touches a counter dot (radius 0.4) at this distance.</summary>
    private const float Reach = 0.7f;

    /// <summary>Where the drag stops before the last stretch: left of Dot1, well out of its reach.</summary>
    internal const float StopShort = 1.5f;

    /// <summary>
    /// Where the finger is lifted along the line from the main dot through Dot1, as reaches and pixels
    /// from Dot1's centre (minus: on the near side), and whether Dot1 is taken. Each end is tried
    /// after every number of frames of rest up to six, so the frame of the lift falls on every phase
    /// of the 50 physics steps a second (some frames hold none).
    /// </summary>
    public static TheoryData<string, float, float, bool, int> Lifts()
    {
        var data = new TheoryData<string, float, float, bool, int>();
        (string Name, float Reaches, float Pixels, bool Taken)[] ends =
        [
            ("on the dot", 0f, 0f, true),
            ("one pixel inside its reach", -1f, 1f, true),
            ("one pixel short of its reach", -1f, -1f, false),
            ("one pixel past its far side", 1f, 1f, true),
        ];
        foreach (var end in ends)
            for (var rest = 0; rest < 6; rest++)
                data.Add(end.Name, end.Reaches, end.Pixels, end.Taken, rest);
        return data;
    }

    [Theory]
    [MemberData(nameof(Lifts))]
    public void ADotOnTheLastStretchIsTakenAsAnyOther(string end, float reaches, float pixels, bool taken, int rest)
    {
        using var game = new TestGame("Lumo1");
        var dot = game.Get("Dot1").Position;
        var perPixel = game.Scene.Camera.UnitsPerPixel;
        game.Press("Playermain");
        game.Frame();
        game.DragTo(game.ScreenOfWorld(dot - new Vector3(StopShort, 0f, 0f)), 20);
        game.Frames(rest);
        Assert.Equal(3, game.Block("ShowObj1.count"));

        game.PointerTo(game.ScreenOfWorld(dot + new Vector3(reaches * Reach + pixels * perPixel, 0f, 0f)));
        game.Release();
        game.Frames(2);

        Assert.True(game.Find("Pointer") is null, "the lift removes the pointer");
        Assert.True((game.Find("Dot1") is null) == taken, $"a lift {end} should {(taken ? "" : "not ")}take Dot1");
        Assert.Equal(taken ? 2 : 3, game.Block("ShowObj1.count"));
    }
}
