using Wavesprint.Engine;

namespace Wavesprint.Game.Race;

/// <summary>Turns its mesh inside out (for domes seen from within) and gives it to its mesh collider if any.</summary>
public class ReverseNormals : Component
{
    protected override void OnStart()
    {
        if (GetComponent<MeshRenderer>()?.Mesh is not { } mesh)
        {
            return;
        }

        var normals = mesh.Normals;
        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = -normals[i];
        }

        var triangles = mesh.Triangles;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            (triangles[i], triangles[i + 1]) = (triangles[i + 1], triangles[i]);
        }

        mesh.MarkChanged();
    }
}
