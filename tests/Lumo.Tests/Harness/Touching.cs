using System.Numerics;
using Lumo.Game.Level;
using Lumo.Host;

namespace Lumo.Tests.Harness;

/// <summary>How the dot tests touch dots and read the state blocks, by the names the rules give them.</summary>
public static class Touching
{
    public const string PlayerLine = "This is a Player";

    /// <summary>The path of the main dot, the object the game's rules press by its name, wherever the
    /// scene puts it (a level at its top, a probe scene inside "Level").</summary>
    public static string MainDot(this TestGame game)
        => game.Scene.Objects.FirstOrDefault(o => o.Name == ShowObj.MainDot)?.Path
           ?? throw new InvalidOperationException($"{game.Scene.Name} has no object named {ShowObj.MainDot}");

    /// <summary>Presses the main dot and waits the frame in which the pointer appears.</summary>
    public static void Grab(this TestGame game)
    {
        game.Press(game.MainDot());
        game.Frame();
        Assert.True(game.Find("Pointer") is not null, $"{game.Scene.Name}: pressing the main dot made no pointer");
    }

    /// <summary>With the pointer held: goes out from the hub to the dot and back, one contact with it.</summary>
    public static void Touch(this TestGame game, string dot)
    {
        game.DragTo(game.ScreenOfWorld(ProbeScene.Hub), 8);
        game.DragTo(game.ScreenOfWorld(game.Position(dot)), 8);
        game.DragTo(game.ScreenOfWorld(ProbeScene.Hub), 8);
    }

    /// <summary>A whole gesture: press the main dot, touch the dot, lift the finger.</summary>
    public static void TouchOnce(this TestGame game, string dot)
    {
        game.Grab();
        game.Touch(dot);
        game.Release();
        game.Frame();
    }

    /// <summary>Moves the mover from the hub over the dot and back, as a ball or an orbiter would.</summary>
    public static void SendMover(this TestGame game, string dot)
    {
        var mover = game.Get(ProbeScene.MoverName);
        var target = game.Position(dot);
        foreach (var (from, to) in new[] { (ProbeScene.Hub, target), (target, ProbeScene.Hub) })
            for (var i = 1; i <= 8; i++)
            {
                mover.Position = Vector3.Lerp(from, to, i / 8f);
                game.Frame();
            }
    }

    public static Vector2 ScreenOfWorld(this TestGame game, Vector3 world) => game.Scene.Camera.WorldToScreen(world);

    public static Vector3 Position(this TestGame game, string path) => game.Get(path).Position;

    /// <summary>How many times "This is a Player" has been written, repeats included.</summary>
    public static int PlayerLines(this TestGame game)
    {
        var total = 0;
        foreach (var entry in game.Engine.Log.Entries)
            if (entry.Line == PlayerLine) total += entry.Repeat;
        return total;
    }

    public static bool Flag(this TestGame game, string block) => (bool)Block(game, block);

    public static int Count(this TestGame game, string block) => (int)Block(game, block);

    public static void Set(this TestGame game, string block, object value)
    {
        Block(game, block);
        game.Engine.State.Set(block, value);
    }

    private static object Block(TestGame game, string block)
    {
        Assert.True(game.Engine.State.Names.Contains(block), $"no state block {block}");
        return game.Engine.State.Get(block)!;
    }
}
