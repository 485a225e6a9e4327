/*
 * Builds the same race once drawn and once not, gathers its mesh renderers and compares what they
 * hold. Materials must be there both times, while hull and pick-up meshes must exist exactly when
 * the race is drawn.
 */
using Wavesprint.Engine;

namespace Wavesprint.Game.Tests.Race;

/// <summary>The hulls', effects' and pick-ups' meshes are made only for a world that is drawn; their renderers stay either way.</summary>
public sealed class UndrawnMeshTests
{
    /// <summary>
    /// Inactive objects are included, so parts hidden at the start are checked too.
    /// </summary>
    private static List<MeshRenderer> Renderers(RaceHarness race) =>
    [
        .. race.World.FindObject("[Scenes]")!.GetComponentsInDescendants<MeshRenderer>(includeInactive: true),
        .. race.Boats.Object.GetComponentsInDescendants<MeshRenderer>(includeInactive: true),
    ];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_race_scene_has_meshes_only_where_it_is_drawn(bool drawn)
    {
        using var race = new RaceHarness(1002, 1, drawn: drawn);
        var renderers = Renderers(race);

        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.NotNull(r.Material));
        var hulls = renderers.Where(r => r.Object.Name.StartsWith("Hull", StringComparison.Ordinal)).ToList();
        var pickups = renderers.Where(r => r.Object.Name == "Model").ToList();
        // Without these two checks a renamed object would leave an empty list, and the check on
        // the meshes would pass without testing anything.
        Assert.NotEmpty(hulls);
        Assert.NotEmpty(pickups);
        Assert.All(hulls.Concat(pickups), r => Assert.Equal(drawn, r.Mesh is not null));
    }
}
