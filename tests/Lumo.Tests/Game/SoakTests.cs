using CsCheck;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Game;

/// <summary>
/// Random play over every scene: seeded scripts of presses, drags, releases and clicks, each held
/// to the game's promises frame by frame (<see cref="Soak"/>). A failure prints its seed and the
/// shortest script CsCheck found for it; <c>bench/</c> has the long run.
/// </summary>
public sealed class SoakTests
{
    private const int Frames = 4000;

    public static TheoryData<string> Scenes => new(Soak.Scenes());

    [Theory]
    [MemberData(nameof(Scenes))]
    public void RandomPlayBreaksNoPromise(string scene)
        // One thread: the game's state is the process's, as in a real run.
        => Soak.Cases(scene).Sample(play => { Soak.Run(play, Frames); }, iter: 10, threads: 1, print: play => play.ToString());

    /// <summary>The promises have teeth: a scene that faults, and a scene something keeps hold of,
    /// each fail the soak with the frame, the seed and the script.</summary>
    [Theory]
    [InlineData("""{"name": "Clock", "components": [{"class": "MyClock"}]}""", "a host fault: broken: Clock: MyClock:")]
    [InlineData("""{"name": "Holder", "components": [{"class": "HoldsItsObject"}]}""", "scene broken, left here, is still held after the run")]
    public void ASceneThatBreaksAPromiseFailsTheSoak(string objects, string broken)
    {
        var folder = TestGame.FolderWithScene("broken", $$"""{"objects": [{{objects}}]}""");
        try
        {
            var failure = Record.Exception(() => Soak.Cases("broken").Sample(play => { Soak.Run(play, 100, folder, typeof(SoakTests).Assembly); },
                iter: 2, threads: 1, print: play => play.ToString()));
            Assert.True(failure is not null, "the soak passed a broken scene");
            Assert.Contains(broken, failure.ToString(), StringComparison.Ordinal);
            Assert.Contains("broken at ", failure.Message, StringComparison.Ordinal);
        }
        finally
        {
            HoldsItsObject.Held.Clear();
            Directory.Delete(folder, recursive: true);
        }
    }
}
