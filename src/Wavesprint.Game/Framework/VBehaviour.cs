using Wavesprint.Engine;

namespace Wavesprint.Game.Framework;

/// <summary>
/// Base of the game's managed components. Creation step: <see cref="GetCompontents"/> then <see cref="Init"/>;
/// start step: <see cref="GetCompontentsLater"/> then <see cref="InitLater"/>. The scene entry additionally
/// runs <see cref="VAwake"/> and <see cref="VStart"/> over the components below it.
/// </summary>
public abstract class VBehaviour : Component
{
    public virtual void VAwake()
    {
    }

    public virtual void VStart()
    {
    }

    public virtual void GetCompontents()
    {
    }

    public virtual void Init()
    {
    }

    public virtual void GetCompontentsLater()
    {
    }

    public virtual void InitLater()
    {
    }

    protected override void OnCreate()
    {
        GetCompontents();
        Init();
    }

    protected override void OnStart()
    {
        GetCompontentsLater();
        InitLater();
    }
}
