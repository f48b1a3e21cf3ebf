using Lumo.Host;

namespace Lumo.Game.State;

/// <summary>A retry that costs a life: an on-screen control calls <see cref="min"/>.</summary>
public sealed class minuslive : Component
{
    public void min()
    {
        Lives.Spend(Store);
        RaiseCue(CueKinds.Life, Engine.ActingControl ?? Object);
    }
}
