/*
 * Builds the ghost as a root carrying TrialGhost, with a child model that holds one hull for each
 * boat type. Neither collider nor rigid body is added. The hulls share a single material, so
 * changing its colour or alpha changes them all.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Race;
using Wavesprint.Game.TimeTrial;

namespace Wavesprint.Content.Boats;

/// <summary>The time trial's ghost: every hull, see-through and pale, and nothing that could touch a boat.</summary>
public static class TrialGhostBuilder
{
    public const string Name = "TrialGhost";

    public static SceneObject Build(World world, SceneObject parent)
    {
        var ghost = new SceneObject(world, Name, parent);
        var model = new SceneObject(world, "Model", ghost);
        var material = new Material("Ghost", Color.FromHex("#bff4ff").WithAlpha(0.42f), MaterialKind.Transparent);
        for (var i = 0; i < BoatModelSet.HullCount; i++)
        {
            var hull = new SceneObject(world, "Hull" + (1001 + i), model);
            hull.AddComponent(new MeshRenderer { Mesh = BoatBuilder.Shown(world, () => BoatMeshes.Hull(i)), Material = material });
            hull.Activate(false);
        }

        // Model and hull are switched separately, and both must be active before a hull shows. The
        // root is left active.
        model.Activate(false);
        ghost.AddComponent<TrialGhost>();
        return ghost;
    }
}
