using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.UI.Menu;

namespace Wavesprint.Content.Scenes.Menu;

/// <summary>The garage's boat models under "BoatPreview/BoatUI", one per boat index, shown one at a time.</summary>
internal static class GarageShowroom
{
    public static BoatUI Build(SceneObject panel, SceneObject preview, UiRect view)
    {
        _ = panel;
        _ = view;
        var holder = new SceneObject("BoatUI", preview);
        holder.Transform.LocalPosition = new Vector3(0f, -62f, 0f);
        for (var i = 0; i < SelectBoatPanel.BoatCount; i++)
        {
            var model = new SceneObject("Hull" + (1001 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), holder);
            model.Activate(i == 0);
        }

        return holder.AddComponent<BoatUI>();
    }
}
