using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Race;

/// <summary>
/// Drives the player's boat through the player's own keys only, as a steady human would: accelerate held, the
/// left or right steering key or neither, each choice reaching the keys 0.15 s after it was made. It aims at a
/// point a little way ahead on the line through the checkpoints, and chooses its key for where the boat will be
/// when the key goes down, knowing the keys it has already chosen and how the steering axis ramps; it keeps each
/// choice at least 0.2 s, as a person tapping a key would. It swings out
/// past a boat right ahead of it, and fires an item it holds every few seconds.
/// </summary>
public sealed class ControlsDriver : Component, IFrameUpdate
{
    /// <summary>Seconds between seeing and pressing.</summary>
    public const float ReactionTime = 0.15f;

    /// <summary>How far ahead along the checkpoints' line the driver aims, in world units.</summary>
    private const float AimAhead = 16f;

    /// <summary>How long a key choice is looked ahead, once it has reached the keys, in seconds.</summary>
    private const float Horizon = 0.3f;

    /// <summary>Degrees of aim a change of key must win before the driver makes it.</summary>
    private const float Keep = 1.5f;

    /// <summary>Shortest time a choice of key is kept: a person taps a key a few times a second at most.</summary>
    private const float ShortestHold = 0.2f;

    private const float ItemEvery = 3f;
    private const float PassLookAhead = 7f;
    private const float PassWidth = 1.4f;
    private const float PassSwing = 14f;

    private readonly Queue<(float At, int Steer)> choices = new();
    private BoatController boat = null!;
    private BoatAI ai = null!;
    private BoatItemController items = null!;
    private DriverKeys keys = null!;
    private float clock;
    private float itemTimer = ItemEvery;
    private int chosen;
    private float chosenAt = -ShortestHold;

    /// <summary>The player's boat of the next race built gets this driver (see <see cref="RaceStart"/>).</summary>
    public static bool Engaged => RaceStart.RaceDriver(World.Current) == PlayerDriver.Controls;

    /// <summary>The steering the keys show now: −1 left, 0 none, +1 right.</summary>
    public int Steer { get; private set; }

    protected override void OnCreate()
    {
        boat = GetRequiredComponent<BoatController>();
        ai = GetRequiredComponent<BoatAI>();
        items = GetRequiredComponent<BoatItemController>();
        keys = new DriverKeys(World.Input.Source);
        World.Input.Source = keys;
    }

    protected override void OnDestroyed()
    {
        if (World.Input.Source == keys)
        {
            World.Input.Source = keys.Device;
        }
    }

    void IFrameUpdate.OnFrame()
    {
        var dt = World.Clock.FrameDelta;
        clock += dt;
        var racing = boat.stage is BoatStage.Normal or BoatStage.NITRO;
        keys.Accelerate = racing;
        var choice = !racing ? 0 : clock - chosenAt < ShortestHold ? chosen : Choose(chosen);
        if (choice != chosen)
        {
            chosen = choice;
            chosenAt = clock;
        }

        choices.Enqueue((clock + ReactionTime, chosen));
        while (choices.Count > 0 && choices.Peek().At <= clock)
        {
            Steer = choices.Dequeue().Steer;
        }

        keys.Steer = Steer;
        keys.UseItem = false;
        if (!racing)
        {
            // Counted from the start, so the countdown's length in frames changes nothing.
            itemTimer = ItemEvery;
        }

        itemTimer -= dt;
        if (itemTimer <= 0f)
        {
            itemTimer = ItemEvery;
            keys.UseItem = racing && items.itemList.Count > 0;
        }
    }

    private int Choose(int current)
    {
        var list = ai.CheckPoints;
        if (list.Count == 0)
        {
            return 0;
        }

        // Where the boat will be, and how far its steering will have come, when this choice reaches the keys.
        var pose = Pose.Of(Transform, World.Input.Axis(InputState.HorizontalAxis));
        var t = clock;
        for (var s = 0; s < Steps(ReactionTime); s++)
        {
            t += GameClock.FixedStep;
            pose = pose.Step(KeyAt(t), boat);
        }

        var aim = AimPoint(list, pose.Position);
        var swing = PassingSwing(pose.Position, pose.Forward);
        var best = current;
        var bestMiss = Miss(pose, current, aim, swing) - Keep;
        foreach (var option in (int[])[-1, 0, 1])
        {
            var miss = Miss(pose, option, aim, swing);
            if (option != current && miss < bestMiss)
            {
                best = option;
                bestMiss = miss;
            }
        }

        return best;
    }

    // Degrees between the heading and the aim after holding this key for the look-ahead.
    private float Miss(Pose pose, int key, Vector2 aim, float swing)
    {
        for (var s = 0; s < Steps(Horizon); s++)
        {
            pose = pose.Step(key, boat);
        }

        return MathF.Abs(Off(pose, aim) + swing);
    }

    // The key that will be down at time t: the last choice due by then, or the one down now.
    private int KeyAt(float t)
    {
        var key = Steer;
        foreach (var (at, steer) in choices)
        {
            if (at > t)
            {
                break;
            }

            key = steer;
        }

        return key;
    }

    private static int Steps(float seconds) => (int)MathF.Round(seconds / GameClock.FixedStep);

