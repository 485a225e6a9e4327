namespace Wavesprint.Engine;

/// <summary>
/// Finding and removing an object itself in a list. The list's own removal makes an equality comparer the first time a type
/// is removed in a process, which for pick-ups, effects and knocked-out boats is in the middle of the first race.
/// </summary>
public static class ListRemoval
{
    /// <summary>Takes the first entry that is <paramref name="item"/> out of <paramref name="list"/>; false if there is none.</summary>
    public static bool RemoveSame<T>(this List<T> list, T item) where T : class
    {
        var i = list.IndexOfSame(item);
        if (i < 0)
        {
            return false;
        }

        list.RemoveAt(i);
        return true;
    }

    /// <summary>Where <paramref name="item"/> itself first stands in <paramref name="list"/>; -1 if it is not there.</summary>
    public static int IndexOfSame<T>(this List<T> list, T item) where T : class?
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                return i;
            }
        }

        return -1;
    }
}
