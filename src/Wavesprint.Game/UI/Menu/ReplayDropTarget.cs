using Wavesprint.Engine;

namespace Wavesprint.Game.UI.Menu;

/// <summary>On the start screen's interface: a replay file dropped on the window is watched (a file picker's part).</summary>
public sealed class ReplayDropTarget : Component
{
    private Action<string> dropped = null!;

    protected override void OnCreate()
    {
        dropped = path => ReplayList.WatchFile(World, path);
        World.FileDropped += dropped;
    }

    protected override void OnDestroyed() => World.FileDropped -= dropped;
}
