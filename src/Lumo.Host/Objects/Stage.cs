namespace Lumo.Host;

/// <summary>
/// Where an object or a component is in its life. A life only moves forward, one stage after another
/// (a stage may be skipped, never gone back to), and every check of "is it there yet, is it gone"
/// reads this one value.
/// </summary>
public enum Stage
{
    /// <summary>Built, creation step run or about to; a loaded scene's objects stay here until every start step has run.</summary>
    Created,

    /// <summary>A copy made during a frame, waiting for the start of the next frame to take part.</summary>
    Joining,

    /// <summary>Takes part in everything: steps, contacts, picks.</summary>
    Started,

    /// <summary>Asked to go; removed at the end of the frame. Its components still finish that frame's steps.</summary>
    Destroyed,
}
