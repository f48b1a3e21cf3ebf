using Lumo.Desktop.Platform;
using Lumo.Game;
using Lumo.Host;

namespace Lumo.Desktop.Pausing;

/// <summary>
/// Our own pause: Escape, or the window losing its focus, stops the game between two frames, and no
/// frame of the rules runs until the player resumes; the window keeps drawing, so the first frame
/// after the pause is one frame's time long and no clock moves by the pause. While paused the
/// pointer works only the pause's buttons: Resume, Menu in a level (the level's own way back, with
/// its advert rule) and Quit (as the menu's quit). Menu writes nothing into the rules: it asks the
/// host for the level's way back, which the next frame of the rules takes. A run that plays itself
/// (frames, a replay, a screenshot) does not pause when the focus goes.
/// </summary>
internal sealed class Pause(Engine engine, bool followsFocus)
{
    public enum Choice { None, Resume, Menu, Quit }

    // Virtual-screen pixels: a column of buttons in the middle of the screen.
    public static readonly ScreenBox Card = new(660f, 270f, 600f, 540f);
    private static readonly ScreenBox ResumeBox = new(750f, 430f, 420f, 100f);
    private static readonly ScreenBox MenuBox = new(750f, 560f, 420f, 100f);
    private static readonly ScreenBox LowerBox = new(750f, 690f, 420f, 100f);

    // A window that opens without the focus (some desktops give it later) is no window that lost it.
    private bool focusedBefore;

    // Whether the scene shown has the way back, found once for each scene.
    private Scene? askedOf;
    private bool hasWayBack;

    public bool Paused { get; private set; }

    /// <summary>The button the press of the pause's pointer began on.</summary>
    public Choice Pressed { get; private set; }

    /// <summary>In a level the pause offers the way back to the menu.</summary>
    public bool OffersMenu
    {
        get
        {
            if (engine.Scene != askedOf)
            {
                askedOf = engine.Scene;
                hasWayBack = engine.HasHandler(LumoGame.WayBack);
            }
            return hasWayBack;
        }
    }

    /// <summary>Where a button stands now (Quit moves up where there is no Menu).</summary>
    public ScreenBox BoxOf(Choice choice) => choice switch
    {
        Choice.Resume => ResumeBox,
        Choice.Menu => MenuBox,
        _ => OffersMenu ? LowerBox : MenuBox,
    };

    /// <summary>The button under a point, if the pause shows it.</summary>
    public Choice At(System.Numerics.Vector2 point)
    {
        if (BoxOf(Choice.Resume).Contains(point)) return Choice.Resume;
        if (OffersMenu && BoxOf(Choice.Menu).Contains(point)) return Choice.Menu;
        return BoxOf(Choice.Quit).Contains(point) ? Choice.Quit : Choice.None;
    }

    /// <summary>One window frame: its Escape, its focus and its pointer.</summary>
    /// <returns>whether the game's frame runs</returns>
    public bool Frame(bool escape, bool focused, PointerState pointer)
    {
        var lostFocus = focusedBefore && !focused;
        focusedBefore = focused;
        if (escape)
        {
            if (Paused) Resume();
            else Begin();
            return false;
        }
        if (followsFocus && lostFocus) Begin();
        if (!Paused) return true;
        // Like the game's buttons: the press must begin on the button and end on it.
        if (pointer.Pressed) Pressed = At(pointer.Position);
        if (pointer.Released)
        {
            var chosen = Pressed == At(pointer.Position) ? Pressed : Choice.None;
            Pressed = Choice.None;
            Take(chosen);
        }
        return false;
    }

    private void Begin()
    {
        Paused = true;
        Pressed = Choice.None;
    }

    private void Resume()
    {
        Paused = false;
        Pressed = Choice.None;
    }

    private void Take(Choice chosen)
    {
        switch (chosen)
        {
            case Choice.Resume:
                Resume();
                break;
            case Choice.Menu:
                engine.RequestHandler(LumoGame.WayBack);
                Resume();
                break;
            case Choice.Quit:
                engine.App.Quit();
                break;
        }
    }
}
