namespace Wavesprint.Game.Framework;

/// <summary>A scene controller, filed by <see cref="GoManager"/> under <see cref="controlname"/>.</summary>
public class GoController : VBehaviour
{
    public GoControlEnum controlname = GoControlEnum.Control1;
}
