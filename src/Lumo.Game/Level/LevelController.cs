using Lumo.Game.Rules;
using Lumo.Game.State;
using Lumo.Host;

namespace Lumo.Game.Level;

/// <summary>A level controller seen without its type: what its counter shows.</summary>
public abstract class CountedLevel : Component
{
    public abstract int Count { get; }

    /// <summary>Won as the player sees it: the win panel is up or comes up in this frame.</summary>
    public abstract bool Won { get; }

    /// <summary>A lose trigger ended the level (never, where the level has no lost flag).</summary>
    public virtual bool Lost => false;

    /// <summary>The level's clock ran out.</summary>
    public abstract bool TimedOut { get; }

    /// <summary>The win trigger whose flag the win waits for, if the level's win reads one.</summary>
    public virtual Type? Goal => null;

    /// <summary>The count of the level a scene plays, if it has a controller.</summary>
    public static int? CountIn(Scene scene) => scene.FirstComponentOf<CountedLevel>()?.Count;
}

/// <summary>
/// What every level controller has: the block's <c>count</c> of dots still to take, the counter
/// text and the two objects of the win panel. The generic base gives each member its own statics,
/// so <c>ShowObj10.count</c> and <c>ShowObj11.count</c> are two variables. The four kinds below
/// differ in when the level counts as won and whether it can be lost.
/// </summary>
public abstract class LevelController<TSelf>(int startCount, Func<bool> clockFlag) : CountedLevel, IEndPanels
    where TSelf : LevelController<TSelf>
{
    public const string BannerLine = "ShowBannerAd";

    /// <summary>Dots still to take (the HUD's DOTS LEFT); every red counter dot lowers it.</summary>
    public static int count;

    /// <summary>The text that shows <see cref="count"/> (the scenes' "HUD/Counter").</summary>
    public TextElement? countText;

    /// <summary>The win panel, with "Next" on it (the scenes' "Win/WinPanel").</summary>
    public GameObject? obr;

    /// <summary>What shows with the win panel (the scenes' "Win/WinGlow").</summary>
    public GameObject? obr2;

    /// <summary>The level's <c>count</c> when a visit begins.</summary>
    protected int StartCount => startCount;

    public virtual GameObject? Panel(EndPanel which) => which switch
    {
        EndPanel.Win => obr,
        EndPanel.WinGlow => obr2,
        _ => null,
    };

    /// <summary>The level's clock has run out (its <c>Ontime</c>): no win panel while it is set.</summary>
    protected bool ClockRanOut => clockFlag();

    public sealed override int Count => count;

    public sealed override bool TimedOut => ClockRanOut;

    /// <summary>The simple kinds keep no won flag: they are won while the counter stands at 0 in time.</summary>
    public override bool Won => count == 0 && !ClockRanOut;

    private GameObject? countShownBy;
    private int? countCued;

    /// <summary>The count on the counter; a new number is cued with the object that shows it.</summary>
    protected void ShowCount()
    {
        var text = Need(countText);
        text.SetNumber(count);
        if (countCued == count) return;
        countShownBy ??= ObjectShowing(text);
        if (countShownBy is not { ActiveInHierarchy: true }) return;
        countCued = count;
        RaiseCue(CueKinds.Count, countShownBy, count);
    }

    private GameObject? ObjectShowing(TextElement text)
    {
        foreach (var item in Object.Scene.Objects)
            if (item.Text == text) return item;
        return null;
    }

    /// <summary>The win panel and what shows with it; the win's cue as the panel comes in.</summary>
    protected void ShowWinPanel()
    {
        var comingIn = !Need(obr).ActiveInHierarchy;
        Show(obr);
        Show(obr2);
        if (comingIn) RaiseCue(CueKinds.Win, obr!);
    }

    /// <summary>The simple kinds' start: the win panel hidden, the play-time objects shown.</summary>
    protected void StartSimple(GameObject? ob3, GameObject? ttx)
    {
        Hide(obr2);
        Hide(obr);
        Show(ob3);
        Show(ttx);
        count = StartCount;
    }

    /// <summary>The simple kinds' win: shown in every frame that sees the counter at exactly 0 before the clock ran out.</summary>
    protected void ShowSimpleWin(GameObject? ob3, GameObject? ttx)
    {
        if (count != 0 || ClockRanOut) return;
        ShowWinPanel();
        Hide(ob3);
        Hide(ttx);
    }
}

/// <summary>Levels 1, 2, 3 and 13: no won flag and no lost flag; they can be lost only through their clock.</summary>
public abstract class SimpleLevel<TSelf>(int startCount, Func<bool> clockFlag) : LevelController<TSelf>(startCount, clockFlag)
    where TSelf : SimpleLevel<TSelf>
{
    /// <summary>The two objects that stand only during play and go at the win (the clock and the hint).</summary>
    public GameObject? ob3;
    public GameObject? ttx;

    public override void OnStart() => StartSimple(ob3, ttx);

    public override void OnFrame()
    {
        ShowCount();
        ShowSimpleWin(ob3, ttx);
    }
}

