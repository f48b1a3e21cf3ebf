using System.Numerics;
using System.Text.Json.Nodes;

namespace Lumo.Tests.Harness;

/// <summary>
/// A small scene written by the test: the main dot on the left, a hub at the centre, and the dots
/// under test around the hub, each carrying the rule classes it is given. The pointer goes back to
/// the hub between dots, so each drag touches only the dot it is sent to. The object
/// <see cref="MoverName"/>, with a tag of the test's choosing, waits on the hub to touch dots with
/// something that is not the pointer.
/// </summary>
public static class ProbeScene
{
    public const string Name = "probe";
    public const string MoverName = "Mover";
    public static readonly Vector3 Hub = Vector3.Zero;

    private static readonly Vector2[] Slots = [new(3, 3), new(3, -3), new(-3, 3), new(-3, -3), new(6, 0), new(0, 4), new(0, -4)];

    /// <summary>Loads a probe scene; dot i is named "Dot{i}" and carries the classes of entry i, separated by spaces.</summary>
    public static TestGame Load(string[] dots, string moverTag = "ball")
    {
        if (dots.Length > Slots.Length) throw new ArgumentException($"a probe scene holds at most {Slots.Length} dots");
        var data = Directory.CreateTempSubdirectory("lumo-test-").FullName;
        var folder = Directory.CreateDirectory(Path.Combine(data, "probe-scenes")).FullName;
        File.WriteAllText(Path.Combine(folder, Name + ".json"), Write(dots, moverTag).ToJsonString());
        return new TestGame(Name, dataFolder: data, sceneFolder: folder);
    }

    public static TestGame Load(params string[] dots) => Load(dots, "ball");

    public static string Dot(int index) => "Dot" + index;

    private static JsonObject Write(string[] dots, string moverTag)
    {
        var objects = new JsonArray { new JsonObject { ["include"] = "dot-level" } };
        for (var i = 0; i < dots.Length; i++)
        {
            var components = new JsonArray();
            foreach (var rule in dots[i].Split(' ', StringSplitOptions.RemoveEmptyEntries))
                components.Add(new JsonObject { ["class"] = rule });
            objects.Add(new JsonObject
            {
                ["name"] = Dot(i),
                ["position"] = new JsonArray(Slots[i].X, Slots[i].Y),
                ["look"] = new JsonObject { ["kind"] = "circle", ["radius"] = 0.4, ["color"] = "#ef476f" },
                ["collider"] = new JsonObject { ["circle"] = 0.4, ["trigger"] = true },
                ["components"] = components,
            });
        }
        objects.Add(new JsonObject
        {
            ["name"] = MoverName,
            ["tag"] = moverTag,
            ["position"] = new JsonArray(Hub.X, Hub.Y),
            ["collider"] = new JsonObject { ["circle"] = 0.3, ["trigger"] = true },
            ["body"] = new JsonObject { ["type"] = "kinematic", ["swept"] = true },
        });
        return new JsonObject
        {
            ["templates"] = new JsonArray { new JsonObject { ["include"] = "pointer" } },
            ["objects"] = objects,
        };
    }
}
