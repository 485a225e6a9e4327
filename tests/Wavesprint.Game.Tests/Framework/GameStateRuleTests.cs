/*
 * Guards the rule that game state belongs to a world's session. One test scans the game assembly
 * by reflection for static fields that could hold state; the other builds two worlds in turn and
 * checks that the static accessors follow the newer one while the older session keeps its values.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;

namespace Wavesprint.Game.Tests.Framework;

/// <summary>The game's run state lives in the world's session: a new world is a fresh game.</summary>
public sealed class GameStateRuleTests
{
    private static readonly Type[] MutableCollections =
        [typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>)];

    [Fact]
    public void The_game_layer_keeps_nothing_in_static_fields()
    {
        var found = new List<string>();
        foreach (var type in typeof(GameSession).Assembly.GetTypes())
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)))
            {
                continue;
            }

            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Constants come back as static fields too and are not init-only, so without this
                // skip they would be reported.
                if (field.IsLiteral)
                {
                    continue;
                }

                // A readonly field can still hold a collection that changes, so a List<int> is
                // matched through its open type List<>.
                var collection = field.FieldType.IsGenericType && MutableCollections.Contains(field.FieldType.GetGenericTypeDefinition());
                if (!field.IsInitOnly || collection)
                {
                    found.Add($"{type.FullName}.{field.Name}");
                }
            }
        }

        Assert.Empty(found);
    }

    [Fact]
    public void A_new_world_starts_a_fresh_game_while_the_old_one_keeps_its_own()
    {
        using var first = new HeadlessHost();
        RaceStart.HandOver(first.World, 1004, 2, PlayerDriver.Autopilot);
        // The static accessors reach the session of the world made last, so this coin count goes
        // to the first world.
        DataManager.player.Coin = 900;

        using var second = new HeadlessHost();
        Assert.Equal(1001, LevelData.levelid);
        Assert.False(FightSceneReturnClass.active);
        Assert.Equal(0, DataManager.player.Coin);
        Assert.Equal(PlayerDriver.Player, RaceStart.Driver(second.World));

        // Read through the first world itself, as the static accessors now show the second.
        Assert.Equal((1004, 2, true), (GameSession.Of(first.World).levelid, GameSession.Of(first.World).modeindex, GameSession.Of(first.World).returnActive));
        Assert.Equal(PlayerDriver.Autopilot, RaceStart.Driver(first.World));
    }
}
