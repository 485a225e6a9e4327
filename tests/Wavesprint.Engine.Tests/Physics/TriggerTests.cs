/*
 * Drives small flat scenes through a headless host and checks which trigger entries the listeners
 * hear, how often and in what order. The tests build shapes and bodies with the PlaneScene
 * helpers, move a boat by a fixed amount each step, run a counted number of frames and read the
 * recorders' lists. Distances are chosen so that the boat is plainly clear of a trigger or inside
 * it at each assertion. The last test runs one random drive twice, with and without near-trigger
 * lists, and compares the two logs line by line.
 */
using System.Numerics;

namespace Wavesprint.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// Each row makes exactly one of the two shapes a trigger, once with a kinematic body and once
    /// without, because an entry must reach both recorders whichever side carries the flag.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    public void EnteringATriggerFiresOnceOnBothSidesAndAgainAfterLeaving(bool kinematicBoat, bool boatIsTrigger, bool gateIsTrigger)
    {
        using var host = new HeadlessHost();
        // The size is the full extent, so a width of 4 around x = 5 spans x from 3 to 7.
        var gate = PlaneScene.Box(host, "CheckPoint", new Vector3(5f, 0f, 0f), new Vector3(4f, 1f, 6f), gateIsTrigger);
        var boat = PlaneScene.Disc(host, "Boat", Vector3.Zero, 0.5f, boatIsTrigger);
        PlaneScene.Body(boat, kinematicBoat);
        var mover = PlaneScene.Mover(boat, new Vector3(0.1f, 0f, 0f));
        var gateLog = PlaneScene.Recorder(gate);
        var boatLog = PlaneScene.Recorder(boat);

        // At one step a frame the boat gets to x = 2. Its front edge, at 2.5, is still short of
        // the gate's edge at 3.
        host.RunFrames(20, PlaneScene.Step);
        Assert.Empty(gateLog.Triggers);
        Assert.Empty(boatLog.Triggers);

        // Thirty more steps bring the boat to x = 5, the middle of the gate. It then stands there
        // for 20 frames, so an entry repeated on each step of overlap would show up as extra
        // names.
        host.RunFrames(30, PlaneScene.Step);
        mover.PerStep = Vector3.Zero;
        host.RunFrames(20, PlaneScene.Step);
        Assert.Equal(["Boat"], gateLog.Triggers);
        Assert.Equal(["CheckPoint"], boatLog.Triggers);

        // The boat leaves first: 30 steps of 0.2 take it from 5 to 11, clear of the edge at 7.
        // Twenty steps back put it at 7, where its rear edge at 6.5 is inside again and makes the
        // second entry.
        mover.PerStep = new Vector3(0.2f, 0f, 0f);
        host.RunFrames(30, PlaneScene.Step);
        mover.PerStep = new Vector3(-0.2f, 0f, 0f);
        host.RunFrames(20, PlaneScene.Step);
        Assert.Equal(["Boat", "Boat"], gateLog.Triggers);
        Assert.Equal(["CheckPoint", "CheckPoint"], boatLog.Triggers);
        // An overlap with a trigger must not be reported as a solid contact as well.
        Assert.Empty(gateLog.Contacts);
        Assert.Empty(boatLog.Contacts);
    }

    [Fact]
    public void TriggerOnAChildReachesTheBodyObjectToo()
    {
        using var host = new HeadlessHost();
        var pickUp = PlaneScene.Disc(host, "ItemBox", new Vector3(3f, 0f, 0f), 0.5f, trigger: true);
        var boat = new SceneObject(host.World, "Boat") { Tag = "Boat" };
        PlaneScene.Body(boat);
        // The collider sits on the child while the body sits on the parent, so a listener on
        // either object has to hear of the same entry.
        var hull = new SceneObject(host.World, "Hull", boat) { Tag = "Boat" };
        hull.AddComponent<BoxCollider>();
        var boatLog = PlaneScene.Recorder(boat);
        var hullLog = PlaneScene.Recorder(hull);
        PlaneScene.Mover(boat, new Vector3(0.1f, 0f, 0f));

        // Forty steps carry the boat from 0 to 4, past the centre of the item at x = 3, so the
        // hull is sure to meet it.
        host.RunFrames(40, PlaneScene.Step);

        Assert.Equal(["ItemBox"], boatLog.Triggers);
        Assert.Equal(["ItemBox"], hullLog.Triggers);
    }

    [Fact]
    public void A_gate_switched_to_solid_and_back_is_only_a_trigger_while_it_is_one()
    {
        using var host = new HeadlessHost();
        var gate = PlaneScene.Box(host, "CheckPoint", new Vector3(3f, 0f, 0f), new Vector3(1f, 1f, 6f), trigger: true);
        var boat = PlaneScene.Disc(host, "Boat", Vector3.Zero, 0.5f);
        PlaneScene.Body(boat, kinematic: true);
        var mover = PlaneScene.Mover(boat, new Vector3(0.2f, 0f, 0f));
        var boatLog = PlaneScene.Recorder(boat);
        var collider = gate.GetComponent<BoxCollider>()!;

        // The gate spans x from 2.5 to 3.5. One step leaves the boat's front edge at 0.7, so the
        // switch to solid happens before they touch.
        host.RunFrames(1, PlaneScene.Step);
        collider.IsTrigger = false;
        // The kinematic boat goes on through the solid gate to x = 8.2, and this pass must log
        // nothing.
        host.RunFrames(40, PlaneScene.Step);
        Assert.Empty(boatLog.Triggers);

        mover.PerStep = new Vector3(-0.2f, 0f, 0f);
        host.RunFrames(40, PlaneScene.Step);
        // The return drive ended at x = 0.2, clear of the gate, before it becomes a trigger again.
        // The final pass is therefore the one entry expected, and an entry wrongly logged on the
        // way back would make the list too long.
        collider.IsTrigger = true;
        mover.PerStep = new Vector3(0.2f, 0f, 0f);
        host.RunFrames(40, PlaneScene.Step);
        Assert.Equal(["CheckPoint"], boatLog.Triggers);
    }

    [Fact]
    public void Triggers_entered_in_the_same_step_are_reported_in_the_order_they_were_made()
    {
        using var host = new HeadlessHost();
        string[] names = ["Gate", "Coin", "ItemBox", "Flag"];
        foreach (var name in names)
        {
            // All four boxes share one place, so the boat touches them in the same step and
            // position cannot settle the order.
            PlaneScene.Box(host, name, new Vector3(2f, 0f, 0f), new Vector3(1f, 1f, 1f), trigger: true);
        }

        var boat = PlaneScene.Disc(host, "Boat", Vector3.Zero, 0.5f);
        PlaneScene.Body(boat);
        PlaneScene.Mover(boat, new Vector3(0.1f, 0f, 0f));
        var boatLog = PlaneScene.Recorder(boat);

        host.RunFrames(30, PlaneScene.Step);

        Assert.Equal(names, boatLog.Triggers);
    }

    [Fact]
    public void A_long_trigger_reaching_from_far_off_is_entered_among_many_small_ones()
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < 12; i++)
        {
            // The coins stand at x = 20, 23 and so on up to 53. They are never touched, and only
            // add to what the search must tell apart.
            PlaneScene.Disc(host, "Coin", new Vector3(20f + (3f * i), 0f, 0f), 0.5f, trigger: true);
        }

        // Starts far to the left of the boat and ends just past it.
        PlaneScene.Box(host, "Gate", new Vector3(-25f, 0f, 0f), new Vector3(60f, 1f, 1f), trigger: true);
        // The buoy lies within the gate's stretch of x, which runs from -55 to 5, but ends at
        // -2.5, well short of the boat's left edge at 3.5. It must not be reported along with the
        // gate.
        PlaneScene.Disc(host, "Buoy", new Vector3(-3f, 0f, 0f), 0.5f, trigger: true);
        var boat = PlaneScene.Disc(host, "Boat", new Vector3(4f, 0f, 8f), 0.5f);
        PlaneScene.Body(boat);
        // Sixty steps take the boat from z = 8 to z = -4, across the gate at x = 4. The gate's far
        // end is 59 units from there, so a search that judged by that end alone would miss it.
        PlaneScene.Mover(boat, new Vector3(0f, 0f, -0.2f));
        var boatLog = PlaneScene.Recorder(boat);

        host.RunFrames(60, PlaneScene.Step);

        Assert.Equal(["Gate"], boatLog.Triggers);
    }

    [Fact]
    public void Triggers_entered_together_keep_the_order_they_were_made_wherever_they_lie()
    {
        using var host = new HeadlessHost();
        string[] names = ["Gate", "Coin", "ItemBox", "Flag"];
        for (var i = 0; i < names.Length; i++)
        {
            // Each one a little further left than the one made before it.
            PlaneScene.Box(host, names[i], new Vector3(2f - (0.2f * i), 0f, 0f), new Vector3(1f, 1f, 1f), trigger: true);
        }

        // The boat covers x from 1.2 to 2.2 and overlaps all four boxes from the start without
        // moving. Sorted from left to right they would come out as Flag first, so only the order
        // of making gives the expected list.
        var boat = PlaneScene.Disc(host, "Boat", new Vector3(1.7f, 0f, 0f), 0.5f);
        PlaneScene.Body(boat);
        var boatLog = PlaneScene.Recorder(boat);

        host.RunFrames(3, PlaneScene.Step);

        Assert.Equal(names, boatLog.Triggers);
    }

    [Theory]
    [InlineData("its parent brings it to the boat")]
    [InlineData("it is made at the boat")]
    public void A_trigger_that_comes_to_a_waiting_boat_after_quiet_steps_is_entered(string how)
    {
        using var host = new HeadlessHost();
        var holder = new SceneObject(host.World, "Holder");
        PlaneScene.Box(host, "Coin", new Vector3(30f, 0f, 0f), Vector3.One, trigger: true);
        // In the other case the gate exists from the start at x = 10, out of reach, and hangs on a
        // holder that can move it later.
        var gate = how == "it is made at the boat" ? null : PlaneScene.Box(host, "Gate", new Vector3(10f, 0f, 0f), Vector3.One, trigger: true);
        gate?.SetParent(holder);
        var boat = PlaneScene.Disc(host, "Boat", Vector3.Zero, 0.5f);
        PlaneScene.Body(boat);
        var boatLog = PlaneScene.Recorder(boat);
        // These steps pass with nothing near the boat, so anything remembered about its
        // surroundings is already settled when the gate arrives.
        host.RunFrames(10, PlaneScene.Step);
        Assert.Empty(boatLog.Triggers);

        if (gate is null)
        {
            PlaneScene.Box(host, "Gate", Vector3.Zero, Vector3.One, trigger: true);
        }
        else
        {
            // Only the parent's transform is written. The gate goes from x = 10 to 0 with it, and
            // the physics has to notice that although the gate itself was not touched.
            holder.Transform.Position = new Vector3(-10f, 0f, 0f);
        }

        host.RunFrames(3, PlaneScene.Step);

        Assert.Equal(["Gate"], boatLog.Triggers);
    }

    // Each moving shape keeps a list of the triggers near it while its box stays inside a region around it. Along
    // drives that turn, stop, jump away and back, among triggers of every size switched off and on and moved, every
    // trigger met must be one a fresh search of the grid meets, at the same step and in the same order.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Near_trigger_lists_meet_the_triggers_a_fresh_search_meets(int seed)
    {
        // Both runs draw the same random numbers, because no draw depends on where physics has put
        // a boat. A difference between the logs therefore comes from the lists setting.
        var fresh = Drive(seed, lists: false);
        var kept = Drive(seed, lists: true);

        Assert.Equal(fresh, kept);
        // Two logs without a single entry would also be equal. Entry lines hold a colon and step
        // lines do not, so this demands at least 100 real entries.
        Assert.InRange(fresh.Count(e => e.Contains(':')), 100, int.MaxValue);
    }

    /// <summary>
    /// Builds a field of 240 triggers and three boats from the seed, drives 2500 steps and returns
    /// one log of step marks and entries. Keep the draws independent of the lists flag, or the two
    /// runs can no longer be compared.
    /// </summary>
    private static List<string> Drive(int seed, bool lists)
    {
        var random = new Random(seed);
        using var host = new HeadlessHost();
        host.World.Physics.NearTriggerLists = lists;
        var log = new List<string>();
        var triggers = new List<SceneObject>();
        for (var k = 0; k < 240; k++)
        {
            var at = new Vector3(Spread(random, 30f), 0f, Spread(random, 30f));
            // About one trigger in five draws the wide range, and if it becomes a box it can be up
            // to 30.5 long. The draw is made for discs too, which do not use it.
            var wide = random.Next(5) == 0 ? 30f : 3f;
            var o = random.Next(3) == 0
                ? PlaneScene.Disc(host, "T" + k, at, 0.3f + (float)random.NextDouble(), trigger: true)
                : PlaneScene.Box(host, "T" + k, at, new Vector3(0.5f + ((float)random.NextDouble() * wide), 1f, 0.5f + ((float)random.NextDouble() * 3f)), trigger: true);
            o.Transform.LocalEulerAngles = new Vector3(0f, Spread(random, 180f), 0f);
            triggers.Add(o);
        }

        var boats = new List<SceneObject>();
        var headings = new float[3];
        for (var b = 0; b < 3; b++)
        {
            var boat = new SceneObject(host.World, "Boat" + b) { Tag = "Boat" };
            boat.Transform.Position = new Vector3(Spread(random, 20f), 0f, Spread(random, 20f));
            boat.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1f, 1.7f);
            PlaneScene.Body(boat);
            // The boats write to one shared list, so the order of entries between boats is
            // compared too.
            boat.AddComponent<EnterLog>().Log = log;
            boats.Add(boat);
        }

        for (var step = 0; step < 2500; step++)
        {
            // The mark comes before the step is run, so an entry that arrives one step early or
            // late lands under another mark and fails the comparison.
            log.Add("step " + step);
            for (var b = 0; b < boats.Count; b++)
            {
                var t = boats[b].Transform;
                if (random.Next(250) == 0)
                {
                    // A jump far beyond the list's region, and now and then back near where it was.
                    t.Position = new Vector3(Spread(random, 30f), 0f, Spread(random, 30f));
                    continue;
                }

                if (random.Next(4) == 0)
                {
                    headings[b] += Spread(random, 8f);
                }

                var here = t.Position;
                // Heading 0 looks along +Z, hence X before Z in Atan2. At (31, 0, 0) the result is
                // -90 degrees, which faces -X and so the middle.
                if (MathF.Abs(here.X) > 30f || MathF.Abs(here.Z) > 30f)
                {
                    // Back towards the middle of the field.
                    headings[b] = MathF.Atan2(-here.X, -here.Z) * 180f / MathF.PI;
                }

                // One step in ten has no speed, though the boat may still turn, which changes its
                // box without moving its position.
                var speed = random.Next(10) == 0 ? 0f : (float)random.NextDouble() * 0.6f;
                // The rotation has to be written before Forward is read, or the boat would move
                // along its old heading.
                t.LocalEulerAngles = new Vector3(0f, headings[b], 0f);
                t.Position = here + (t.Forward * speed);
            }

            if (random.Next(60) == 0)
            {
                var collider = triggers[random.Next(triggers.Count)].GetComponent<Collider>()!;
                collider.Enabled = !collider.Enabled;
            }

            if (random.Next(30) == 0)
            {
                // Made again where it stands: solid for a while, or a trigger once more under the same number.
                var collider = triggers[random.Next(triggers.Count)].GetComponent<Collider>()!;
                collider.IsTrigger = !collider.IsTrigger;
            }

            if (random.Next(40) == 0)
            {
                // Into the way of a boat whose list was made before.
                var ahead = boats[random.Next(boats.Count)].Transform;
                // The boat's box reaches 0.85 ahead of its centre, so a trigger set down 1 to 2
                // units ahead is met at once or within a few steps.
                triggers[random.Next(triggers.Count)].Transform.Position = ahead.Position + (ahead.Forward * (1f + (float)random.NextDouble()));
            }

            host.RunFrames(1, PlaneScene.Step);
        }

        return log;
    }

    /// <summary>
    /// Maps a draw from 0 up to 1 onto -size up to size. With size 30, a draw of 0.75 gives 15.
    /// </summary>
    private static float Spread(Random random, float size) => (float)((random.NextDouble() * 2d) - 1d) * size;

    private sealed class EnterLog : Component, ITriggerListener
    {
        /// <summary>
        /// Drive replaces this list with the shared one before the first frame runs.
        /// </summary>
        public List<string> Log = [];

        public void OnTriggerEntered(Collider other) => Log.Add(Object.Name + ":" + other.Object.Name);
    }
}
