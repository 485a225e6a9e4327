using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Race;

/// <summary>
/// A boat's motion: stage, speed, steering, lean and bob, ray sensing of land and boats, recovery when stuck,
/// and the jets and engine sounds of each stage. Speeds in world units per second.
/// </summary>
public class BoatController : VBehaviour, IFrameUpdate, IPhysicsStep, IContactListener
{
    private const float ForwardRay = 1f;
    private const float SideRay = 0.5f;

    private BoatClass boat = null!;
    private Transform bodyTrans = null!;
    private BoatAI boatAI = null!;
    private BoatModelSet? boatModelSet;
    private BoatAudioController? audioController;
    private List<Transform> jeteffects = [];
    private int nitrojetindex;
    private ParticleEmitter? trail;
    private bool bodyup = true;
    private EdgeCheck edge = EdgeCheck.Right;
    private bool sideRaysCast = true;
    private Vector3 sidePoint;
    private Quaternion sideTurn;

    private HeadingMemo turns;

    // Where the boat stood at the last frame, for the stuck watch.
    private Vector3 lastFramePosition;
    private bool lastFrameKnown;

    public bool player;
    public BoatItemController boatitemcontroller = null!;
    public float lowSpeedTimer;

    /// <summary>
    /// Which side land is close to, from the side rays at the last frame's pose. Nothing in the race acts on it, so
    /// the rays are cast when it is read rather than every frame.
    /// </summary>
    public EdgeCheck edgeCheck
    {
        get
        {
            if (!sideRaysCast)
            {
                sideRaysCast = true;
                edge = SideRays(sidePoint, Vector3.Transform(Vector3.UnitX, sideTurn));
            }

            return edge;
        }
        set
        {
            edge = value;
            // Keeps the value just set from being overwritten by a cast until the next frame.
            sideRaysCast = true;
        }
    }
    public BoatStage stage = BoatStage.Stop;
    public float horizontal;
    public float touch_horizontal;

    /// <summary>Steering from keys the player bound in place of A and D, -1 to 1.</summary>
    public float key_horizontal;
    public float speed;
    public float maxspeed = 15f;
    public float accelerate = 1f;
    public float turnspeed = 2f;
    public float brakespeed = 1f;
    public bool acceleratepress;

    /// <summary>The player holds brake: the boat slows to a stop, then backs away slowly. Computer boats never set it.</summary>
    public bool brakepress;

    /// <summary>Units per second squared the brake takes off a boat moving forward.</summary>
    public const float BrakeDeceleration = 14f;

    /// <summary>Units per second squared a braked, stopped boat gathers backwards, up to <see cref="ReverseSpeed"/>.</summary>
    private const float ReverseAcceleration = 2.5f;

    /// <summary>Fastest a boat goes backwards, units per second.</summary>
    public const float ReverseSpeed = 4f;

    /// <summary>Receives the displayed speed (speed × 8) every physics step.</summary>
    public Action<int>? UpdateSpeed;

    public BoatClass Boat => boat;

    public RigidBody? Body { get; private set; }

    public override void GetCompontents()
    {
        Body = GetComponent<RigidBody>();
        boatAI = GetRequiredComponent<BoatAI>();
        boatModelSet = GetComponent<BoatModelSet>();
        audioController = GetComponent<BoatAudioController>();
        boatitemcontroller = GetRequiredComponent<BoatItemController>();
        bodyTrans = Object.FindRequired("BodyModel").Transform;
        trail = Object.Find("Splashes07")?.GetComponent<ParticleEmitter>();
    }

    public override void Init()
    {
        // Comes first, as the boat's id names the effects object to look up.
        GetBoat();
        var effects = Object.FindRequired("BodyModel/Effects/Effects" + boat.Id);
        effects.Activate(true);
        jeteffects = [.. effects.Children.Select(c => c.Transform)];
        // Boat 1002 uses jet 2; ids from 1004 up share jet 4.
        nitrojetindex = Math.Min(boat.Id - 1000, 4);
        // Fails here if the jet is missing, since SetJet would skip it silently.
        _ = jeteffects[nitrojetindex];
        ChangeStage(BoatStage.Stop);
    }

