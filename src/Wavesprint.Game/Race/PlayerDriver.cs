namespace Wavesprint.Game.Race;

/// <summary>Who drives the player's boat.</summary>
public enum PlayerDriver
{
    /// <summary>The player, with the keys, the mouse, touch or a gamepad.</summary>
    Player = 0,

    /// <summary>The autopilot, which steers like a computer boat.</summary>
    Autopilot = 1,

    /// <summary>A driver that only presses the player's keys.</summary>
    Controls = 2,

    /// <summary>A recorded race: the boat does again what the tape says it did.</summary>
    Replay = 3,
}
