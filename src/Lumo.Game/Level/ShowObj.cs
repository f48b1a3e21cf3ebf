using Lumo.Host;
using Lumo.Game.State;

namespace Lumo.Game.Level;

/// <summary>
/// One per level scene, beside the level's own controller (<c>ShowObj1</c> ... <c>ShowObj50</c>), and
/// no controller itself: it shows the lives and, when a press lands on the main dot, creates the
/// pointer at the spawn point (never a second one while the first exists).
/// </summary>
public sealed class ShowObj : Component
{
    /// <summary>The object a press must land on to create the pointer.</summary>
    public const string MainDot = "Playermain";

    /// <summary>Lives left, loaded from the store at every level start.</summary>
    public static int point;

    /// <summary>A pointer exists in the scene; set when one is made, cleared at the next level start and by the pointer's release.</summary>
    public static bool On;

    public GameObject? objectToSpawn;
    public GameObject? spawnPoint;
    public GameObject? obr;
    public GameObject? back;
    public GameObject? text;
    public TextElement? countText;

    public override void OnStart()
    {
        Lives.Load(Store);
        On = false;
        Show(back);
        Show(text);
        Hide(obr);
        Log("HideBannerAd");
    }

    public override void OnFrame()
    {
        Need(countText).SetNumber(point);
        if (!Pointer.Pressed || !PickHits(MainDot) || On) return;
        var made = Copy(Need(objectToSpawn), Need(spawnPoint).Position);
        On = true;
        RaiseCue(CueKinds.Pointer, made);
    }
}