    // Degrees from the heading to the aim, positive when the aim lies to the right.
    private static float Off(Pose pose, Vector2 aim)
    {
        var to = aim - pose.Position;
        var f = pose.Forward;
        return MathF.Atan2((to.X * f.Y) - (to.Y * f.X), Vector2.Dot(to, f)) * 180f / MathF.PI;
    }

    // The point AimAhead along the line through the checkpoints from where the boat is nearest to it.
    private Vector2 AimPoint(IReadOnlyList<CheckPoint> list, Vector2 p)
    {
        var n = list.Count;
        Vector2 At(int k) => Flat(list[((k % n) + n) % n].Transform.Position);

        // The boat is on its way to checkIndex, or already past it towards the next.
        var segment = ai.checkIndex;
        var along = Project(At(segment - 1), At(segment), p, out var near);
        var afterAlong = Project(At(segment), At(segment + 1), p, out var afterNear);
        if (Vector2.DistanceSquared(afterNear, p) < Vector2.DistanceSquared(near, p))
        {
            segment++;
            along = afterAlong;
        }

        var left = AimAhead;
        for (var guard = 0; guard < n; guard++, segment++)
        {
            var a = At(segment - 1);
            var b = At(segment);
            var length = Vector2.Distance(a, b);
            if (length - along >= left)
            {
                return a + ((b - a) * ((along + left) / MathF.Max(length, 1e-3f)));
            }

            left -= length - along;
            along = 0f;
        }

        return At(segment);
    }

    // Distance along a→b of the point of the segment nearest p.
    private static float Project(Vector2 a, Vector2 b, Vector2 p, out Vector2 near)
    {
        var ab = b - a;
        var length = ab.Length();
        var along = length < 1e-3f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, length);
        near = length < 1e-3f ? a : a + (ab * (along / length));
        return along;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>The boat on the water: where it is, where it points and where its steering axis stands.</summary>
    private readonly record struct Pose(Vector2 Position, Vector2 Forward, float Axis)
    {
        public static Pose Of(Transform t, float axis) => new(Flat(t.Position), Vector2.Normalize(Flat(t.Forward)), axis);

        // One physics step with the key held: the keyboard axis ramps towards it, the boat turns and moves.
        public Pose Step(int key, BoatController boat)
        {
            const float dt = GameClock.FixedStep;
            var axis = Axis;
            if (key == 0)
            {
                axis = MathF.Abs(axis) <= InputState.AxisGravity * dt ? 0f : axis - (MathF.Sign(axis) * InputState.AxisGravity * dt);
            }
            else
            {
                axis = Math.Clamp((MathF.Sign(axis) == key ? axis : 0f) + (key * InputState.AxisSensitivity * dt), -1f, 1f);
            }

            var turn = axis * boat.turnspeed / (boat.acceleratepress ? 1.3f : 1f) * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(turn);
            var f = new Vector2((Forward.X * cos) + (Forward.Y * sin), (-Forward.X * sin) + (Forward.Y * cos));
            return new Pose(Position + (f * MathF.Max(boat.speed, 0f) * dt), f, axis);
        }
    }

    // Degrees to add to the aim to get round the nearest boat just ahead, on the side it leaves open.
    private float PassingSwing(Vector2 p, Vector2 forward)
    {
        if (Object.Parent is not { } field)
        {
            return 0f;
        }

        var right = new Vector2(forward.Y, -forward.X);
        var nearest = float.MaxValue;
        var swing = 0f;
        for (var i = 0; i < field.ChildCount; i++)
        {
            var other = field.ChildAt(i);
            if (other == Object || !other.IsActiveInTree)
            {
                continue;
            }

            var at = other.Transform.Position;
            var rel = new Vector2(at.X, at.Z) - p;
            var ahead = Vector2.Dot(rel, forward);
            var side = Vector2.Dot(rel, right);
            if (ahead > 0f && ahead < PassLookAhead && MathF.Abs(side) < PassWidth && ahead < nearest)
            {
                nearest = ahead;
                swing = side >= 0f ? -PassSwing : PassSwing;
            }
        }

        return swing;
    }

    /// <summary>The device's input with the driver's keys held down as well.</summary>
    private sealed class DriverKeys(IInputSource device) : IInputSource
    {
        public IInputSource Device { get; } = device;

        public int Steer { get; set; }

        public bool Accelerate { get; set; }

        public bool UseItem { get; set; }

        public Vector2 PointerPosition => Device.PointerPosition;

        public bool HasPointer => Device.HasPointer;

        public bool HasGamepad => Device.HasGamepad;

        public Vector3 Tilt => Device.Tilt;

        public bool IsKeyDown(Key key) => key switch
        {
            Key.D => Steer > 0 || Device.IsKeyDown(key),
            Key.A => Steer < 0 || Device.IsKeyDown(key),
            Key.W => Accelerate || Device.IsKeyDown(key),
            Key.Space => UseItem || Device.IsKeyDown(key),
            _ => Device.IsKeyDown(key),
        };

        public int KeyPressCount => Device.KeyPressCount;

        public Key KeyPressAt(int index) => Device.KeyPressAt(index);

        public void StartFrame() => Device.StartFrame();

        public bool IsPointerDown(PointerButton button) => Device.IsPointerDown(button);

        public float GamepadAxisValue(GamepadAxis axis) => Device.GamepadAxisValue(axis);

        public bool IsGamepadButtonDown(GamepadButton button) => Device.IsGamepadButtonDown(button);
    }
}
