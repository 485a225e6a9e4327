using Wavesprint.Content.Courses;
using Wavesprint.Engine;
using Wavesprint.Game.Race;

namespace Wavesprint.Bench;

/// <summary>Counts, on one boat, its touches with land during the race and the items it picks up and uses.</summary>
internal sealed class RaceProbe : Component, IFrameUpdate, IContactListener
{
    private BoatItemController items = null!;
    private BoatAI ai = null!;
    private int held;
    private readonly int[] heldById = new int[5];

    /// <summary>Items taken and used, by id − 1000 (0 coins, 1 nitro, 2 swap, 3 shield, 4 ice box).</summary>
    public int[] PickedById { get; } = new int[5];

    public int[] UsedById { get; } = new int[5];

    /// <summary>Seconds of the race with a swap or an ice box at the head of the list.</summary>
    public float BlockedSeconds { get; private set; }

    public int LandContacts { get; private set; }

    /// <summary>Where each land contact happened, (x, z).</summary>
    public List<(float X, float Z, float Speed)> ContactPlaces { get; } = [];

    public int PickedUp { get; private set; }

    public int Used { get; private set; }

    /// <summary>Laps driven so far, with the part of the current one.</summary>
    public float Laps => ai.CheckPoints.Count == 0 ? 0f : ai.cycle_no - 1 + ((float)ai.checkIndex / ai.CheckPoints.Count);

    protected override void OnCreate()
    {
        items = GetRequiredComponent<BoatItemController>();
        ai = GetRequiredComponent<BoatAI>();
    }

    /// <summary>Mean speed while racing, units a second.</summary>
    public float MeanSpeed => racingFrames == 0 ? 0f : speedSum / racingFrames;

    private float speedSum;
    private int racingFrames;

    public void OnFrame()
    {
        var boat = GetRequiredComponent<BoatController>();
        if (LevelController.gamestart && boat.stage != BoatStage.Stop)
        {
            speedSum += boat.speed;
            racingFrames++;
        }

        var now = 0;
        foreach (var item in items.itemList)
        {
            now += item.count;
        }

        for (var id = 0; id < 5; id++)
        {
            var c = 0;
            foreach (var item in items.itemList)
            {
                if (item.id == 1000 + id)
                {
                    c += item.count;
                }
            }

            if (c > heldById[id])
            {
                PickedById[id] += c - heldById[id];
            }
            else
            {
                UsedById[id] += heldById[id] - c;
            }

            heldById[id] = c;
        }

        if (LevelController.gamestart && items.itemList.Count > 0 && items.itemList[0].id is 1002 or 1004)
        {
            BlockedSeconds += World.Clock.FrameDelta;
        }

        if (now > held)
        {
            PickedUp += now - held;
        }
        else
        {
            Used += held - now;
        }

        held = now;
    }

    public void OnContactBegin(Contact contact)
    {
        if (LevelController.gamestart && contact.Other.Tag == CourseBuilder.GroundTag)
        {
            LandContacts++;
            ContactPlaces.Add((Transform.Position.X, Transform.Position.Z, GetRequiredComponent<BoatController>().speed));
        }
    }
}
