using Wavesprint.Engine;

namespace Wavesprint.Game.Data;

/// <summary>A boat: base ratings from the boat file, bought upgrades and ownership. One instance per boat id.</summary>
public sealed class BoatClass
{
    /// <summary>The player owns the boat.</summary>
    public bool got;

    private int _id;
    private string _name = "";
    private int _price;
    private int _star;
    private float _speed;
    private float _accelerate;
    private float _flexibility;
    private float _hold;
    private float _addspeed;
    private float _addaccelerate;
    private float _addflexbility;

    public int Id { get => _id; set => _id = value; }

    public string Name { get => _name; set => _name = value; }

    public int Price { get => _price; set => _price = value; }

    public int NeedStar { get => _star; set => _star = value; }

    /// <summary>Base top speed, world units per second.</summary>
    public float Speed { get => _speed; set => _speed = value; }

    /// <summary>Base acceleration, world units per second squared.</summary>
    public float Accelerate { get => _accelerate; set => _accelerate = value; }

    /// <summary>Base turn rate, degrees per physics step at full input.</summary>
    public float Flexibility { get => _flexibility; set => _flexibility = value; }

    public float Hold { get => _hold; set => _hold = value; }

    /// <summary>Bought speed, 0.5 per upgrade.</summary>
    public float Addspeed { get => _addspeed; set => _addspeed = value; }

    /// <summary>Bought acceleration, 0.5 per upgrade.</summary>
    public float Addaccelerate { get => _addaccelerate; set => _addaccelerate = value; }

    /// <summary>Bought handling, 0.1 per upgrade.</summary>
    public float Addflexbility { get => _addflexbility; set => _addflexbility = value; }

    /// <summary>Position in the player's boat list and in the garage.</summary>
    public int Index => Id - 1001;

    public float TrueSpeed => Speed + Addspeed;

    public float TrueAccelerate => Accelerate + Addaccelerate;

    public float TrueFlexbility => Flexibility + Addflexbility;

    // The casts to float keep the sums in single precision before truncation.

    /// <summary>Price of the next speed upgrade: 200, 400, 600, …</summary>
    public int Addspeedcost => (int)(float)((Addspeed * 2f) + 1f) * 200;

    /// <summary>Price of the next handling upgrade: 200, 400, 600, …</summary>
    public int Addflexcost => (int)(float)((Addflexbility * 10f) + 1f) * 200;

    /// <summary>Price of the next acceleration upgrade: 200, 200, 400, 400, …</summary>
    public int Addacceleratecost => (int)(float)(Addaccelerate + 1f) * 200;

    /// <summary>One speed upgrade, saved at once. Coins and limits are the caller's business.</summary>
    public void GetSpeedPlus()
    {
        Addspeed += 0.5f;
        DataManager.SaveBoatInfo();
    }

    /// <summary>One acceleration upgrade, saved at once.</summary>
    public void GetAcceleratePlus()
    {
        Addaccelerate += 0.5f;
        DataManager.SaveBoatInfo();
    }

    /// <summary>One handling upgrade, saved at once.</summary>
    public void GetFlexPlus()
    {
        Addflexbility += 0.1f;
        DataManager.SaveBoatInfo();
    }

    /// <summary>The player now owns the boat; saved at once.</summary>
    public void GetBoat()
    {
        got = true;
        DataManager.SaveBoatInfo();
    }

    /// <summary>
    /// A fresh record for a computer boat on course <paramref name="levelid"/>: same id, randomised ratings
    /// drawn around the player's equipped boat, nothing else.
    /// </summary>
    /// <summary>A randomised copy for a computer boat on the course being raced.</summary>
    public BoatClass GetRandomBoatClone() => GetRandomBoatClone(Race.LevelData.levelid);

    public BoatClass GetRandomBoatClone(int levelid) =>
        GetRandomBoatClone(levelid, Race.RaceRun.PlayerBoat.TrueSpeed, World.Current.Device.Random);

    internal BoatClass GetRandomBoatClone(int levelid, float playerTrueSpeed, RandomSource random)
    {
        var clone = new BoatClass { Id = Id };
        var fast = Id == 1004;
        if (levelid == 1001)
        {
            clone.Speed = fast ? random.Between(22, 25) : random.Between(19, 21);
            clone.Accelerate = fast ? random.Between(5, 7) : 3f;
            clone.Flexibility = Between(random, 1.6f, 2.3f);
        }
        else
        {
            clone.Speed = fast ? Between(random, playerTrueSpeed + 1f, 25f) : Between(random, 21f, playerTrueSpeed + 1f);
            clone.Accelerate = fast ? 7f : random.Between(4, 8);
            clone.Flexibility = Between(random, 1.6f, 2.5f);
        }

        return clone;
    }

    // A value between a and b, both included, in whichever order they come.
    private static float Between(RandomSource random, float a, float b)
    {
        var low = MathF.Min(a, b);
        var high = MathF.Max(a, b);
        return Math.Clamp(random.Between(low, high), low, high);
    }
}
