using Wavesprint.Engine;

namespace Wavesprint.Game.Race;

/// <summary>An item box whose kind changes every 5 to 9 seconds; its tag decides the item it gives.</summary>
public class ItemRandomChange : Component, IFrameUpdate
{
    private MeshRenderer? meshRenderer;

    private float basetimer = 5f;

    /// <summary>One picture per kind, in the order of <see cref="tags"/>.</summary>
    public List<Texture> sprites = [];

    public string[] tags = ["Nitro", "Swap", "Defence", "Wall"];

    /// <summary>One colour per kind, for boxes drawn without pictures.</summary>
    public List<Color> colors = [];

    private string? firstTag;

    protected override void OnCreate()
    {
        meshRenderer = Object.GetComponentInDescendants<MeshRenderer>(includeInactive: true);
        firstTag = Object.Tag;
    }

    /// <summary>Back to the kind and timer the box had when the course was built, as every race starts.</summary>
    public void Restart()
    {
        basetimer = 5f;
        if (firstTag is null)
        {
            return;
        }

        Object.Tag = firstTag;
        var k = Array.IndexOf(tags, firstTag);
        if (k >= 0 && meshRenderer?.Material is { } material)
        {
            if (sprites.Count > k)
            {
                material.Texture = sprites[k];
            }

            if (colors.Count > k)
            {
                material.Color = colors[k];
            }
        }
    }

    void IFrameUpdate.OnFrame() => ResetGameobject();

    public void ResetGameobject()
    {
        if (basetimer > 0f)
        {
            basetimer -= World.Clock.FrameDelta;
        }

        if (basetimer > 0f)
        {
            return;
        }

        var k = World.Device.Random.Between(0, 4);
        Object.Tag = tags[k];
        if (meshRenderer?.Material is { } material)
        {
            if (sprites.Count > 0)
            {
                material.Texture = sprites[k];
            }

            if (colors.Count > k)
            {
                material.Color = colors[k];
            }
        }

        basetimer = World.Device.Random.Between(5, 10);
    }
}
