using System.Globalization;
using System.Numerics;
using Wavesprint.Content.Boats;
using Wavesprint.Engine;
using Wavesprint.Game.UI.Menu;

namespace Wavesprint.Content.Scenes.Menu;

/// <summary>
/// The garage's boat models under "BoatPreview/BoatUI", one per boat index, seen by a scene view that fills the
/// preview. The models stand in the preview's own space (UI units), so the bob of the holder reads as UI units.
/// </summary>
internal static class GarageShowroom
{
    /// <summary>World units of a hull to UI units of the preview.</summary>
    private const float ModelScale = 150f;

    private static readonly Vector3 EyeAt = new(-330f, 170f, -470f);
    public static readonly Vector3 LookAt = new(0f, -50f, 0f);

    public static BoatUI Build(SceneObject preview, UiRect view)
    {
        var holder = new SceneObject("BoatUI", preview);
        holder.Transform.LocalPosition = new Vector3(0f, -62f, 0f);
        var material = new Material("Hull", Color.White);
        for (var i = 0; i < SelectBoatPanel.BoatCount; i++)
        {
            var model = new SceneObject("Hull" + (1001 + i).ToString(CultureInfo.InvariantCulture), holder);
            model.Transform.LocalScale = new Vector3(ModelScale);
            model.Transform.LocalEulerAngles = new Vector3(0f, 150f, 0f);
            model.AddComponent(new MeshRenderer { Mesh = BoatMeshes.Hull(i % BoatMeshes.Styles.Length), Material = material });
            model.AddComponent<Turntable>();
            model.Activate(i == 0);
        }

        var eye = new SceneObject("Eye", preview);
        eye.Transform.LocalPosition = EyeAt;
        eye.Transform.LookAt(eye.Transform.Position + (LookAt - EyeAt));
        var scene = view.Object.AddComponent<SceneView>();
        scene.Subject = holder;
        scene.Eye = eye.Transform;
        scene.FieldOfView = 27f;
        scene.Near = 20f;
        scene.Far = 3000f;
        return holder.AddComponent<BoatUI>();
    }
}
