namespace Wavesprint.Game.Data;

/// <summary>An item held by a boat.</summary>
public sealed class ItemClass
{
    public int id;

    public int count;

    public ItemClass(int id)
    {
        this.id = id;
        count = 1;
    }
}
