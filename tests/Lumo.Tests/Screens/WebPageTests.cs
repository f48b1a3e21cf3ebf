using System.Text.Json;
using Lumo.Game.Screens;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Screens;

public class WebPageTests
{
    /// <summary>Where each page is asked for: the scene, what leads to the control, the control.</summary>
    private static (string Scene, Action<TestGame> Reach, string Control) Route(string setting) => setting switch
    {
        "privacyPolicyPage" => ("consent", static game => game.Run(14.5f), "ny/Privacy"),
        "storePage" => ("menu", static game => game.Click("endUI/Rate"), "rateUI/RateNow"),
        _ => throw new ArgumentOutOfRangeException(nameof(setting)),
    };

    private static string Default(string setting) => setting == menu.StorePageSetting ? menu.DefaultStorePage : coocies.DefaultPrivacyPolicy;

    [Theory]
    [InlineData("privacyPolicyPage", null)]
    [InlineData("storePage", null)]
    [InlineData("privacyPolicyPage", "https://pages.example.net/lumo/privacy")]
    [InlineData("storePage", "http://store.example.net/lumo")]
    public void ThePageOpensAndTheScreenStaysAsItWas(string setting, string? url)
    {
        using var game = Launch(setting, url, out var control);
        var before = Snapshot(game);

        game.Click(control);
        game.Frames(3);

        var expected = url ?? Default(setting);
        Assert.True(game.App.Opened.SequenceEqual([expected]), $"{setting}: {expected} opened, got {string.Join(", ", game.App.Opened)}");
        Assert.True(Snapshot(game).SequenceEqual(before), $"{setting}: the screen is as it was");
        Assert.True(game.FaultLines.Count == 0, $"{setting}: no fault, got {string.Join("; ", game.FaultLines)}");
    }

    [Theory]
    [InlineData("privacyPolicyPage", "file:///etc/passwd")]
    [InlineData("storePage", "file:///etc/passwd")]
    [InlineData("privacyPolicyPage", "javascript:alert(document.cookie)")]
    [InlineData("storePage", "javascript:alert(document.cookie)")]
    [InlineData("storePage", "/etc/passwd")]
    public void AnAddressThatIsNotHttpIsRefused(string setting, string url)
    {
        using var game = Launch(setting, url, out var control);

        game.Click(control);

        Assert.True(game.App.Opened.Count == 0, $"{setting} = {url}: nothing opened, got {string.Join(", ", game.App.Opened)}");
        Assert.True(game.FaultLines is [var fault] && fault.Contains("refused"), $"{setting} = {url}: one refusal, got {string.Join("; ", game.FaultLines)}");
    }

    [Theory]
    [InlineData("{\"storePage\": 5}", "\"storePage\" is not text")]
    [InlineData("[\"https://store.example.net\"]", "cannot be read")]
    [InlineData("{\"storePage\": ", "cannot be read")]
    public void ASettingsFileThatIsNotAsWrittenIsReportedAndTheDefaultOpens(string text, string fault)
    {
        using var game = Launch("storePage", null, out var control, text);

        game.Click(control);

        Assert.Equal([menu.DefaultStorePage], game.App.Opened);
        Assert.True(game.FaultLines is [var line] && line.Contains(fault), $"one fault \"{fault}\", got {string.Join("; ", game.FaultLines)}");
    }

    private static TestGame Launch(string setting, string? url, out string control, string? settingsFile = null)
    {
        var folder = Directory.CreateTempSubdirectory("lumo-test-").FullName;
        settingsFile ??= url is null ? null : JsonSerializer.Serialize(new Dictionary<string, string> { [setting] = url });
        if (settingsFile is not null) File.WriteAllText(Path.Combine(folder, Settings.FileName), settingsFile);
        var (scene, reach, path) = Route(setting);
        var game = new TestGame(scene, dataFolder: folder);
        reach(game);
        control = path;
        return game;
    }

    /// <summary>The scene and what of it is shown.</summary>
    private static List<string> Snapshot(TestGame game)
        => game.Scene.Objects.Where(o => o.ActiveInHierarchy).Select(o => o.Path).Prepend(game.Scene.Name).ToList();
}