    public void GetBoat()
    {
        if (player)
        {
            boat = RaceRun.PlayerBoat;
        }
        else
        {
            var index = Object.Parent is { } parent ? IndexAmongSiblings(parent) : 0;
            boat = DataManager.boatDict[1001 + index].GetRandomBoatClone(LevelData.levelid);
        }

        maxspeed = boat.TrueSpeed;
        turnspeed = Math.Clamp(boat.TrueFlexbility, 1.5f, 2f);
        accelerate = boat.TrueAccelerate;
        boatModelSet?.UpdateInfo(boat.Id);
    }

    /// <summary>
    /// Leaves speed alone; OnPhysicsStep brings it to the new stage's range. Brake keeps the jets
    /// and the engine sound as they were.
    /// </summary>
    public void ChangeStage(BoatStage newStage)
    {
        stage = newStage;
        switch (newStage)
        {
            case BoatStage.Stop:
                SetJet(0, false);
                SetJet(nitrojetindex, false);
                audioController?.StopRunning();
                audioController?.StopNitrogen();
                break;
            case BoatStage.Normal:
                SetJet(0, true);
                SetJet(nitrojetindex, false);
                audioController?.StartRunning();
                audioController?.StopNitrogen();
                break;
            case BoatStage.Brake:
                audioController?.StopNitrogen();
                break;
            case BoatStage.NITRO:
                SetJet(0, false);
                SetJet(nitrojetindex, true);
                audioController?.StartNitrogen();
                break;
        }
    }

    public void ResetBoat()
    {
        // Each race draws its own field: the draw depends on the course and on the player's boat.
        if (!player)
        {
            GetBoat();
        }

        boatitemcontroller.ResetItem();
        speed = 0f;
        brakepress = false;
        // Nothing of the last race carries over: no drift from a knock, no lean, no timer running.
        if (Body is not null)
        {
            Body.Velocity = Vector3.Zero;
        }

        horizontal = 0f;
        touch_horizontal = 0f;
        lowSpeedTimer = 0f;
        lastFrameKnown = false;
        ChangeStage(BoatStage.Stop);
        boatAI.checkIndex = 0;
        boatAI.cycle_no = 1;
        boatAI.useitemtimer = 5f;
        boatAI.horizontal = 0f;
        boatAI.outtimer = 0f;
    }

    /// <summary>Puts a stuck or lost boat back on the course, facing its next checkpoint.</summary>
    public void RecoverDir()
    {
        var list = boatAI.CheckPoints;
        if (list.Count == 0)
        {
            return;
        }

        // The checkpoint last passed: heading for number 3 puts the boat at number 2. The boat
        // keeps its own height.
        var back = list[boatAI.checkIndex == 0 ? 0 : boatAI.checkIndex - 1].Transform.Position;
        var p = Transform.Position;
        Transform.Position = new Vector3(back.X, p.Y, back.Z);
        // Only after the move, because the heading is taken from the new position.
        boatAI.RecoverDir();
    }

    private void StartRacing() => ChangeStage(BoatStage.Normal);

    public void AcceleratePress() => acceleratepress = true;

    public void AccelerateUp() => acceleratepress = false;

    void IFrameUpdate.OnFrame()
    {
        CheckLowSpeed();
        GetHorizonTal();
        CheckForwardCollision();
        CheckSideCollision();
        ActiveTrail();
        if (player)
        {
            RaceRun.PlayerFrame(World);
        }
    }

    private void CheckLowSpeed()
    {
        // Slow by its own count, or all but still whatever that says: a bow pressed into the shore keeps the 9 the
        // bump leaves it while the land holds the boat where it is. A boat its player is holding back is not stuck.
        var p = Transform.Position;
        var crawling = speed < 5f || (lastFrameKnown && Vector3.Distance(p, lastFramePosition) < 1f * World.Clock.FrameDelta);
        lastFramePosition = p;
        lastFrameKnown = true;
        if (stage == BoatStage.Normal && crawling && !brakepress)
        {
            lowSpeedTimer += World.Clock.FrameDelta;
            if (lowSpeedTimer >= 5f)
            {
                lowSpeedTimer = 0f;
                RecoverDir();
            }
        }
        else
        {
            lowSpeedTimer = 0f;
        }
    }

