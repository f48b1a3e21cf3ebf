using System.Numerics;
using System.Reflection;

namespace Lumo.Host;

/// <summary>
/// What an engine is built from: where scenes and the store live, the game's classes, the names of
/// the objects its rules find under a press (no on-screen control may cover them; without the names
/// scenes are not checked for it), and the platform stand-ins.
/// </summary>
public sealed record EngineSetup(
    SceneCatalog Catalog,
    IReadOnlyList<Assembly> GameAssemblies,
    string DataFolder,
    Func<Engine, IAdverts>? Adverts = null,
    Func<Engine, IAppServices>? App = null,
    TextWriter? LogEcho = null,
    TextWriter? FaultEcho = null,
    IReadOnlyList<string>? PressTargets = null,
    IReadOnlyList<string>? DotKinds = null);

/// <summary>
/// The host: it owns the loaded scene and runs the frame loop, one frame per <see cref="Frame"/>:
/// a requested scene load, pointer and on-screen controls, fixed physics steps with their contacts,
/// frame steps, timed routines, removal of what was destroyed. Every step of every component runs
/// inside a guard: a fault ends that step for this frame, is reported once as a host fault, and
/// the loop goes on.
/// </summary>
public sealed class Engine
{
    private string? requestedScene;
    private (Scene Scene, BoundHandler Handler)? requestedHandler;
    private float physicsTime;
    private int nextObjectId;
    private readonly Action<Component> startStep;
    private (Vector2 Screen, Camera? Camera, Vector3 At, float Aspect) converted = (new Vector2(float.NaN), null, default, 0f);
    private Vector2 convertedWorld;

    public Engine(EngineSetup setup)
    {
        Catalog = setup.Catalog;
        DataFolder = setup.DataFolder;
        PressTargets = setup.PressTargets ?? [];
        DotKinds = setup.DotKinds;
        Log = new LogBook(setup.LogEcho);
        Faults = new LogBook(setup.FaultEcho);
        Registry = new ComponentRegistry(setup.GameAssemblies);
        State = new StateBlocks(Registry);
        Settings = Settings.Load(setup.DataFolder, fault => ReportFault(fault));
        Store = new IntStore(setup.DataFolder, fault => ReportFault(fault));
        Adverts = setup.Adverts?.Invoke(this) ?? new RecordingAdverts(() => FrameNumber);
        App = setup.App?.Invoke(this) ?? new RecordingAppServices();
        startStep = component => Guard(component, "start", static c => c.OnStart());
    }

    public SceneCatalog Catalog { get; }

    /// <summary>The player's data folder: the store, the settings, and what the game keeps of the player's own there.</summary>
    public string DataFolder { get; }

    /// <summary>The objects the game finds under a press by name: a scene may put no on-screen control over them.</summary>
    public IReadOnlyList<string> PressTargets { get; }

    /// <summary>The names a circle look may give as its "dot": the game's kinds of dot. Null: any name.</summary>
    public IReadOnlyList<string>? DotKinds { get; }
    public ComponentRegistry Registry { get; }
    public StateBlocks State { get; }

    /// <summary>The game log: the lines components write.</summary>
    public LogBook Log { get; }

    /// <summary>What went wrong in the host: faulty steps, refused loads, bad data.</summary>
    public LogBook Faults { get; }

    /// <summary>What the player should notice, raised where the rules act; the desktop turns it into pictures and sound.</summary>
    public CueBook Cues { get; } = new();

    public IntStore Store { get; }
    public Settings Settings { get; }
    public IAdverts Adverts { get; }
    public IAppServices App { get; }
    public Pointer Pointer { get; } = new();
    public Scene? Scene { get; private set; }

    /// <summary>The on-screen control the current press began on.</summary>
    public GameObject? PressedControl { get; internal set; }

    /// <summary>The on-screen control whose handlers are being called, so a handler's cue can name it.</summary>
    public GameObject? ActingControl { get; internal set; }

