namespace Wavesprint.Game.UI.Menu;

/// <summary>The swipe direction already handled during the current touch.</summary>
public enum slideVector
{
    nullVector = 0,
    left = 1,
    right = 2,
}