    private void GetHorizonTal()
    {
        float input;
        if (boatAI.AI)
        {
            input = boatAI.horizontal;
        }
        else
        {
            var tilt = World.Input.Tilt.X;
            var tiltTerm = MathF.Abs(tilt) > 0.1f ? 2.5f * tilt : 0f;
            input = tiltTerm + World.Input.Axis(InputState.HorizontalAxis) + touch_horizontal + key_horizontal;
        }

        horizontal = Math.Clamp(input, -1f, 1f);
        if (acceleratepress)
        {
            horizontal /= 1.3f;
        }
    }

    public void CheckForwardCollision()
    {
        if (!World.Physics.RayCast(Transform.Position, Transform.Forward, ForwardRay, out var hit, Object))
        {
            return;
        }

        // Land slows the boat at any speed, another boat only from 10 up.
        if (hit.Tag == TAG.Ground || (hit.Tag == TAG.Boat && speed >= 10f))
        {
            // A boat at 30 drops to 10 here and to 9 below. Land still ahead takes 1 more each
            // frame, down to -2 at the lowest.
            speed = Math.Clamp(speed, -1f, 10f);
            if (stage == BoatStage.NITRO)
            {
                // Nitro has to end, or it would win the speed straight back at 80 per second.
                ChangeStage(BoatStage.Normal);
            }

            speed -= 1f;
        }
    }

    private void CheckSideCollision()
    {
        sidePoint = Transform.Position;
        sideTurn = Transform.Rotation;
        sideRaysCast = false;
    }

    private EdgeCheck SideRays(Vector3 p, Vector3 right)
    {
        var found = EdgeCheck.Center;
        if (World.Physics.RayCast(p, right, SideRay, out var r, Object) && r.Tag == TAG.Ground)
        {
            found = EdgeCheck.Right;
        }

        // Tested last, so left wins when land is close on both sides.
        if (World.Physics.RayCast(p, -right, SideRay, out var l, Object) && l.Tag == TAG.Ground)
        {
            found = EdgeCheck.Left;
        }

        return found;
    }

    private void ActiveTrail()
    {
        if (trail is not null)
        {
            trail.EmissionRate = MathF.Max(0f, speed * 10f);
        }
    }

    void IPhysicsStep.OnPhysicsStep()
    {
        if (player)
        {
            RaceRun.PlayerStep(this);
        }

        var dt = World.Clock.StepDelta;
        switch (stage)
        {
            case BoatStage.Stop:
                speed = Math.Clamp(speed - (10f * dt), 0f, maxspeed);
                if (World.Rendering.Drawn)
                {
                    BoatFloat(dt);
                }

                break;
            case BoatStage.Normal when brakepress:
                speed = speed > 0f
                    ? MathF.Max(0f, speed - (BrakeDeceleration * dt))
                    : MathF.Max(-ReverseSpeed, speed - (ReverseAcceleration * dt));
                break;
            case BoatStage.Normal:
                var target = acceleratepress ? maxspeed * 1.1f : maxspeed;
                var rate = acceleratepress ? accelerate * 1.5f : accelerate;
                if (speed < target)
                {
                    speed += rate * dt;
                }
                else if (speed > target)
                {
                    speed -= 2f * rate * dt;
                }

                if (MathF.Abs(speed - target) <= 0.5f)
                {
                    speed = target;
                }

                break;
            case BoatStage.Brake:
                speed = Math.Clamp(speed - (brakespeed * dt), -5f, 40f);
                break;
            case BoatStage.NITRO:
                speed = Math.Clamp(speed + (80f * dt), 0f, 40f);
                break;
        }

        Transform.Translate(Transform.Forward * (speed * dt));
        Turn();
        // The lean and the bob only move the hull's meshes and jets, which nothing in the race reads.
        if (World.Rendering.Drawn)
        {
            BoatTilt(dt);
        }

        Transform.LocalRotation = turns.Level(Transform.LocalRotation);
        UpdateSpeed?.Invoke((int)(speed * 8f));
    }

