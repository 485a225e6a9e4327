/*
 * Checks that key presses reach the game frame by frame. CountPress gathers raw key codes, and
 * StartFrame turns those gathered so far into the list that KeyPressCount and KeyPressAt serve
 * until the next StartFrame.
 */
using Raylib_cs;
using Wavesprint.Engine;
using Wavesprint.Engine.Raylib;

namespace Wavesprint.Game.Tests.Host;

public sealed class RaylibInputSourceTests
{
    private static Key[] Presses(RaylibInputSource source)
    {
        var keys = new Key[source.KeyPressCount];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = source.KeyPressAt(i);
        }

        return keys;
    }

    [Fact]
    public void Queued_presses_become_the_next_frames_in_order_and_keys_the_game_does_not_know_are_let_go()
    {
        var source = new RaylibInputSource();
        source.CountPress((int)KeyboardKey.Down);
        source.CountPress((int)KeyboardKey.Kp5);
        source.CountPress((int)KeyboardKey.Down);
        source.CountPress((int)KeyboardKey.Enter);
        Assert.Empty(Presses(source));

        source.StartFrame();
        Assert.Equal([Key.Down, Key.Down, Key.Enter], Presses(source));
        // Kp5 was let go, so four counted presses leave three, at indexes 0 to 2, and index 3 is
        // the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => source.KeyPressAt(3));

        source.CountPress((int)KeyboardKey.Escape);
        Assert.Equal([Key.Down, Key.Down, Key.Enter], Presses(source));
        source.StartFrame();
        Assert.Equal([Key.Escape], Presses(source));
        source.StartFrame();
        Assert.Empty(Presses(source));
    }
}
