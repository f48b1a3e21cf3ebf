namespace Lumo.Game.Rules;

/// <summary>A step dot seen by its class alone: whether its flag holds.</summary>
public interface IStepFlag
{
    static abstract bool Flag { get; }
}

/// <summary>
/// The step dots a goal needs reached before its touch counts, by class: the goal's touch checks
/// their flags, and a level's dead-end watch reads which dots its win still waits for.
/// </summary>
public sealed class Needs(Func<bool> allReached, params Type[] dots)
{
    public Func<bool> AllReached => allReached;

    public IReadOnlyList<Type> Dots => dots;

    public static Needs Of<TA>() where TA : IStepFlag
        => new(static () => TA.Flag, typeof(TA));

    public static Needs Of<TA, TB>() where TA : IStepFlag where TB : IStepFlag
        => new(static () => TA.Flag && TB.Flag, typeof(TA), typeof(TB));

    public static Needs Of<TA, TB, TC>() where TA : IStepFlag where TB : IStepFlag where TC : IStepFlag
        => new(static () => TA.Flag && TB.Flag && TC.Flag, typeof(TA), typeof(TB), typeof(TC));

    public static Needs Of<TA, TB, TC, TD, TE>() where TA : IStepFlag where TB : IStepFlag where TC : IStepFlag where TD : IStepFlag where TE : IStepFlag
        => new(static () => TA.Flag && TB.Flag && TC.Flag && TD.Flag && TE.Flag, typeof(TA), typeof(TB), typeof(TC), typeof(TD), typeof(TE));

    public static Needs Of<TA, TB, TC, TD, TE, TF>() where TA : IStepFlag where TB : IStepFlag where TC : IStepFlag where TD : IStepFlag where TE : IStepFlag where TF : IStepFlag
        => new(static () => TA.Flag && TB.Flag && TC.Flag && TD.Flag && TE.Flag && TF.Flag, typeof(TA), typeof(TB), typeof(TC), typeof(TD), typeof(TE), typeof(TF));
}
