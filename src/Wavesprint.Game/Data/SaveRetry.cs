using Wavesprint.Engine;

namespace Wavesprint.Game.Data;

/// <summary>
/// Writes failed saves again, first after two seconds and then less and less often (up to once a minute),
/// so a full disk costs a try now and then rather than one every frame. Lives across scene loads while
/// anything waits to be written.
/// </summary>
public sealed class SaveRetry : Component, IFrameUpdate
{
    public const string ObjectName = "[SaveRetry]";

    private const double FirstWait = 2.0;
    private const double LongestWait = 60.0;
    private double wait = FirstWait;
    private double nextTry;

    internal static void Ensure(World world)
    {
        foreach (var root in world.Roots)
        {
            if (root.Name == ObjectName && root.GetComponent<SaveRetry>() is { } running)
            {
                running.wait = FirstWait;
                running.nextTry = world.Clock.RealTime + FirstWait;
                return;
            }
        }

        var o = new SceneObject(world, ObjectName);
        var retry = o.AddComponent<SaveRetry>();
        retry.nextTry = world.Clock.RealTime + FirstWait;
        o.SurviveSceneLoads();
    }

    void IFrameUpdate.OnFrame()
    {
        var now = World.Clock.RealTime;
        if (now < nextTry)
        {
            return;
        }

        if (DataManager.RetryPendingSaves())
        {
            Object.Destroy();
            return;
        }

        wait = Math.Min(LongestWait, wait * 2);
        nextTry = now + wait;
    }
}
