using Lumo.Host;

namespace Lumo.Game.Level;

/// <summary>
/// Says on the end panels what the lives are as the rules have them: a panel whose retry spends a
/// life says how many are left after it, and a panel for no lives left, whose restart is free, is
/// titled "Out of lives" only while none are left (level 11a's clock shows it beside the other
/// with lives left: then it takes its twin's title). Written when the lives change, not every frame.
/// </summary>
public sealed class LivesLines : Component
{
    public const string MessageName = "Message";
    public const string TitleName = "Title";
    public const string OutOfLives = "Out of lives";

    private TextElement? lostMessage;
    private TextElement? timeUpMessage;
    private TextElement? lostTitle;
    private TextElement? timeUpTitle;
    private string? lostTwin;
    private string? timeUpTwin;
    private int shownFor;

    public override void OnStart()
    {
        lostMessage = timeUpMessage = lostTitle = timeUpTitle = null;
        lostTwin = timeUpTwin = null;
        foreach (var component in Object.Scene.ComponentsOf<Component>())
        {
            if (component is not IEndPanels shows) continue;
            lostMessage ??= Line(shows.Panel(EndPanel.Lost), MessageName);
            timeUpMessage ??= Line(shows.Panel(EndPanel.TimeUp), MessageName);
            lostTitle ??= Line(shows.Panel(EndPanel.LostNoLives), TitleName);
            timeUpTitle ??= Line(shows.Panel(EndPanel.TimeUpNoLives), TitleName);
            lostTwin ??= Line(shows.Panel(EndPanel.Lost), TitleName)?.Text;
            timeUpTwin ??= Line(shows.Panel(EndPanel.TimeUp), TitleName)?.Text;
        }
        shownFor = int.MinValue;
    }

    public override void OnFrame()
    {
        var lives = ShowObj.point;
        if (lives == shownFor) return;
        shownFor = lives;
        var retry = RetryWords(lives);
        lostMessage?.SetText(retry);
        timeUpMessage?.SetText(retry);
        lostTitle?.SetText(lives > 0 && lostTwin is not null ? lostTwin : OutOfLives);
        timeUpTitle?.SetText(lives > 0 && timeUpTwin is not null ? timeUpTwin : OutOfLives);
    }

    /// <summary>What a retry that spends one of <paramref name="lives"/> leaves.</summary>
    public static string RetryWords(int lives) => $"Retry costs a life: {lives - 1} left after it";

    private static TextElement? Line(GameObject? panel, string name) => IEndPanels.Line(panel, name);
}
