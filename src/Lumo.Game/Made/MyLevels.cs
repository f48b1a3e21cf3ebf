using Lumo.Game.Level;
using Lumo.Host;

namespace Lumo.Game.Made;

/// <summary>
/// The player's own levels on the menu: the made levels' files in the data folder's "levels" folder,
/// in the order of their names, the first <see cref="Slots"/> of them. Each is played by a scene name
/// of its own ("levels/NAME", its best time kept as "bestlevels/NAME"), as a file from anyone is: only
/// while it names nothing outside the made levels. They open one after another, as the road's levels
/// do: the first at once, each next once the one before has been won.
/// </summary>
public static class MyLevels
{
    public const int Slots = 10;

    public static string FolderOf(string dataFolder) => Path.Combine(dataFolder, MadeLevels.Folder);

    /// <summary>The files the menu shows, in order; none where the folder does not exist or cannot be read.</summary>
    public static IReadOnlyList<string> Files(string dataFolder)
    {
        try
        {
            var folder = FolderOf(dataFolder);
            if (!Directory.Exists(folder)) return [];
            return [.. Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal).Take(Slots)];
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    public static string SceneOf(string file) => MadeLevels.Folder + "/" + Path.GetFileNameWithoutExtension(file);

    /// <summary>Makes the file a scene the engine can load by <see cref="SceneOf"/>.</summary>
    public static string Register(Engine engine, string file)
    {
        var scene = SceneOf(file);
        engine.Catalog.AddScene(scene, file, MadeFamily.Admit);
        return scene;
    }

    public static bool Won(IntStore store, string scene) => store.TryGet(WinResult.KeyOf(scene), out var best) && best > 0;
}

/// <summary>
/// One tile of the menu's "My levels": the level in its slot, shown by its file's name, a button once
/// open with a check mark and the best time once won, else a dimmed tile; no tile where the folder
/// holds fewer levels. The next level to win is ringed. The tile's parts are the button's siblings by
/// name, as the level select's are: "Locked", "Current", "Best"; the button and the locked tile each
/// carry a "Name".
/// </summary>
public sealed class MyLevelChoice : Component
{
    /// <summary>Which of the player's levels, from 1.</summary>
    public int slot;

    private string? scene;

    public override void OnStart()
    {
        var files = MyLevels.Files(Engine.DataFolder);
        scene = null;
        if (slot < 1 || slot > files.Count)
        {
            Object.Parent?.SetActive(false);
            return;
        }
        Object.Parent?.SetActive(true);
        var mine = MyLevels.Register(Engine, files[slot - 1]);
        var open = slot == 1 || MyLevels.Won(Store, MyLevels.SceneOf(files[slot - 2]));
        var won = open && MyLevels.Won(Store, mine);
        scene = open ? mine : null;
        Object.SetActive(open);
        Part("Locked")?.SetActive(!open);
        Part("Current")?.SetActive(open && !won);
        var name = Path.GetFileNameWithoutExtension(files[slot - 1]);
        foreach (var child in Object.Children)
        {
            if (child.Name == "Won") child.SetActive(won);
            if (child.Name == "Name") child.Text?.SetText(name);
        }
        foreach (var child in Part("Locked")?.Children ?? [])
            if (child.Name == "Name") child.Text?.SetText(name);
        Part("Best")?.Text?.SetText(won ? WinResult.Format(Store.GetOrZero(WinResult.KeyOf(mine))) : "");
    }

    public void Play()
    {
        if (scene is null) return;
        Adverts.Show(AdvertKind.FullScreen);
        Engine.RequestLoad(scene);
    }

    private GameObject? Part(string name)
    {
        if (Object.Parent is not { } tile) return null;
        foreach (var child in tile.Children)
            if (child.Name == name) return child;
        return null;
    }
}

/// <summary>The menu's "My levels" panel: opened over the main panel, closed back to it; says where the levels go while there are none.</summary>
public sealed class MyLevelsMenu : Component
{
    public GameObject? endUI;
    public GameObject? myLevelsUI;

    /// <summary>The line shown while the folder holds no level.</summary>
    public TextElement? emptyText;

    public override void OnStart()
    {
        Hide(myLevelsUI);
        var none = MyLevels.Files(Engine.DataFolder).Count == 0;
        Need(emptyText).SetText(none ? $"Make a level with lumo --edit FILE and save it in {MyLevels.FolderOf(Engine.DataFolder)}" : "");
    }

    public void Open()
    {
        Hide(endUI);
        Show(myLevelsUI);
    }

    public void Close()
    {
        Hide(myLevelsUI);
        Show(endUI);
    }
}
