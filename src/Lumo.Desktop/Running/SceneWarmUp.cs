using Lumo.Game;
using Lumo.Host;

namespace Lumo.Desktop.Running;

/// <summary>
/// Builds the launch scene once and drops it, in an engine of its own on a thread of its own, while
/// the window opens: the real load in the first frame, from the same catalog, then finds the files read, the templates
/// expanded and the code it runs ready. Building runs none of the game's steps; the state blocks are
/// set back to their process-start values all the same once it is done, before the first frame.
/// </summary>
internal sealed class SceneWarmUp
{
    private readonly Task building;

    public SceneWarmUp(Options options, SceneCatalog catalog) => building = Task.Run(() => Build(options, catalog));

    /// <summary>Waits for the build to end, before the first frame.</summary>
    public void Finish(Engine engine)
    {
        // Whatever went wrong in the warm-up, the real load meets again and reports in the game's words.
        try { building.Wait(); }
        catch (AggregateException) { }
        engine.State.Reset();
    }

    private static void Build(Options options, SceneCatalog catalog)
    {
        var scratch = Directory.CreateTempSubdirectory("lumo-warm-").FullName;
        try
        {
            var engine = new Engine(new EngineSetup(catalog, options.Classes, scratch, PressTargets: LumoGame.PressTargets, DotKinds: DotKinds.All));
            SceneCheck.Scene(engine, options.Scene);
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }
}
