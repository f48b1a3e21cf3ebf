using System.Reflection;

namespace Lumo.Host;

/// <summary>
/// The timed routines of one scene. Each belongs to a component and ends with it (or with the
/// scene); hiding the object does not pause it.
/// </summary>
internal sealed class Routines
{
    private readonly Scene scene;
    private readonly List<Running> running = new();

    // Frame times add up with rounding error; a wait of 2 s at 60 frames per second ends in frame 120.
    private const float TimeEpsilon = 1e-4f;

    public Routines(Scene scene) => this.scene = scene;

    private sealed class Running(Component owner, IEnumerator<Wait> body)
    {
        public Component Owner { get; } = owner;
        public IEnumerator<Wait> Body { get; } = body;
        public float Remaining { get; set; }
        public bool Finished { get; set; }
    }

    public void Start(Component owner, IEnumerator<Wait> body)
    {
        var routine = new Running(owner, body);
        running.Add(routine);
        Advance(routine);
    }

    public void StartByName(Component owner, string name)
    {
        var method = owner.GetType().GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            Type.EmptyTypes);
        if (method is null || method.ReturnType != typeof(IEnumerator<Wait>))
        {
            scene.Engine.ReportFault(owner, "routine", "no routine named " + name);
            return;
        }
        Start(owner, (IEnumerator<Wait>)method.Invoke(owner, null)!);
    }

    /// <summary>Resumes every routine whose wait is over, after this frame's time has passed.</summary>
    public void Resume(float frameTime)
    {
        // Routines started during this pass wait for the next frame.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (routine.Finished) continue;
            if (routine.Owner.Object.IsDestroyed) { routine.Finished = true; continue; }
            routine.Remaining -= frameTime;
            if (routine.Remaining <= TimeEpsilon) Advance(routine);
        }
        running.RemoveAll(static r => r.Finished);
    }

    private void Advance(Running routine)
    {
        var moved = scene.Engine.Guard(routine.Owner, "routine", routine.Body, static body => body.MoveNext());
        if (!moved) { routine.Finished = true; return; }
        routine.Remaining += routine.Body.Current.Seconds;
    }
}
