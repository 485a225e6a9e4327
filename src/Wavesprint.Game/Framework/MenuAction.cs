namespace Wavesprint.Game.Framework;

/// <summary>What the player does in the menus with a key or a gamepad button; each can be given another one.</summary>
public enum MenuAction
{
    Up,
    Down,
    Left,
    Right,
    Confirm,
    Back,
}
