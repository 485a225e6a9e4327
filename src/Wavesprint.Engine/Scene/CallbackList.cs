namespace Wavesprint.Engine;

/// <summary>Components that opted into one callback; safe to change while it is being walked.</summary>
internal sealed class CallbackList<T> where T : class
{
    private readonly List<T?> items = [];
    private bool holes;

    public int Count => items.Count;

    public T? this[int index] => items[index];

    public void Add(T item) => items.Add(item);

    public void Remove(T item)
    {
        var i = items.IndexOf(item);
        if (i >= 0)
        {
            items[i] = null;
            holes = true;
        }
    }

    public void Compact()
    {
        if (holes)
        {
            items.RemoveAll(static x => x is null);
            holes = false;
        }
    }
}
