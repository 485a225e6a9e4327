/*
 * Takes up to six of the object's first children as boat models, with selectindex naming the one
 * Show has to hide before it shows the next. The physics step moves the holder itself, not the
 * single models, so the bobbing carries on through a change of boat. A full rise or fall covers 15
 * units in about 1.9 seconds.
 */
using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Game.UI.Menu;

/// <summary>Holds one model per boat index, shows one at a time and bobs it between -70 and -55 at 8 units a second.</summary>
public class BoatUI : Component, IPhysicsStep
{
    private const float BobSpeed = 8f;
    private const float BobTop = -55f;
    private const float BobBottom = -70f;

    /// <summary>Moving up; starts moving down.</summary>
    public bool bodyup;

    public SceneObject[] boats = [];

    public int selectindex;

    protected override void OnCreate()
    {
        var count = Math.Min(6, Object.ChildCount);
        boats = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            boats[i] = Object.Children[i];
            // With several children active the last one wins; with none, selectindex stays as it
            // was.
            if (boats[i].IsActive)
            {
                selectindex = i;
            }
        }
    }

    public void Show(int index)
    {
        if (selectindex >= 0 && selectindex < boats.Length)
        {
            boats[selectindex].Activate(false);
        }

        // An index outside the array is kept as well and shows no boat; the range check above lets
        // the next call cope with it.
        selectindex = index;
        if (index >= 0 && index < boats.Length)
        {
            boats[index].Activate(true);
        }
    }

    void IPhysicsStep.OnPhysicsStep()
    {
        var step = World.Clock.StepDelta;
        var p = Transform.LocalPosition;
        if (bodyup)
        {
            Transform.LocalPosition = p + (new Vector3(0f, BobSpeed, 0f) * step);
            // The direction turns only after the limit is passed and the height is not clamped, so
            // it can overshoot by up to one step's travel, 0.16 units at a step of 0.02 s.
            if (Transform.LocalPosition.Y > BobTop)
            {
                bodyup = false;
            }
        }
        else
        {
            Transform.LocalPosition = p - (new Vector3(0f, BobSpeed, 0f) * step);
            if (Transform.LocalPosition.Y < BobBottom)
            {
                bodyup = true;
            }
        }
    }
}
