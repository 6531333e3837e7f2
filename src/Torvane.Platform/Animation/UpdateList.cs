namespace Torvane.Platform.Animation;

/// <summary>The members a system updates each frame, safe to change while the system walks it (an
/// animation event may switch objects off, an effect may remove itself): removals during a walk
/// leave a gap that is closed afterwards, additions wait at the end until the next walk.</summary>
internal sealed class UpdateList<T> where T : class
{
    private readonly List<T?> items = [];
    private int walking;
    private bool hasGaps;

    public int Count => items.Count;

    /// <summary>The member at <paramref name="index"/>, null where one was removed during this walk.</summary>
    public T? this[int index] => items[index];

    public void Add(T item)
    {
        if (!items.Contains(item))
            items.Add(item);
    }

    public void Remove(T item)
    {
        int at = items.IndexOf(item);
        if (at < 0)
            return;
        if (walking > 0)
        {
            items[at] = null;
            hasGaps = true;
        }
        else
        {
            items.RemoveAt(at);
        }
    }

    /// <summary>Starts a walk; returns the number of members to visit (later additions wait).</summary>
    public int BeginWalk()
    {
        walking++;
        return items.Count;
    }

    public void EndWalk()
    {
        walking--;
        if (walking == 0 && hasGaps)
        {
            items.RemoveAll(static item => item is null);
            hasGaps = false;
        }
    }
}
