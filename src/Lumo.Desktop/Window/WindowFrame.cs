using Raylib_cs;

namespace Lumo.Desktop.Window;

/// <summary>
/// What the window does as a window: it opens titled and with its icon, sharp on high-DPI screens;
/// F11 or Alt+Enter turn it borderless at the monitor's size and back; it keeps itself at least
/// 960 x 540, the least at which every text is still 10 pixels high (window managers may ignore the
/// size hint, so the game puts the size back itself); and the cursor is a hand over a button. Whether
/// it is borderless, and the size the player gave it as a window, go into the window's settings.
/// </summary>
internal sealed class WindowFrame(WindowSettings settings, int openedWidth, int openedHeight)
{
    public const string Title = "Lumo";
    public const int MinWidth = 960;
    public const int MinHeight = 540;
    private const int IconSize = 64;

    private bool hand;

    private (int Width, int Height) windowed = (openedWidth, openedHeight);

    public static void Open(int width, int height, bool borderless)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(Math.Max(width, MinWidth), Math.Max(height, MinHeight), Title);
        if (!Raylib.IsWindowReady()) return;
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        var icon = WindowIcon.Draw(IconSize);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        if (borderless) Raylib.ToggleBorderlessWindowed();
    }

    private readonly List<KeyboardKey> pressed = new();

    /// <summary>The keys pressed since the last frame, in order, as <see cref="Update"/> read them (the editor's keys among them).</summary>
    public IReadOnlyList<KeyboardKey> KeysPressed => pressed;

    /// <summary>Once a frame, before the frame is read: the window's keys, its size and the cursor.</summary>
    public void Update(bool pointerOnButton)
    {
        // The keys pressed since the last frame, in order: a key pressed and let go again within one
        // frame (a slow frame) is still there, where asking whether it is pressed now would miss it.
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        pressed.Clear();
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            pressed.Add(key);
            if (key is KeyboardKey.LeftAlt or KeyboardKey.RightAlt) alt = true;
            else if (key == KeyboardKey.F11 || alt && key is KeyboardKey.Enter or KeyboardKey.KpEnter) ToggleBorderless();
        }
        if (Raylib.IsWindowResized() && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            if (width < MinWidth || height < MinHeight) Raylib.SetWindowSize(width = Math.Max(width, MinWidth), height = Math.Max(height, MinHeight));
            // Only a size the player gave it is remembered, as it is given (a run may end by a kill).
            if ((width, height) != windowed)
            {
                settings.Size = windowed = (width, height);
                settings.Save();
            }
        }
        if (pointerOnButton == hand) return;
        hand = pointerOnButton;
        Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    private void ToggleBorderless()
    {
        Raylib.ToggleBorderlessWindowed();
        settings.Borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        settings.Save();
    }
}
