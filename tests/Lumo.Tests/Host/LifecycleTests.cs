using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Host;

/// <summary>An object's and a component's life as one stage: created, joining (copies), started, destroyed.</summary>
public sealed class LifecycleTests
{
    [Fact]
    public void AnObjectAndItsComponentsGoThroughTheirStagesInOrder()
    {
        using var game = new TestGame("frame-order");
        Assert.All(game.Scene.Objects.Where(o => o.Name != "Copied"), o => Assert.Equal(Stage.Started, o.Stage));
        var copy = game.Get("Copied");
        Assert.Equal(Stage.Joining, copy.Stage);
        Assert.Equal(Stage.Joining, copy.Components[0].Stage);

        game.Frame();
        Assert.Equal(Stage.Started, copy.Stage);
        Assert.Equal(Stage.Started, copy.Components[0].Stage);

        copy.Destroy();
        Assert.Equal(Stage.Destroyed, copy.Stage);
        Assert.Equal(Stage.Destroyed, copy.Components[0].Stage);
        game.Frame();
        Assert.Null(game.Find("Copied"));
    }

    /// <summary>
    /// A copy made inside a contact handler lies on the ball at once, but it takes part in contacts
    /// only once it has joined: none in the rest of the frame that made it (two more physics steps
    /// here), and then the one begin of the pair, heard by both, after the copy's start step.
    /// </summary>
    [Fact]
    public void ACopyMadeInAContactHandlerHearsItsContactsOnceItHasJoined()
    {
        StepProbe.Clear();
        using var game = new TestGame("contact-copy", frameTime: 3f / 50f);
        for (var i = 0; i < 4 && game.Find("Spark") is null; i++)
        {
            StepProbe.Clear();
            game.Frame();
        }
        Assert.NotNull(game.Find("Spark"));
        var madeIn = StepProbe.Steps.ToList();
        Assert.DoesNotContain(madeIn, s => s.Contains("Spark", StringComparison.Ordinal) && !s.StartsWith("create", StringComparison.Ordinal));

        var after = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            StepProbe.Clear();
            game.Frame();
            after.AddRange(StepProbe.Steps);
        }
        var start = after.IndexOf("start Spark");
        Assert.True(start >= 0, string.Join(", ", after));
        Assert.True(after.IndexOf("contact Spark Ball") > start, "the spark hears the ball after its start step: " + string.Join(", ", after));
        Assert.Single(after, "contact Spark Ball");
        Assert.Single(after, "contact Ball Spark");
    }

    [Fact]
    public void ACopyIsPickedInTheFrameThatMadeItThoughItHasNotJoined()
    {
        StepProbe.Clear();
        using var game = new TestGame("contact-copy", frameTime: 3f / 50f);
        while (game.Find("Spark") is null) game.Frame();
        game.Get("Ball").SetActive(false);
        game.Get("Dot").SetActive(false);
        Assert.Equal(Stage.Joining, game.Get("Spark").Stage);
        Assert.Equal("Spark", game.Engine.Pick(game.ScreenOf("Spark"))?.Name);
    }

    /// <summary>
    /// A copy made in the start step of a copy that is joining waits for the next frame like any copy
    /// made during a frame: it starts there, then takes part in contacts (the ember lies on the ball).
    /// </summary>
    [Fact]
    public void ACopyMadeInAJoiningCopysStartStepJoinsInTheNextFrame()
    {
        StepProbe.Clear();
        using var game = new TestGame("start-copy");
        var frames = new List<List<string>>();
        for (var i = 0; i < 4; i++)
        {
            StepProbe.Clear();
            game.Frame();
            frames.Add([.. StepProbe.Steps]);
        }
        string Said() => string.Join(" | ", frames.Select(f => string.Join(", ", f)));

        Assert.Empty(game.Engine.Faults.Entries);
        var sparkStarts = frames.FindIndex(f => f.Contains("start Spark"));
        Assert.True(sparkStarts >= 0, Said());
        Assert.DoesNotContain("start Ember", frames[sparkStarts]);
        Assert.Contains("start Ember", frames[sparkStarts + 1]);
        Assert.Equal(Stage.Started, game.Get("Ember").Stage);
        Assert.Single(frames.SelectMany(f => f), "contact Ember Ball");
    }
}
