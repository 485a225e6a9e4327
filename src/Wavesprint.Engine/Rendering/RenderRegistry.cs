namespace Wavesprint.Engine;

/// <summary>What the backend draws: the live renderers, cameras, lights and emitters, and the sky.</summary>
public sealed class RenderRegistry
{
    /// <summary>False for a world no backend draws: what only shows need not be worked out.</summary>
    public bool Drawn { get; init; } = true;

    public List<MeshRenderer> Renderers { get; } = [];

    public List<Camera> Cameras { get; } = [];

    /// <summary>Live scene views: cameras whose pictures are shown in UI rectangles.</summary>
    public List<SceneView> Views { get; } = [];

    /// <summary>Whether a live scene view shows <paramref name="o"/>, so the screen's camera leaves it out.</summary>
    public bool ShownInView(SceneObject o)
    {
        for (var i = 0; i < Views.Count; i++)
        {
            if (Views[i].Shows(o))
            {
                return true;
            }
        }

        return false;
    }

    public List<DirectionalLight> Lights { get; } = [];

    public List<ParticleEmitter> Emitters { get; } = [];

    /// <summary>Renderers and emitters a scene may switch on beyond those live when it was built.</summary>
    private const int RoomAfterLoad = 64;

    /// <summary>
    /// Makes room, once a scene is built, for what it switches on later (an item's effect, a box coming back), so
    /// that is not the moment the lists grow.
    /// </summary>
    public void MakeRoom()
    {
        Renderers.EnsureCapacity(Renderers.Count + RoomAfterLoad);
        Emitters.EnsureCapacity(Emitters.Count + RoomAfterLoad);
    }

    public Color SkyTop { get; set; } = Color.FromHex("#3f8fd8");

    public Color SkyHorizon { get; set; } = Color.FromHex("#cfe9f7");

    public Color Ambient { get; set; } = new(0.45f, 0.5f, 0.58f);

    public Color FogColor { get; set; } = Color.FromHex("#cfe9f7");

    /// <summary>Distance in world units at which fog starts and where it is full.</summary>
    public float FogStart { get; set; } = 150f;

    public float FogEnd { get; set; } = 600f;

    /// <summary>The main camera: the first enabled one marked main, else the first enabled one.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in Cameras)
            {
                if (c.IsMain)
                {
                    return c;
                }
            }

            return Cameras.Count > 0 ? Cameras[0] : null;
        }
    }

    public DirectionalLight? Sun => Lights.Count > 0 ? Lights[0] : null;
}
