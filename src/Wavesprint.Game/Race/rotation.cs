using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Game.Race;

#pragma warning disable CS8981 // the spinning script keeps its short lower-case name
/// <summary>
/// Spins its object by a fixed step about each axis, sixty steps a second. It spins pick-up models, which nothing
/// but the picture looks at, so in a world nobody draws it does not start by itself.
/// </summary>
public class rotation : Component
{
    public const float StepSeconds = 0.0167f;

    public float xRotation;
    public float yRotation;
    public float zRotation;

    protected override void OnStart()
    {
        if (World.Rendering.Drawn)
        {
            clickOn();
        }
    }

    protected override void OnDisabled() => CancelCalls(rotate);

    private void clickOn()
    {
        CancelCalls(rotate);
        Repeat(rotate, 0f, StepSeconds);
    }

    private void clickOff() => CancelCalls(rotate);

    private void rotate() => Transform.Rotate(new Vector3(xRotation, yRotation, zRotation));
}
