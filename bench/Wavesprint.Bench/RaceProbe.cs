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

    public void OnFrame()
    {
        var now = 0;
        foreach (var item in items.itemList)
        {
            now += item.count;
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
