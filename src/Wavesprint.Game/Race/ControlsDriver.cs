using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Game.Race;

/// <summary>
/// Drives the player's boat through the player's own keys only, as a steady human would: accelerate held, the
/// left or right steering key or neither, aimed at the next checkpoint (the one after once within 10 units of it),
/// each choice reaching the keys 0.15 s after it was made; it swings out past a boat right ahead of it, and fires
/// an item it holds every few seconds.
/// </summary>
public sealed class ControlsDriver : Component, IFrameUpdate
{
    /// <summary>Seconds between seeing and pressing.</summary>
    public const float ReactionTime = 0.15f;

    /// <summary>Degrees off the aim at which a steering key goes down, and within which it comes up again.</summary>
    public const float SteerFrom = 4f;

    public const float SteerUntil = 1.5f;

    private const float LookAhead = BoatAI.PassDistance;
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

    /// <summary>When set before the race scene is built, the player's boat gets this driver.</summary>
    public static bool Engaged { get; set; }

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

    public void OnFrame()
    {
        var dt = World.Clock.FrameDelta;
        clock += dt;
        var racing = boat.stage is BoatStage.Normal or BoatStage.NITRO;
        keys.Accelerate = racing;
        chosen = racing ? Choose(chosen) : 0;
        choices.Enqueue((clock + ReactionTime, chosen));
        while (choices.Count > 0 && choices.Peek().At <= clock)
        {
            Steer = choices.Dequeue().Steer;
        }

        keys.Steer = Steer;
        keys.UseItem = false;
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

        var p = Transform.Position;
        var target = list[ai.checkIndex].Transform.Position;
        if (Vector3.Distance(p, target) < LookAhead)
        {
            target = list[(ai.checkIndex + 1) % list.Count].Transform.Position;
        }

        var to = new Vector2(target.X - p.X, target.Z - p.Z);
        var forward = new Vector2(Transform.Forward.X, Transform.Forward.Z);
        // Positive when the target lies to the right.
        var off = MathF.Atan2((to.X * forward.Y) - (to.Y * forward.X), Vector2.Dot(to, forward)) * 180f / MathF.PI;
        off += PassingSwing(new Vector2(p.X, p.Z), forward);
        if (MathF.Abs(off) > SteerFrom)
        {
            return MathF.Sign(off);
        }

        return MathF.Abs(off) < SteerUntil || MathF.Sign(off) != current ? 0 : current;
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

        public bool IsPointerDown(PointerButton button) => Device.IsPointerDown(button);

        public float GamepadAxisValue(GamepadAxis axis) => Device.GamepadAxisValue(axis);

        public bool IsGamepadButtonDown(GamepadButton button) => Device.IsGamepadButtonDown(button);
    }
}
