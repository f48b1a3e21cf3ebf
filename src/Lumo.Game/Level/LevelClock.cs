using Lumo.Game.State;
using Lumo.Host;

namespace Lumo.Game.Level;

/// <summary>When a clock takes its time from the scene: the first three levels on start, the rest on creation.</summary>
public enum ClockSetUp { OnCreation, OnStart }

/// <summary>What a clock does when its time runs out, besides "0:00", the panel and <c>Ontime</c>.</summary>
public enum ClockTimeOut
{
    /// <summary>Hides <c>es</c> and writes the banner line.</summary>
    Standard,

    /// <summary>As standard, without the banner line (level 14).</summary>
    Silent,

    /// <summary>Shows <c>es</c> beside <c>obr</c> (level 11a).</summary>
    ShowsObrAndEs,
}

/// <summary>
/// A level's countdown, on the clock's text object. It counts the scene's minutes and seconds down
/// once per frame and, when they run out, shows the time-out panel and raises <c>Ontime</c>, which
/// the level's controller reads before it shows the win panel. The clock watches only its own
/// level (<typeparamref name="TLevel"/>): while that level's counter is 0 it holds at 100 seconds,
/// so a won level can no longer time out; where it stops when lost, a lost level freezes it.
/// </summary>
public abstract class LevelClock<TSelf, TLevel>(
    ClockSetUp setUp,
    bool hidesEs,
    ClockTimeOut timeOut = ClockTimeOut.Standard,
    bool livesCheck = true,
    Func<bool>? stopsWhenLost = null) : Component, IEndPanels
    where TSelf : LevelClock<TSelf, TLevel>
    where TLevel : LevelController<TLevel>
{
    public const float HeldSeconds = 100f;

    /// <summary>The clock has run out; the level's controller shows no win panel while it is set.</summary>
    public static bool Ontime;

    /// <summary>The time-out panel for no lives left (the scenes' "TimeUpNoLives").</summary>
    public GameObject? es;

    /// <summary>The time the level gives, as the scene sets it.</summary>
    public int Minutes;
    public int Seconds;

    /// <summary>The time-out panel (the scenes' "TimeUpPanel").</summary>
    public GameObject? obr;

    private TextElement? m_text;
    private float m_leftTime;

    /// <summary>Seconds left; one level keeps it in its class's block instead.</summary>
    protected virtual float LeftTime
    {
        get => m_leftTime;
        set => m_leftTime = value;
    }

    public override void OnCreate()
    {
        if (setUp == ClockSetUp.OnCreation) SetUp();
    }

    public override void OnStart()
    {
        if (setUp == ClockSetUp.OnStart) SetUp();
    }

    public GameObject? Panel(EndPanel which) => which switch
    {
        EndPanel.TimeUp => obr,
        EndPanel.TimeUpNoLives => es,
        _ => null,
    };

    public float GetInitialTime() => (float)Minutes * 60f + (float)Seconds;

    public int GetLeftMinutes() => (int)MathF.Floor(LeftTime / 60f);

    /// <summary>The remainder keeps the sign of the time left, as the display expects.</summary>
    public int GetLeftSeconds() => (int)MathF.Floor(LeftTime % 60f);

    public override void OnFrame()
    {
        // A clock that has run out, been stopped or was given no time does nothing more.
        if (!(LeftTime > 0f)) return;
        var before = LeftTime;
        LeftTime -= FrameTime;
        if (before > CueKinds.LowSeconds && LeftTime <= CueKinds.LowSeconds && LeftTime > 0f) RaiseCue(CueKinds.TimeLow);
        Minutes = GetLeftMinutes();
        Seconds = GetLeftSeconds();
        if (LeftTime > 0f) Need(m_text, "text element").SetClock(Minutes, Seconds);
        else RunOut();
        if (livesCheck && ShowObj.point == 0 && Ontime)
        {
            Show(es);
            Hide(obr);
        }
        // After the display, so a held clock shows 100 seconds less one frame: 1:39.
        if (LevelController<TLevel>.count == 0) LeftTime = HeldSeconds;
        if (stopsWhenLost is not null && stopsWhenLost()) LeftTime = 0f;
    }

    private void SetUp()
    {
        Ontime = false;
        Hide(obr);
        if (hidesEs) Hide(es);
        m_text = Object.Text;
        LeftTime = GetInitialTime();
    }

    private void RunOut()
    {
        Need(m_text, "text element").SetText("0:00");
        if (timeOut == ClockTimeOut.ShowsObrAndEs)
        {
            Show(obr);
            Show(es);
        }
        else
        {
            Hide(es);
            Show(obr);
        }
        Ontime = true;
        RaiseCue(CueKinds.TimeUp);
        if (timeOut != ClockTimeOut.Silent) Log(LevelController<TLevel>.BannerLine);
    }
}
