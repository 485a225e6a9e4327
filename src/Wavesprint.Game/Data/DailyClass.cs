namespace Wavesprint.Game.Data;

/// <summary>One day of the seven-day sign-in.</summary>
public sealed class DailyClass
{
    /// <summary>Day of the cycle, 0–6.</summary>
    public int index;

    public DailyRewradState state;

    public DailyClass()
    {
    }

    public DailyClass(int index, DailyRewradState state)
    {
        this.index = index;
        this.state = state;
    }

    /// <summary>Coins for this day: 50, 100, … 350.</summary>
    public int Reward => (index * 50) + 50;
}
