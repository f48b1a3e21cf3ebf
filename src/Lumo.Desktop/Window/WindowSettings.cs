using System.Text.Json;
using System.Text.Json.Nodes;
using Lumo.Host;

namespace Lumo.Desktop.Window;

/// <summary>
/// What the window remembers of itself from one run to the next, in a file of its own beside the
/// game's store: whether the sound is off, whether it is borderless at the screen's size, and its
/// size as a window. The rules never read it, and the window writes nothing of it into the rules'
/// store. Earlier builds kept the mute in the store: a store that still holds "mute" is read once,
/// and the value moves here.
/// </summary>
internal sealed class WindowSettings
{
    public const string FileName = "window.json";

    /// <summary>The key under which earlier builds kept the mute in the game's store.</summary>
    public const string StoredMuteKey = "mute";

    /// <summary>The most the file may hold: its four values take a few dozen bytes.</summary>
    private const int Largest = 64 * 1024;

    /// <summary>The largest window remembered: no screen is wider or higher.</summary>
    private const int LargestSide = 16384;

    private readonly string path;
    private readonly Action<string> reportFault;
    private string written = "";

    /// <summary>The file on disk was not read whole: it goes aside before the first write over it.</summary>
    private bool unread;

    /// <summary>The file could not be kept aside: this run writes nothing over it.</summary>
    private bool leftAlone;

    private WindowSettings(string path, Action<string> reportFault)
    {
        this.path = path;
        this.reportFault = reportFault;
    }

    public bool Mute { get; set; }
    public bool Borderless { get; set; }

    /// <summary>The window's size when it last stood as a window, if it was ever remembered.</summary>
    public (int Width, int Height)? Size { get; set; }

    /// <summary>Reads the folder's file (a missing one remembers nothing), taking over a mute the store still holds.</summary>
    public static WindowSettings Load(string folder, IntStore store, Action<string> reportFault)
    {
        var settings = new WindowSettings(Path.Combine(folder, FileName), reportFault);
        var entries = settings.Read();
        settings.written = settings.Text();
        if (store.TryGet(StoredMuteKey, out var stored))
        {
            if (entries?["mute"] is null) settings.Mute = stored == 1;
            settings.Save();
            store.Remove(StoredMuteKey);
        }
        return settings;
    }

    /// <summary>Writes the file whole when something in it changed since it was read or last written.</summary>
    public void Save()
    {
        var text = Text();
        if (text == written) return;
        if (leftAlone || (unread && !KeptAside())) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.Write(path, file => file.Write(System.Text.Encoding.UTF8.GetBytes(text)));
            written = text;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            reportFault($"window settings: {path}: cannot be written ({fault.Message})");
        }
    }

    /// <summary>Moves the file that could not be read out of the way; false, and the file left as it is, when it cannot be.</summary>
    private bool KeptAside()
    {
        unread = false;
        // A folder in its place is no file to keep: the write says it cannot be made.
        if (!File.Exists(path)) return true;
        var aside = OutsideFile.AsidePath(path);
        try
        {
            File.Move(path, aside);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            leftAlone = true;
            reportFault($"window settings: {path}: cannot be kept aside ({fault.Message}); this run's settings are not written over it");
            return false;
        }
        reportFault($"window settings: {path}: kept as {aside}, and written again with this run's settings");
        return true;
    }

    /// <summary>A fault of the file as read: told, and the file marked to be kept aside.</summary>
    private void Unread(string fault)
    {
        unread = true;
        reportFault(fault);
    }

    private JsonObject? Read()
    {
        var problems = new List<OutsideJson.Problem>();
        if (OutsideJson.SalvageObjectFile(path, Largest, problems, out var why) is not { } entries)
        {
            if (why.Length > 0) Unread($"window settings: {path}: cannot be read ({why}); the window starts as it would the first time");
            return null;
        }
        foreach (var problem in problems) Unread($"window settings: {path}: {problem}");
        Mute = Flag(entries, "mute");
        Borderless = Flag(entries, "borderless");
        if (entries["width"] is not null || entries["height"] is not null)
        {
            if (Whole(entries["width"]) is { } width && Whole(entries["height"]) is { } height && width is > 0 and <= LargestSide && height is > 0 and <= LargestSide)
                Size = (width, height);
            else Unread($"window settings: {path}: \"width\" and \"height\" are not two whole numbers from 1 to {LargestSide}; the window opens at its first size");
        }
        return entries;
    }

    private bool Flag(JsonObject entries, string key)
    {
        var value = entries[key];
        if (value is null) return false;
        if (value.GetValueKind() is JsonValueKind.True or JsonValueKind.False) return (bool)value;
        Unread($"window settings: {path}: \"{key}\" is not true or false; taken as false");
        return false;
    }

    private static int? Whole(JsonNode? value)
        => value?.GetValueKind() == JsonValueKind.Number && value.GetValue<JsonElement>().TryGetInt32(out var number) ? number : null;

    private string Text()
    {
        var size = Size is var (width, height) ? $", \"width\": {width}, \"height\": {height}" : "";
        return $"{{\"mute\": {(Mute ? "true" : "false")}, \"borderless\": {(Borderless ? "true" : "false")}{size}}}\n";
    }
}