    /// <summary>The frame being run, counted from 0.</summary>
    public int FrameNumber { get; private set; } = -1;

    /// <summary>Seconds since the previous frame.</summary>
    public float FrameTime { get; private set; }

    /// <summary>Milliseconds the last scene load took (file, objects, creation and start steps).</summary>
    public double LastLoadMilliseconds { get; private set; }

    /// <summary>Whether a scene load has been asked for, to come at the start of the next frame.</summary>
    public bool LoadRequested => requestedScene is not null;

    /// <summary>Asks for a scene to replace the current one at the start of the next frame; the last
    /// request of a frame wins. A name the catalog does not hold is refused.</summary>
    public void RequestLoad(string name)
    {
        if (!Catalog.Contains(name))
        {
            ReportFault($"{Scene?.Name ?? "(no scene)"}: load refused: no scene named \"{name}\"");
            return;
        }
        requestedScene = name;
    }

    /// <summary>
    /// Asks for a handler of the scene ("ButtonBack.Leave", as a control names it) to be called in the
    /// next frame, where on-screen controls call theirs and inside the same guard: what stands outside
    /// the rules (the window's pause) asks, and the rules' own frame acts. A request whose scene is gone
    /// by then is dropped; the last request before a frame wins.
    /// </summary>
    /// <returns>whether the scene has such a handler to call</returns>
    public bool RequestHandler(string handler)
    {
        if (Scene is not { } scene || Handlers.Bind(scene, null, handler, out _) is not { } bound) return false;
        requestedHandler = (scene, bound);
        return true;
    }

    /// <summary>Whether the scene has the handler: a component of its class with a handler of its name.</summary>
    public bool HasHandler(string handler) => Scene is { } scene && Handlers.Bind(scene, null, handler, out _) is not null;

    /// <summary>Runs one frame of <paramref name="frameTime"/> seconds with this frame's pointer.</summary>
    public void Frame(float frameTime, PointerState pointer)
    {
        FrameNumber++;
        FrameTime = frameTime;
        Cues.BeginFrame(FrameNumber);
        LoadRequestedScene();
        Pointer.Set(pointer);
        if (Scene is { } scene)
        {
            StartJoining(scene);
            CallRequestedHandler(scene);
            OnScreenControls.Update(scene, Pointer.State);
            RunPhysics(scene, frameTime);
            RunFrameSteps(scene);
            scene.Routines.Resume(frameTime);
            SweepDeparted(scene);
            scene.RemoveDestroyed();
        }
        Log.EndFrame(FrameNumber);
        Faults.EndFrame(FrameNumber);
    }

    /// <summary>The pointer pick: the object of the collider under a screen point (the ray through it
    /// runs along the camera's depth axis), skipping hidden objects and those ignored by picks. While a
    /// modal panel is shown only what lies within the top-most one is picked, and a point on nothing
    /// of it yields the panel itself: nothing beneath a panel can be pressed.</summary>
    public GameObject? Pick(Vector2 screen)
    {
        if (Scene is not { } scene) return null;
        var modal = scene.TopModal();
        return scene.Physics.Pick(ScreenToWorld(scene, screen), modal) ?? modal;
    }

    /// <summary>The world point on the camera's plane under a screen point. Every pick and control
    /// test of a frame asks for the pointer's, so the last answer is kept while the camera stands still.</summary>
    internal Vector2 ScreenToWorld(Scene scene, Vector2 screen)
    {
        var camera = scene.Camera;
        var key = (screen, camera, camera.Position, camera.Aspect);
        if (key != converted)
        {
            var (origin, _) = camera.ScreenPointToRay(screen);
            converted = key;
            convertedWorld = new Vector2(origin.X, origin.Y);
        }
        return convertedWorld;
    }

    /// <summary>The shown on-screen control under a screen point, the top-most drawn where several are.</summary>
    public GameObject? ControlAt(Vector2 screen) => Scene is { } scene ? OnScreenControls.ControlAt(scene, screen) : null;

