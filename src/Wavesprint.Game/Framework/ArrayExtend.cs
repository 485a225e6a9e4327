namespace Wavesprint.Game.Framework;

public static class ArrayExtend
{
    /// <summary>A new list with the array's elements in the same order.</summary>
    public static List<T> ChangeToList<T>(this T[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        return [.. array];
    }
}
