using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Content.Courses;

/// <summary>Gathers a course's props into one mesh per square tile of the ground, so far or unseen tiles can be skipped whole.</summary>
internal sealed class PropTiles
{
    private const float Size = 60f;
    private const int MaxVertices = 60000;

    private readonly Dictionary<(int X, int Z, int Part), MeshKit> kits = [];
    private readonly Dictionary<(int X, int Z), int> parts = [];

    public MeshKit At(Vector3 p)
    {
        var tile = ((int)MathF.Floor(p.X / Size), (int)MathF.Floor(p.Z / Size));
        parts.TryGetValue(tile, out var part);
        if (kits.TryGetValue((tile.Item1, tile.Item2, part), out var kit) && kit.VertexCount > MaxVertices)
        {
            part++;
            parts[tile] = part;
            kit = null;
        }

        if (kit is null)
        {
            kit = new MeshKit();
            kits[(tile.Item1, tile.Item2, part)] = kit;
        }

        return kit;
    }

    /// <summary>One mesh per tile that holds anything, in tile order.</summary>
    public List<Mesh> ToMeshes(string prefix)
    {
        var meshes = new List<Mesh>();
        foreach (var (key, kit) in kits.OrderBy(e => e.Key))
        {
            if (kit.VertexCount > 0)
            {
                meshes.Add(kit.ToMesh($"{prefix}_{key.X}_{key.Z}_{key.Part}"));
            }
        }

        return meshes;
    }
}
