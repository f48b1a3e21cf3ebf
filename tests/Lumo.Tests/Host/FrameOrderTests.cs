/*
 * Checks the order in which the engine runs creation, start, physics, contact and frame steps, and
 * what hiding, copying and destroying objects do to it. The scenes' probe components write each
 * step as a line such as "frame Ball" into StepProbe.Steps, one static log shared by all games,
 * and the tests compare positions in it. Making a TestGame with a scene already plays the load and
 * a first frame, so a test about those steps must clear the log before making the game.
 */
using Lumo.Tests.Harness;

namespace Lumo.Tests.Host;

public sealed class FrameOrderTests
{
    /// <summary>
    /// Returns a copy, because the next call clears the shared log and would empty a list still in
    /// use.
    /// </summary>
    private static List<string> StepsOfFrame(TestGame game)
    {
        StepProbe.Clear();
        game.Frame();
        return StepProbe.Steps.ToList();
    }

    [Fact]
    public void EveryCreationStepRunsBeforeAnyStartStepAndStartsBeforeTheFirstFrameStep()
    {
        StepProbe.Clear();
        using var game = new TestGame("frame-order");
        var steps = StepProbe.Steps;
        // "create Copied" is left out because that copy is made by Maker's frame step, and so
        // rightly comes after the start steps.
        var lastCreate = steps.FindLastIndex(s => s.StartsWith("create ", StringComparison.Ordinal) && s != "create Copied");
        var firstStart = steps.FindIndex(s => s.StartsWith("start ", StringComparison.Ordinal));
        var firstFrame = steps.FindIndex(s => s.StartsWith("frame ", StringComparison.Ordinal));
        Assert.True(lastCreate < firstStart, "creation steps before start steps: " + string.Join(", ", steps));
        Assert.True(firstStart < firstFrame, "start steps before frame steps: " + string.Join(", ", steps));
    }

    [Fact]
    public void PhysicsStepsAndTheirContactsComeBeforeTheFrameSteps()
    {
        using var game = new TestGame("frame-order");
        List<string> steps;
        // A frame can be shorter than a physics step and hold none, so frames are played until one
        // has a step for Ball. The contact must begin in that same frame, as only its steps are
        // kept.
        do steps = StepsOfFrame(game);
        while (!steps.Contains("physics Ball"));

        var lastPhysics = steps.FindLastIndex(s => s.StartsWith("physics ", StringComparison.Ordinal) || s.StartsWith("contact ", StringComparison.Ordinal));
        var firstFrame = steps.FindIndex(s => s.StartsWith("frame ", StringComparison.Ordinal));
        Assert.Contains("contact Ball Dot", steps);
        Assert.Contains("contact Dot Ball", steps);
        Assert.True(lastPhysics < firstFrame, string.Join(", ", steps));
    }

    [Fact]
    public void BothObjectsHearOfAContactEvenWhenTheFirstToHearVanishesAtIt()
    {
        // The log is cleared after the load, so both contact lines must come from the three frames
        // that follow.
        using var game = new TestGame("vanishing-contact");
        StepProbe.Clear();
        game.Frames(3);
        Assert.Contains("contact Ball Dot", StepProbe.Steps);
        Assert.Contains("contact Dot Ball", StepProbe.Steps);
        Assert.True(game.Find("Ball") is null && game.Find("Dot") is null, "both vanished after the frame");
    }

    [Fact]
    public void ACopyMadeDuringAFrameStepRunsItsCreationAtOnceAndItsFirstFrameStepInTheNextFrame()
    {
        StepProbe.Clear();
        using var game = new TestGame("frame-order");
        var loadFrame = StepProbe.Steps.ToList();
        var next = StepsOfFrame(game);

        // The creation line must directly follow Maker's own: if "frame Maker" is at 7, "create
        // Copied" is at 8.
        Assert.Equal(loadFrame.IndexOf("frame Maker") + 1, loadFrame.IndexOf("create Copied"));
        Assert.DoesNotContain("frame Copied", loadFrame);
        // The pattern first demands that the start line was found; a bare comparison would pass
        // with -1, the index of a missing line.
        Assert.True(next.IndexOf("start Copied") is >= 0 and var start && start < next.IndexOf("frame Copied"), string.Join(", ", next));
    }

    [Fact]
    public void AnObjectDestroyedDuringAFrameIsGoneAfterIt()
    {
        StepProbe.Clear();
        using var game = new TestGame("frame-order");
        Assert.Contains("frame Doomed", StepProbe.Steps);
        Assert.Null(game.Find("Doomed"));
        Assert.DoesNotContain("frame Doomed", StepsOfFrame(game));
    }

    /// <summary>
    /// Ten frames are gathered because a single one may hold no physics step. The contact check
    /// finds "Hidden" on either side of the pair.
    /// </summary>
    [Fact]
    public void AHiddenObjectTakesNoContactOrPickButKeepsRunning()
    {
        using var game = new TestGame("frame-order");
        var all = new List<string>();
        for (var i = 0; i < 10; i++) all.AddRange(StepsOfFrame(game));

        Assert.DoesNotContain(all, s => s.StartsWith("contact", StringComparison.Ordinal) && s.Contains("Hidden", StringComparison.Ordinal));
        Assert.Contains("frame Hidden", all);
        Assert.Contains("physics Hidden", all);
        Assert.Equal("Dot", game.Engine.Pick(game.ScreenOf("Dot"))?.Name);

        game.Get("Dot").SetActive(false);
        // Ball touches Dot, so it is hidden as well, or it could answer the pick.
        game.Get("Ball").SetActive(false);
        Assert.Null(game.Engine.Pick(game.ScreenOf("Dot")));
    }

    /// <summary>
    /// Nothing is moved here: being shown is enough to begin the contact.
    /// </summary>
    [Fact]
    public void ShowingAHiddenObjectOverAnotherBeginsAContact()
    {
        using var game = new TestGame("frame-order");
        game.Frames(5);
        game.Get("Hidden").SetActive(true);
        var all = new List<string>();
        for (var i = 0; i < 10; i++) all.AddRange(StepsOfFrame(game));
        Assert.Contains("contact Hidden Ball", all);
    }

    [Fact]
    public void AnObjectShownDuringAFrameCanBePickedInThatFrame()
    {
        using var game = new TestGame("frame-order");
        game.Get("Dot").SetActive(false);
        game.Get("Ball").SetActive(false);
        game.Frames(5);
        game.Get("Hidden").SetActive(true);
        // No frame runs between showing and picking, so the pick must see the change at once.
        Assert.Equal("Hidden", game.Engine.Pick(game.ScreenOf("Hidden"))?.Name);
    }
}
