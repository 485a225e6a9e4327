namespace Wavesprint.Game.Data;

/// <summary>The outcome of one race for the player.</summary>
public sealed class GameResult
{
    /// <summary>Text-table entry naming sixth place; 1020 + 6 is already the garage's "at its limit" text.</summary>
    private const int SixthPlaceTextId = 1045;

    /// <summary>Finishing place, 1 = first.</summary>
    public int rank;

    /// <summary>Race time as shown.</summary>
    public string time = "";

    /// <summary>Race time in seconds.</summary>
    public float time_float;

    /// <summary>Coin bonus for the coins picked up during the race.</summary>
    public int getgold;

    private int reward;

    /// <summary>Finished in the first three.</summary>
    public bool Complete => rank < 4;

    /// <summary>3 for first place, 2 for second, 1 for third, else 0.</summary>
    public int Star => rank < 4 ? 4 - rank : 0;

    /// <summary>Set: the course's base reward. Get: picked-up coins plus the base reward scaled by the place.</summary>
    public int Reward
    {
        get => getgold + (int)(float)(reward * RankFactor(rank));
        set => reward = value;
    }

    /// <summary>Share of the base reward a place earns; sixth place continues the falling factors.</summary>
    private static float RankFactor(int rank) => rank switch
    {
        1 => 1f,
        2 => 0.6f,
        3 => 0.4f,
        4 => 0.2f,
        5 => 0.1f,
        6 => 0.05f,
        _ => 0f,
    };

    /// <summary>Text-table entry naming a finishing place: 1020 + place, except sixth place.</summary>
    public static int RankTextId(int rank) => rank == 6 ? SixthPlaceTextId : 1020 + rank;
}
