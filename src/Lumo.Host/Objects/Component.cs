using System.Numerics;
using System.Runtime.CompilerServices;

namespace Lumo.Host;

/// <summary>
/// A behaviour on a scene object. The host calls, in this order: <see cref="OnCreate"/> when the object
/// is built, <see cref="OnStart"/> once every object of the scene exists (before the first frame step),
/// then every fixed step <see cref="OnPhysicsStep"/>, every contact <see cref="OnContact"/> and every
/// frame <see cref="OnFrame"/>. Public instance fields take their values from the scene file.
/// </summary>
public abstract class Component
{
    private GameObject? owner;

    public GameObject Object => owner ?? throw new InvalidOperationException("component is not on an object");

    public Stage Stage { get; private set; }

    /// <summary>Its start step has begun; it hears contacts from then on (still in the frame its object is destroyed in).</summary>
    internal bool HasStarted => Stage >= Stage.Started;

    /// <summary>The frame in which the physics step last faulted; it runs no more steps in that frame.</summary>
    internal int PhysicsFaultFrame { get; set; } = -1;

    protected Engine Engine => Object.Scene.Engine;
    protected Pointer Pointer => Engine.Pointer;

    /// <summary>Seconds since the previous frame.</summary>
    protected float FrameTime => Engine.FrameTime;

    protected IntStore Store => Engine.Store;
    protected IAdverts Adverts => Engine.Adverts;
    protected IAppServices App => Engine.App;
    protected Settings Settings => Engine.Settings;
    protected Camera Camera => Object.Scene.Camera;
    protected PhysicsBody Body => Object.PhysicsBody ?? throw new MissingReferenceException("physics body");

    public virtual void OnCreate() { }
    public virtual void OnStart() { }
    public virtual void OnFrame() { }
    public virtual void OnPhysicsStep() { }
    public virtual void OnContact(in Contact contact) { }

    /// <summary>Writes one line to the game log.</summary>
    protected void Log(string line) => Engine.Log.Write(line, Engine.FrameNumber);

    /// <summary>Raises a cue about this object (a hidden one raises none).</summary>
    protected void RaiseCue(string kind, int? count = null) => Engine.RaiseCue(kind, Object, count);

    /// <summary>Raises a cue about another object (a hidden one raises none).</summary>
    protected void RaiseCue(string kind, GameObject about, int? count = null) => Engine.RaiseCue(kind, about, count);

    /// <summary>Raises a cue about this object with a still of <paramref name="still"/> as it stands now.</summary>
    protected void RaiseCue(string kind, int? count, GameObject still) => Engine.RaiseCue(kind, Object, count, still);

    protected void LoadScene(string name) => Engine.RequestLoad(name);

    /// <summary>Opens a web page in the system's browser (http and https only).</summary>
    protected void OpenWebPage(string url) => Engine.OpenWebPage(url);

    /// <summary>The object under the pointer, or null (see <see cref="Engine.Pick"/>).</summary>
    protected GameObject? Pick() => Engine.Pick(Pointer.Position);

    /// <summary>True when the pick under the pointer hits an object of exactly this name.</summary>
    protected bool PickHits(string name) => Pick() is { } hit && string.Equals(hit.Name, name, StringComparison.Ordinal);

    protected GameObject Copy(GameObject template, Vector3 position) => Object.Scene.Copy(template, position);

    protected void DestroySelf() => Object.Destroy();

    protected static void Show(GameObject? target, [CallerArgumentExpression(nameof(target))] string name = "")
        => Need(target, name).SetActive(true);

    protected static void Hide(GameObject? target, [CallerArgumentExpression(nameof(target))] string name = "")
        => Need(target, name).SetActive(false);

    /// <summary>The scene reference, or a fault that ends this step for this frame.</summary>
    protected static T Need<T>(T? value, [CallerArgumentExpression(nameof(value))] string name = "") where T : class
        => value ?? throw new MissingReferenceException(name);

    /// <summary>Starts a timed routine owned by this component; it runs to its first wait at once.</summary>
    protected void StartRoutine(IEnumerator<Wait> routine) => Object.Scene.Routines.Start(this, routine);

    /// <summary>Starts the routine method of this name; a name the class does not define is a host fault.</summary>
    protected void StartRoutine(string name) => Object.Scene.Routines.StartByName(this, name);

    internal void Attach(GameObject target) => owner = target;

    /// <summary>Moves the component on to a later stage of its life (see <see cref="Stage"/>).</summary>
    internal void Advance(Stage to)
    {
        if (to > Stage) Stage = to;
    }

    public override string ToString() => GetType().Name;
}

/// <summary>A scene reference that a step needs was not set in the scene.</summary>
public sealed class MissingReferenceException(string reference) : Exception("missing reference " + reference);
