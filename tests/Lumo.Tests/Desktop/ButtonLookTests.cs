using System.Globalization;
using System.Numerics;
using System.Text;
using Lumo.Desktop.Window;
using Lumo.Game;
using Lumo.Game.Level;
using Lumo.Game.Screens;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Desktop;

/// <summary>
/// Every control and every object the pointer presses is one kind of button, whose tone says what it
/// costs; the buttons of a panel stand as a pair about its middle; and in a window a button lights
/// under the pointer, sinks while pressed and a retry that spends a life shows it.
/// </summary>
[ProcessTests]
public sealed class ButtonLookTests
{
    private const string SpendsALife = "minuslive.min";

    public static TheoryData<string> Scenes() => new(new SceneCatalog(TestGame.GameScenes).SceneNames);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryButtonIsOneLookAndItsToneSaysWhatItCosts(string scene)
    {
        using var game = new TestGame(scene);
        var wrong = new List<string>();
        foreach (var item in Buttons(game.Scene))
        {
            // Level 10's "rest" spends a life whatever its panel says.
            var costly = item.Name == Buttonrest10.ButtonName || item.Control?.HandlerNames.Contains(SpendsALife) == true;
            if (item.Look is not { Kind: LookKind.Button } look)
            {
                if (item.Look is not null) wrong.Add($"{item.Path} is drawn as a {item.Look.Kind}, not as a button");
                else if (costly) wrong.Add($"{item.Path} spends a life but has no button look to show it");
                continue;
            }
            if (costly != (look.Tone == ButtonTone.Costly))
                wrong.Add($"{item.Path} is {look.Tone.ToString().ToLowerInvariant()} but {(costly ? "spends" : "does not spend")} a life");
        }
        Assert.True(wrong.Count == 0, $"{scene}: {string.Join("; ", wrong)}");
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void TheButtonsOfAPanelStandAsAPairAboutItsMiddle(string scene)
    {
        using var game = new TestGame(scene);
        var lopsided = new List<string>();
        foreach (var panel in game.Scene.Objects.Where(o => o.Look?.Kind == LookKind.Panel && o.Parent is null || o.Look?.Kind == LookKind.Panel && o.Parent?.Look is null))
        {
            var row = Buttons(game.Scene).Where(b => b.Parent == panel).Select(b => b.LocalPosition.X).ToList();
            if (row.Count == 2 && MathF.Abs(row[0] + row[1]) > 0.01f) lopsided.Add($"{panel.Path}: buttons at x {row[0]} and {row[1]}");
            if (row.Count == 1 && MathF.Abs(row[0]) > 0.01f) lopsided.Add($"{panel.Path}: its one button stands at x {row[0]}, not in the middle");
        }
        Assert.True(lopsided.Count == 0, $"{scene}: {string.Join("; ", lopsided)}");
    }

    [Fact]
    public void AButtonLightsUnderThePointerAndSinksWhilePressed()
    {
        var (size, on) = TestGame.Read("menu", game =>
        {
            var play = game.Get("endUI/Play");
            return (play.Control!.Size / game.Scene.Camera.UnitsPerPixel, game.Scene.Camera.WorldToScreen(play.Position));
        });
        // On the face, clear of the label.
        var probe = on - new Vector2(size.X * 0.4f, 0f);
        var away = new Vector2(100f, 1000f);

        using var lumo = new LumoProcess();
        var up = FaceBrightness(lumo, "up", $"0 move {Point(away)}\n", probe);
        var lit = FaceBrightness(lumo, "lit", $"0 move {Point(on)}\n", probe);
        var sunk = FaceBrightness(lumo, "sunk", $"0 move {Point(on)}\n5 down {Point(on)}\n", probe);
        Assert.True(lit > up + 10 && sunk < up - 10, $"the Play button's face should be lit under the pointer and sunk while pressed: up {up}, lit {lit}, sunk {sunk}");
    }

    [Fact]
    public void ARetryThatSpendsALifeCarriesAHeart()
    {
        var (from, to, half, centre) = TestGame.Read("Lumo12", game =>
        {
            var (main, x) = (game.ScreenOf("Playermain"), game.ScreenOf("Forbidden1"));
            // The panel stands aside from the x it tells of: the Retry is where it stands once lost.
            game.Play("Forbidden1");
            game.Frame();
            var retry = game.Get("LosePanel/Retry");
            return (main, x, retry.Control!.Size / game.Scene.Camera.UnitsPerPixel / 2f, game.Scene.Camera.WorldToScreen(retry.Position));
        });
        var replay = new StringBuilder($"5 down {Point(from)}\n");
        for (var i = 1; i <= 20; i++) replay.Append(CultureInfo.InvariantCulture, $"{5 + i} move {Point(Vector2.Lerp(from, to, i / 20f))}\n");
        replay.Append(CultureInfo.InvariantCulture, $"30 up {Point(to)}\n35 move 1900 1060\n");

        using var lumo = new LumoProcess();
        File.WriteAllText(lumo.PathOf("lose.txt"), replay.ToString());
        var run = lumo.Window("--scene", "Lumo12", "--replay", lumo.PathOf("lose.txt"), "--screenshot", lumo.PathOf("lose.png"), "--frames", "60");
        Assert.True(run.ExitCode == 0, $"the window run should end normally\n{run}");
        var shot = Png.Read(lumo.PathOf("lose.png"));
        var box = Letterbox.Fit(shot.Width, shot.Height);
        int hearts = 0, elsewhere = 0;
        for (var y = centre.Y - half.Y; y < centre.Y + half.Y; y += 1f)
            for (var x = centre.X - half.X; x < centre.X + half.X; x += 1f)
            {
                var at = box.Offset + new Vector2(x, y) * box.Scale;
                var (r, g, b) = shot[(int)at.X, (int)at.Y];
                if (r < 150 || g > 80 || b > 110) continue;
                if (x > centre.X + half.X * 0.3f) hearts++;
                else elsewhere++;
            }
        Assert.True(hearts > 20 && elsewhere == 0, $"the Retry on Lumo12's losing panel should show a red heart at its right end: {hearts} heart pixels there, {elsewhere} elsewhere");
    }

    /// <summary>The controls and the objects the pointer presses, but the main dot, shown or not.</summary>
    private static IEnumerable<GameObject> Buttons(Scene scene)
        => scene.Objects.Where(o => o.Control is not null || o.Collider is not null && o.Name != ShowObj.MainDot && LumoGame.PressTargets.Contains(o.Name));

    private static int FaceBrightness(LumoProcess lumo, string name, string replay, Vector2 probe)
    {
        File.WriteAllText(lumo.PathOf(name + ".txt"), replay);
        var run = lumo.Window("--scene", "menu", "--replay", lumo.PathOf(name + ".txt"), "--screenshot", lumo.PathOf(name + ".png"), "--frames", "12");
        Assert.True(run.ExitCode == 0, $"{name}: the window run should end normally\n{run}");
        var shot = Png.Read(lumo.PathOf(name + ".png"));
        var box = Letterbox.Fit(shot.Width, shot.Height);
        var at = box.Offset + probe * box.Scale;
        var (r, g, b) = shot[(int)at.X, (int)at.Y];
        return r + g + b;
    }

    private static string Point(Vector2 at) => string.Create(CultureInfo.InvariantCulture, $"{at.X:0.#} {at.Y:0.#}");
}