/// <summary>
/// The levels a lose trigger can end: their <c>end</c> flag, and the two losing panels, one with a
/// retry while lives are left and one without when none are.
/// </summary>
public abstract class LosableLevel<TSelf>(int startCount, Func<bool> clockFlag) : LevelController<TSelf>(startCount, clockFlag)
    where TSelf : LosableLevel<TSelf>
{
    /// <summary>The level is lost: a lose trigger, a forbidden dot or a window dot set it.</summary>
    public static bool end;

    /// <summary>The losing panel with a retry, shown while lives are left (the scenes' "LosePanel").</summary>
    public GameObject? obrend;

    /// <summary>The losing panel for no lives left (the scenes' "NoLivesPanel").</summary>
    public GameObject? obrend2;

    public sealed override bool Lost => end;

    public override GameObject? Panel(EndPanel which) => which switch
    {
        EndPanel.Lost => obrend,
        EndPanel.LostNoLives => obrend2,
        _ => base.Panel(which),
    };

    /// <summary>
    /// The losing panel that fits the lives left: the one with a retry above 0, the one without at
    /// exactly 0. Below 0 neither shows, and both keep what they showed last.
    /// </summary>
    protected void ShowLosingPanel(bool bannerLine)
    {
        if (end && ShowObj.point > 0)
        {
            if (bannerLine) Log(BannerLine);
            Show(obrend);
            Hide(obrend2);
        }
        if (end && ShowObj.point == 0)
        {
            if (bannerLine) Log(BannerLine);
            Show(obrend2);
            Hide(obrend);
        }
    }
}

/// <summary>Level 11a: the simple kind with a lost flag and its two losing panels, which write no log line.</summary>
public abstract class SimpleLevelWithLosingPanels<TSelf>(int startCount, Func<bool> clockFlag) : LosableLevel<TSelf>(startCount, clockFlag)
    where TSelf : SimpleLevelWithLosingPanels<TSelf>
{
    /// <summary>The two objects that stand only during play and go at the win (the clock and the hint).</summary>
    public GameObject? ob3;
    public GameObject? ttx;

    public override void OnStart()
    {
        StartSimple(ob3, ttx);
        Hide(obrend);
        Hide(obrend2);
        end = false;
    }

    public override void OnFrame()
    {
        ShowCount();
        ShowLosingPanel(bannerLine: false);
        ShowSimpleWin(ob3, ttx);
    }
}

/// <summary>
/// The levels that remember their win in <c>done</c> and can be lost through <c>end</c>. Once won,
/// a visit stays won: nothing in the frame step clears <c>done</c>, so a counter pushed below zero
/// afterwards keeps the win panel, and a loss on top of a win shows both panels.
/// </summary>
public abstract class WinnableLevel<TSelf>(int startCount, Func<bool>? winFlag, Func<bool> clockFlag, bool obrend2FromTwoLeft, bool bannerLines)
    : LosableLevel<TSelf>(startCount, clockFlag)
    where TSelf : WinnableLevel<TSelf>
{
    /// <summary>The level is won; it stays won for the rest of the visit.</summary>
    public static bool done;

    public sealed override bool Won => done;

    /// <summary>The two objects that stand only during play and go at the win (the clock and the hint).</summary>
    public GameObject? timepic;
    public GameObject? timepic2;

    public override void OnStart()
    {
        Hide(obr2);
        Hide(obr);
        Hide(obrend);
        Hide(obrend2);
        done = false;
        end = false;
        count = StartCount;
        ShowPlayObjects();
    }

    public override void OnFrame()
    {
        if (count == 0 && (winFlag is null || winFlag())) done = true;
        ShowCount();
        if (done && !ClockRanOut)
        {
            ShowWinPanel();
            HidePlayObjects();
        }
        if (obrend2FromTwoLeft && end && count >= 2) Show(obrend2);
        ShowLosingPanel(bannerLines);
    }

    /// <summary>What stands on screen only while the level is played.</summary>
    protected virtual void ShowPlayObjects()
    {
        Show(timepic);
        Show(timepic2);
    }

    protected virtual void HidePlayObjects()
    {
        Hide(timepic);
        Hide(timepic2);
    }
}

/// <summary>Won when the counter is exactly 0 while the level's win trigger <typeparamref name="TGoal"/> has set its flag.</summary>
public abstract class TriggerGatedLevel<TSelf, TGoal>(int startCount, Func<bool> clockFlag, bool obrend2FromTwoLeft = false)
    : WinnableLevel<TSelf>(startCount, static () => WinTrigger<TGoal>.Wins, clockFlag, obrend2FromTwoLeft, bannerLines: true)
    where TSelf : TriggerGatedLevel<TSelf, TGoal>
    where TGoal : WinTrigger<TGoal>
{
    public sealed override Type? Goal => typeof(TGoal);
}

/// <summary>Won as soon as a frame sees the counter at exactly 0.</summary>
public abstract class CounterOnlyLevel<TSelf>(int startCount, Func<bool> clockFlag, bool bannerLines = true)
    : WinnableLevel<TSelf>(startCount, winFlag: null, clockFlag, obrend2FromTwoLeft: false, bannerLines)
    where TSelf : CounterOnlyLevel<TSelf>;
