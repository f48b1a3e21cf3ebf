using Lumo.Game.Level;
using Lumo.Host;

namespace Lumo.Game.Screens;

/// <summary>
/// Our own addition to the game: how far along the road from "Lumo1" to "Lumo50" a player has come,
/// kept in the store under a key of our own, so that the menu can lead back there. Levels 11a and
/// 11b lie off the road and are not recorded.
/// </summary>
public static class Progress
{
    public const string StoreKey = "reached";
    public const int LastLevel = 50;

    /// <summary>The furthest level of the road whose scene has loaded, 0 before the first.</summary>
    public static int Reached(IntStore store) => Math.Clamp(store.GetOrZero(StoreKey), 0, LastLevel);

    /// <summary>The level number of a scene of the road ("Lumo12" is 12), or null for any other scene.</summary>
    public static int? RoadLevel(string scene)
    {
        const string prefix = "Lumo";
        if (!scene.StartsWith(prefix, StringComparison.Ordinal)) return null;
        var digits = scene.AsSpan(prefix.Length);
        if (digits.Length is 0 or > 2 || digits[0] == '0') return null;
        foreach (var digit in digits)
            if (digit is < '0' or > '9') return null;
        var level = int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
        return level <= LastLevel ? level : null;
    }

    public static string SceneOf(int level) => "Lumo" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The way into a level from the menu: the full-screen advert the tutorial's start asks for, then the level.</summary>
    public static void Enter(IAdverts adverts, Engine engine, int level)
    {
        adverts.Show(AdvertKind.FullScreen);
        engine.RequestLoad(SceneOf(level));
    }
}

/// <summary>In every level: a level of the road that loads further than the store's "reached" moves it on.</summary>
public sealed class ProgressRecorder : Component
{
    public override void OnStart()
    {
        if (Progress.RoadLevel(Object.Scene.Name) is { } level && level > Progress.Reached(Store)) Store.Set(Progress.StoreKey, level);
    }
}

/// <summary>
/// The menu's road back. Once a level has been reached, "Continue" to the furthest one is the menu's
/// one primary button, and the tutorial's Play gives way to a plain "Start again" and the level
/// select; before that the first-run Play stands alone. The rating panel's way to the tutorial is
/// named the same way. The select is a panel of its own that stands in the menu's main panel's
/// place while it is open.
/// </summary>
public sealed class ProgressMenu : Component
{
    /// <summary>The controls shown only with progress (Continue, Start again, the level select's button).</summary>
    public GameObject? road;

    /// <summary>The first-run Play, shown only before any level has been reached.</summary>
    public GameObject? firstRun;

    /// <summary>The rating panel's way to the tutorial: "Start again" with progress, else "Play".</summary>
    public GameObject? rateRoad;
    public GameObject? rateFirstRun;

    /// <summary>The menu's main panel, and the level select that takes its place.</summary>
    public GameObject? endUI;
    public GameObject? levelsUI;

    /// <summary>The text on Continue that says where it leads.</summary>
    public TextElement? continueText;

    public override void OnStart()
    {
        Hide(levelsUI);
        var reached = Progress.Reached(Store);
        Need(rateRoad).SetActive(reached > 0);
        Need(rateFirstRun).SetActive(reached == 0);
        if (reached == 0)
        {
            Hide(road);
            Show(firstRun);
            return;
        }
        Hide(firstRun);
        Show(road);
        Need(continueText).SetText("Level " + reached.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void Continue()
    {
        var reached = Progress.Reached(Store);
        if (reached > 0) Progress.Enter(Adverts, Engine, reached);
    }

    public void OpenLevels()
    {
        Hide(endUI);
        Show(levelsUI);
    }

    public void CloseLevels()
    {
        Hide(levelsUI);
        Show(endUI);
    }
}

/// <summary>
/// One level of the level select, on the button that leads there: shown once the level has been
/// reached, with a check mark and the best time once it has been won; before that its dimmed tile
/// stands in its place and takes no press. The furthest level reached is ringed: Continue's level.
/// The tile's parts are the button's siblings, by name: "Locked", "Current" and "Best".
/// </summary>
public sealed class LevelChoice : Component
{
    /// <summary>The scene of the road this button leads to ("Lumo7"); another scene leads nowhere.</summary>
    public string scene = "";

    public override void OnStart()
    {
        var reached = Progress.Reached(Store);
        var level = Progress.RoadLevel(scene);
        var open = level <= reached;
        Object.SetActive(open);
        Part("Locked")?.SetActive(!open);
        Part("Current")?.SetActive(open && level == reached);
        var won = open && Store.TryGet(WinResult.KeyOf(scene), out var best) && best > 0;
        foreach (var child in Object.Children)
            if (child.Name == "Won") child.SetActive(won);
        Part("Best")?.Text?.SetText(won ? WinResult.Format(Store.GetOrZero(WinResult.KeyOf(scene))) : "");
    }

    public void Play()
    {
        if (Progress.RoadLevel(scene) is { } level && level <= Progress.Reached(Store)) Progress.Enter(Adverts, Engine, level);
    }

    private GameObject? Part(string name)
    {
        if (Object.Parent is not { } tile) return null;
        foreach (var child in tile.Children)
            if (child.Name == name) return child;
        return null;
    }
}
