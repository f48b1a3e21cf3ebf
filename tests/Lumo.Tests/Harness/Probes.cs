using System.Numerics;
using Lumo.Host;

namespace Lumo.Tests.Harness;

/// <summary>Components that only write down which of their steps ran, for the frame-order tests.</summary>
public class StepProbe : Component
{
    public static readonly List<string> Steps = new();

    public static void Clear() => Steps.Clear();

    public override void OnCreate() => Steps.Add("create " + Object.Name);
    public override void OnStart() => Steps.Add("start " + Object.Name);
    public override void OnFrame() => Steps.Add("frame " + Object.Name);
    public override void OnPhysicsStep() => Steps.Add("physics " + Object.Name);
    public override void OnContact(in Contact contact) => Steps.Add("contact " + Object.Name + " " + contact.OtherName);
}

/// <summary>Makes one copy of its template in its first frame step.</summary>
public sealed class CopyProbe : StepProbe
{
    public GameObject? template;
    private bool made;

    public override void OnFrame()
    {
        base.OnFrame();
        if (made) return;
        made = true;
        Copy(Need(template), Object.Position);
    }
}

/// <summary>Destroys its own object at its first contact, as a counter dot does.</summary>
public sealed class VanishingProbe : StepProbe
{
    public override void OnContact(in Contact contact)
    {
        base.OnContact(contact);
        DestroySelf();
    }
}

/// <summary>Destroys its own object in its first frame step.</summary>
public sealed class DestroyProbe : StepProbe
{
    public override void OnFrame()
    {
        base.OnFrame();
        DestroySelf();
    }
}

/// <summary>Needs a scene reference that a fixture leaves unset.</summary>
public sealed class NeedsReference : Component
{
    public GameObject? target;
    public static int framesReached;

    public override void OnFrame()
    {
        Need(target).SetActive(true);
        framesReached++;
    }
}

/// <summary>A physics step that needs a reference the scene never sets.</summary>
public sealed class NeedsReferenceInPhysics : Component
{
    public GameObject? target;

    public override void OnPhysicsStep() => Need(target).SetActive(true);
}

/// <summary>Counts frames, to show the rest of a scene keeps running.</summary>
public sealed class FrameCounter : Component
{
    public static int frames;

    public override void OnFrame() => frames++;
}

/// <summary>Makes one copy of its template where it stands, at its first contact.</summary>
public sealed class CopyOnContactProbe : StepProbe
{
    public GameObject? template;
    private bool made;

    public override void OnContact(in Contact contact)
    {
        base.OnContact(contact);
        if (made) return;
        made = true;
        Copy(Need(template), Object.Position);
    }
}

/// <summary>Makes one copy of its template over the ball, in its start step.</summary>
public sealed class CopyOnStartProbe : StepProbe
{
    public GameObject? template;

    public override void OnStart()
    {
        base.OnStart();
        Copy(Need(template), Vector3.Zero);
    }
}

/// <summary>Cannot even be made: a scene that carries it fails while its objects are built.</summary>
public sealed class BrokenWhenBuilt : Component
{
    public BrokenWhenBuilt() => throw new InvalidOperationException("cannot be built");
}

/// <summary>Keeps hold of its object for ever, as a careless static would, and leaves for the menu.</summary>
public sealed class HoldsItsObject : Component
{
    public static readonly List<GameObject> Held = new();
    private bool left;

    public override void OnStart() => Held.Add(Object);

    public override void OnFrame()
    {
        if (left) return;
        left = true;
        LoadScene("menu");
    }
}

/// <summary>Only holds what a scene sets, for the tests of how overrides change a component's fields.</summary>
public sealed class SettingsProbe : Component
{
    public int count;
    public float speed;
    public string? word;
}

/// <summary>Destroys another object at its first contact.</summary>
public sealed class DestroysOnContactProbe : StepProbe
{
    public GameObject? target;

    public override void OnContact(in Contact contact)
    {
        base.OnContact(contact);
        Need(target).Destroy();
    }
}

/// <summary>Handlers for the tests of a handler asked for from outside the rules: one counts its calls, one fails.</summary>
public sealed class HandlerProbe : Component
{
    public static int Calls;
    public static int CalledInFrame;

    public void Act()
    {
        Calls++;
        CalledInFrame = Engine.FrameNumber;
    }

    public void Fail() => throw new InvalidOperationException(Object.Name + " fails on purpose");
}