    public void Turn()
    {
        if (MathF.Abs(horizontal) > 0.01f && stage != BoatStage.Stop)
        {
            // Backing away the stern swings the way the helm points, as in a car.
            var steer = brakepress && speed < -0.5f ? -horizontal : horizontal;
            Transform.LocalRotation = Transform.LocalRotation * turns.TurnBy(steer * turnspeed);
        }
    }

    /// <summary>Leans the hull into a turn: at most 20 degrees to the left and 10 to the right; levels it otherwise.</summary>
    private void BoatTilt(float dt)
    {
        var angles = bodyTrans.LocalEulerAngles;
        if (stage != BoatStage.Stop && MathF.Abs(horizontal) > 0.01f)
        {
            var roll = EulerMath.Wrap(angles.Z - (horizontal * 1.5f));
            bodyTrans.LocalEulerAngles = new Vector3(angles.X, angles.Y, roll);
            if (roll > 20f && roll <= 300f)
            {
                bodyTrans.LocalEulerAngles = new Vector3(0f, 0f, 20f);
            }
            else if (roll >= 320f && roll <= 350f)
            {
                bodyTrans.LocalEulerAngles = new Vector3(0f, 0f, 350f);
            }
        }
        else
        {
            var target = angles.Z > 300f ? new Vector3(0f, 0f, 360f) : Vector3.Zero;
            var from = new Vector3(angles.X > 180f ? angles.X - 360f : angles.X, angles.Y > 180f ? angles.Y - 360f : angles.Y, angles.Z);
            bodyTrans.LocalEulerAngles = Vector3.Lerp(from, target, Math.Clamp(8f * dt, 0f, 1f));
        }
    }

    private void BoatFloat(float dt)
    {
        var p = bodyTrans.LocalPosition;
        if (bodyup)
        {
            p.Y += 0.1f * dt;
            if (p.Y > 0.1f)
            {
                bodyup = false;
            }
        }
        else
        {
            p.Y -= 0.1f * dt;
            if (p.Y < 0f)
            {
                bodyup = true;
            }
        }

        bodyTrans.LocalPosition = p;
    }

    void IContactListener.OnContactBegin(Contact contact)
    {
        if (contact.OtherTag == TAG.Ground)
        {
            speed = Math.Clamp(speed - 5f, -1f, maxspeed);
        }
    }

    private void SetJet(int index, bool shown)
    {
        // Ignores a place without a jet, and so does nothing before Init fills the list.
        if (index >= 0 && index < jeteffects.Count)
        {
            jeteffects[index].Object.Activate(shown);
        }
    }

    private int IndexAmongSiblings(SceneObject parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.ChildAt(i) == Object)
            {
                return i;
            }
        }

        return 0;
    }
}

/// <summary>
/// A boat's turn and levelling, with the last answers kept: a held helm turns by the same angle step after step and
/// a boat running straight levels the same rotation, so most steps need no sines. Every answer is the one worked out.
/// </summary>
internal struct HeadingMemo
{
    private bool turnKnown;
    private float turnAngle;
    private Quaternion turn;
    private bool levelKnown;
    private Quaternion levelFrom;
    private Quaternion level;

    /// <summary>The rotation of a turn by <paramref name="degrees"/> about the boat's up axis.</summary>
    public Quaternion TurnBy(float degrees)
    {
        if (!turnKnown || !Same(degrees, turnAngle))
        {
            turn = EulerMath.FromEuler(new Vector3(0f, degrees, 0f));
            turnAngle = degrees;
            turnKnown = true;
        }

        return turn;
    }

    /// <summary><paramref name="rotation"/> with only its heading kept, as the Euler angles (0, y, 0) give it.</summary>
    public Quaternion Level(Quaternion rotation)
    {
        if (!levelKnown || !Same(rotation, levelFrom))
        {
            level = EulerMath.FromEuler(new Vector3(0f, EulerMath.Yaw(rotation), 0f));
            levelFrom = rotation;
            levelKnown = true;
        }

        return level;
    }

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static bool Same(Quaternion a, Quaternion b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z) && Same(a.W, b.W);
}
