using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Tests.Framework;

/// <summary>A managed component that writes every step it gets to the log as "step name".</summary>
public class Probe : VBehaviour
{
    public override void VAwake() => Note(nameof(VAwake));

    public override void VStart() => Note(nameof(VStart));

    public override void GetCompontents() => Note(nameof(GetCompontents));

    public override void Init() => Note(nameof(Init));

    public override void GetCompontentsLater() => Note(nameof(GetCompontentsLater));

    public override void InitLater() => Note(nameof(InitLater));

    private void Note(string step) => World.Log.Info(step + " " + Name);
}
