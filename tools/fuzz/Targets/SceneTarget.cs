namespace Lumo.Fuzz;

/// <summary>Each input is the scene file, among the game's templates.</summary>
public sealed class SceneTarget(string scratch) : SceneFolderTarget(scratch)
{
    private string File => Path.Combine(Folder, SceneName + ".json");

    protected override void Prepare() => System.IO.File.WriteAllText(File, "{}");

    public override void Run(byte[] input)
    {
        System.IO.File.WriteAllBytes(File, input);
        BuildScene();
    }
}