    /// <summary>Opens a page in the system's browser: only absolute http and https addresses are passed on.</summary>
    public void OpenWebPage(string url)
    {
        if (IsWebPage(url, out var address))
            App.OpenWebPage(address);
        else
            ReportFault($"{Scene?.Name ?? "(no scene)"}: web page refused: \"{url}\" is not an http or https address");
    }

    /// <summary>True for an absolute http or https address, given back in its normal form.</summary>
    public static bool IsWebPage(string url, out string address)
    {
        var web = Uri.TryCreate(url, UriKind.Absolute, out var parsed) && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps);
        address = web ? parsed!.AbsoluteUri : "";
        return web;
    }

    /// <summary>
    /// Raises a cue about an object in this frame, with a still of <paramref name="still"/> as it
    /// stands now where one is given. A hidden object raises none: the player cannot see it.
    /// </summary>
    public void RaiseCue(string kind, GameObject about, int? count = null, GameObject? still = null)
    {
        if (!about.ActiveInHierarchy) return;
        Cues.Raise(new Cue(Math.Max(FrameNumber, 0), kind, about, about.Path, about.Position, count, still is null ? null : Still.Of(still)));
    }

    public void ReportFault(string line) => Faults.Write(line, Math.Max(FrameNumber, 0));

    internal void ReportFault(Component component, string step, string message)
    {
        var scene = component.Object.Scene.Name;
        ReportFault($"{scene}: {component.Object.Path}: {component.GetType().Name}: {step}: {message}");
    }

    internal int NextObjectId() => ++nextObjectId;

    /// <returns>whether the step ran to its end</returns>
    internal bool Guard(Component component, string step, Action<Component> call)
    {
        try
        {
            call(component);
            return true;
        }
        catch (Exception fault)
        {
            ReportFault(component, step, Describe(fault));
            return false;
        }
    }

    internal TResult Guard<TState, TResult>(Component component, string step, TState state, Func<TState, TResult> call)
    {
        try { return call(state); }
        catch (Exception fault)
        {
            ReportFault(component, step, Describe(fault));
            return default!;
        }
    }

    private static string Describe(Exception fault) => fault switch
    {
        MissingReferenceException => fault.Message,
        // A constructor that threw while a scene was built says more than the reflection around it.
        TargetInvocationException { InnerException: { } inner } => Describe(inner),
        _ => fault.GetType().Name + ": " + fault.Message,
    };

    private void CallRequestedHandler(Scene scene)
    {
        if (requestedHandler is not var (asked, handler)) return;
        requestedHandler = null;
        if (asked != scene || handler.Target.Stage == Stage.Destroyed) return;
        Guard(handler.Target, handler.Name, handler.Call, static call => { call(); return true; });
    }

    private void LoadRequestedScene()
    {
        if (requestedScene is not { } name) return;
        requestedScene = null;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        if (LoadGuarded(name) is not { } loaded) return;
        Scene = loaded;
        PressedControl = null;
        physicsTime = 0f;
        foreach (var component in loaded.Components) Guard(component, "create", static c => c.OnCreate());
        foreach (var component in loaded.Components)
        {
            component.Advance(Stage.Started);
            Guard(component, "start", static c => c.OnStart());
        }
        loaded.StartLoadedObjects();
        Cues.TopUp();
        Log.TopUp();
        Faults.TopUp();
        LastLoadMilliseconds = clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// Builds a scene like a step: whatever goes wrong while its file is read and its objects and bodies
    /// are built is one fault, and the current scene (if any) goes on as if nothing had been asked.
    /// </summary>
    private Scene? LoadGuarded(string name)
    {
        try { return SceneLoader.Load(this, name); }
        catch (Exception fault)
        {
            ReportFault($"{Scene?.Name ?? "(no scene)"}: load of \"{name}\" failed: {Describe(fault)}");
            return null;
        }
    }

    /// <summary>Copies made in the previous frame take part from now on, after their start step.</summary>
    private void StartJoining(Scene scene) => scene.StartJoining(startStep);

    private void RunPhysics(Scene scene, float frameTime)
    {
        scene.Physics.RecordFramePositions();
        physicsTime += frameTime;
        var steps = 0;
        while (physicsTime >= PhysicsWorld.StepSeconds && steps < PhysicsWorld.MaxStepsPerFrame)
        {
            physicsTime -= PhysicsWorld.StepSeconds;
            steps++;
            var components = scene.PhysicsStepping;
            for (var i = 0; i < components.Count; i++)
            {
                // A physics step that faulted is over for this frame, however many steps the frame holds.
                var component = components[i];
                if (component.PhysicsFaultFrame == FrameNumber) continue;
                // Called directly, the guard written out: the loop runs every step of every frame.
                try { component.OnPhysicsStep(); }
                catch (Exception fault)
                {
                    ReportFault(component, "physics step", Describe(fault));
                    component.PhysicsFaultFrame = FrameNumber;
                }
            }
            scene.Physics.Step();
            DeliverContacts(scene.Physics.Begun);
        }
        // A long stall must not be caught up in one burst.
        if (steps == PhysicsWorld.MaxStepsPerFrame) physicsTime = MathF.Min(physicsTime, PhysicsWorld.StepSeconds);
    }

    /// <summary>
    /// Hands each contact to the components of both objects. Both are told, even when the first one's
    /// rule destroys its own object: that object goes only at the end of the frame.
    /// </summary>
    private void DeliverContacts(IReadOnlyList<ContactBegin> begun)
    {
        for (var i = 0; i < begun.Count; i++)
        {
            var (a, b, partA, partB) = begun[i];
            if (a.IsDestroyed || b.IsDestroyed || a.PhysicsBody is not { } bodyA || b.PhysicsBody is not { } bodyB) continue;
            var aSees = new Contact(b, bodyB.Bounds());
            var bSees = new Contact(a, bodyA.Bounds());
            Deliver(a, partA, aSees);
            Deliver(b, partB, bSees);
        }
    }

    /// <summary>
    /// The pointer lifted in the frame it moved is destroyed where the finger left it: what it met on
    /// that last stretch is told now, before it goes, to the objects it met (it hears nothing itself,
    /// being gone). An object destroyed by an earlier of these contacts hears no later one.
    /// </summary>
    private void SweepDeparted(Scene scene)
    {
        // A contact rule may destroy another swept body, whose last stretch is swept in turn.
        while (scene.Physics.HasDeparted)
        {
            scene.Physics.SweepDeparted();
            var begun = scene.Physics.Begun;
            for (var i = 0; i < begun.Count; i++)
            {
                var (departed, met, _, metPart) = begun[i];
                if (met.IsDestroyed || departed.PhysicsBody is not { } body) continue;
                Deliver(met, metPart, new Contact(departed, body.Bounds()));
            }
        }
    }

    /// <summary>Tells a body's object, and the object within it whose collider touched when that is
    /// another one: a dot inside an arm's body hears the pointer it meets.</summary>
    private void Deliver(GameObject to, GameObject part, in Contact contact)
    {
        Deliver(to, contact);
        if (part != to && !part.IsDestroyed) Deliver(part, contact);
    }

    private void Deliver(GameObject to, in Contact contact)
    {
        var components = to.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.HasStarted) continue;
            try { component.OnContact(in contact); }
            catch (Exception fault) { ReportFault(component, "contact", Describe(fault)); }
        }
    }

    private void RunFrameSteps(Scene scene)
    {
        // Copies made during these steps join at the start of the next frame.
        var components = scene.FrameStepping;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            // Called directly, the guard written out: the loop runs every frame. A fault ends only
            // this component's step.
            var component = components[i];
            try { component.OnFrame(); }
            catch (Exception fault) { ReportFault(component, "frame", Describe(fault)); }
        }
    }
}
