namespace Lumo.Game.Made;

/// <summary>Where made levels are found and by what scene names they are played.</summary>
public static class MadeLevels
{
    /// <summary>The player's own levels: this folder of the data folder.</summary>
    public const string Folder = "levels";

    /// <summary>The scene name of a file played with <c>--play</c> (its best time is kept under it).</summary>
    public static string PlayName(string file) => "play/" + Path.GetFileNameWithoutExtension(file);
}
