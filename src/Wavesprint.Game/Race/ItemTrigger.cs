using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Game.Race;

/// <summary>A floating pick-up: bobs in place, vanishes when taken during a race and comes back 2.5 seconds later.</summary>
public class ItemTrigger : Component, IFrameUpdate, ITriggerListener, IShownOnly
{
    private MeshRenderer? meshRenderer;
    private Collider? trigger;

    // Made with the pick-up, so taking it makes no new delegate.
    private Action reset = null!;

    private Vector3 oldPos;
    private float radian;

    protected override void OnCreate() => reset = ResetGameobject;

    protected override void OnStart()
    {
        meshRenderer = Object.GetComponentInDescendants<MeshRenderer>(includeInactive: true);
        trigger = GetComponent<Collider>();
        oldPos = Transform.Position;
    }

    void IFrameUpdate.OnFrame()
    {
        // The bob is only up and down, which the water-plane simulation never sees: only the picture needs it.
        if (!World.Rendering.Drawn)
        {
            return;
        }

        radian += 0.03f;
        Transform.Position = oldPos + new Vector3(0f, MathF.Sin(radian) * 0.1f, 0f);
    }

    public void OnTriggerEntered(Collider other)
    {
        if (!LevelController.gamestart || trigger is not { Enabled: true })
        {
            return;
        }

        if (meshRenderer is not null)
        {
            meshRenderer.Enabled = false;
        }

        trigger.Enabled = false;
        CallLater(reset, 2.5f);
    }

    /// <summary>Shown again and bobbing from the start, as every race starts.</summary>
    public void Restart()
    {
        radian = 0f;
        if (meshRenderer is not null)
        {
            Transform.Position = oldPos;
        }

        ResetGameobject();
    }

    public void ResetGameobject()
    {
        if (meshRenderer is not null)
        {
            meshRenderer.Enabled = true;
        }

        if (trigger is not null)
        {
            trigger.Enabled = true;
        }
    }
}
