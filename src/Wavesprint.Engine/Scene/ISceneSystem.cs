namespace Wavesprint.Engine;

/// <summary>An engine service (tweens, UI input, audio) that runs at a fixed point of every frame.</summary>
public interface ISceneSystem
{
    /// <summary>After input is read, before start steps.</summary>
    void AfterInput(World world)
    {
    }

    /// <summary>After timed sequences, before late callbacks.</summary>
    void AfterSequences(World world)
    {
    }

    /// <summary>After the pending scene load, just before drawing.</summary>
    void BeforeDraw(World world)
    {
    }

    /// <summary>A scene is about to be replaced; objects that do not survive are already gone.</summary>
    void SceneUnloaded(World world)
    {
    }
}
