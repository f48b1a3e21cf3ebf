namespace Lumo.Desktop.Window.Effects;

/// <summary>
/// A fixed number of effect slots made once: an effect takes a free slot, or the oldest when all are
/// in use, and frees it when its time is over. Nothing is allocated after construction.
/// </summary>
internal sealed class SlotPool<T>(int size) where T : struct
{
    private readonly T[] items = new T[size];
    private readonly float[] starts = new float[size];
    private readonly bool[] used = new bool[size];

    public int Size => size;

    public bool InUse(int slot) => used[slot];

    /// <summary>Seconds since the slot's effect began.</summary>
    public float Age(int slot, float now) => now - starts[slot];

    public ref T this[int slot] => ref items[slot];

    public void Start(float now, in T item)
    {
        var slot = 0;
        for (var i = 0; i < size; i++)
        {
            if (!used[i]) { slot = i; break; }
            if (starts[i] < starts[slot]) slot = i;
        }
        items[slot] = item;
        starts[slot] = now;
        used[slot] = true;
    }

    /// <summary>Frees the slots whose effects have run <paramref name="duration"/> seconds.</summary>
    public void Expire(float now, float duration)
    {
        for (var i = 0; i < size; i++)
            if (used[i] && now - starts[i] >= duration) used[i] = false;
    }

    public void Clear() => Array.Clear(used);
}
