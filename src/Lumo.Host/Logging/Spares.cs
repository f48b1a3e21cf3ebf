namespace Lumo.Host;

/// <summary>
/// Entries made ahead of need, at a scene load, so that a frame that starts a new run of a cue or a
/// log line allocates nothing: a book takes one from here and tops its spares up at the next load.
/// Beyond what a load left, a frame makes its own.
/// </summary>
internal sealed class Spares<T>(int count, Func<T> make) where T : class
{
    private readonly Stack<T> made = new(count);

    public T Take() => made.TryPop(out var spare) ? spare : make();

    public void TopUp()
    {
        while (made.Count < count) made.Push(make());
    }
}
