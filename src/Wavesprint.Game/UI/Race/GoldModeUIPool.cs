using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.UI.Race;

/// <summary>The fixed set of flying coin icons placed in the scene; a pick-up with every icon busy flies none.</summary>
public class GoldModeUIPool : Component
{
    public GoldModelUI[] golduis = [];

    protected override void OnCreate()
    {
        golduis = [.. Object.GetComponentsInDescendants<GoldModelUI>()];
        // Two tweens an icon at most (the flight's scale and move), handed back as each ends.
        TweenSystem.Install(World).Reserve(2 * golduis.Length);
    }

    /// <summary>Flies the first free icon from the world point <paramref name="pos"/> to the world point <paramref name="targetpos"/>.</summary>
    public void Show(Vector3 pos, Vector3 targetpos)
    {
        // Without a camera there is no screen point to fly from.
        if (World.Rendering.MainCamera is null)
        {
            return;
        }

        for (var i = 0; i < golduis.Length; i++)
        {
            if (!golduis[i].active)
            {
                golduis[i].GetCoinTween(UiPlacement.FromRoot(VexaKit.WorldToUi(pos), Object), targetpos);
                return;
            }
        }
    }
}
