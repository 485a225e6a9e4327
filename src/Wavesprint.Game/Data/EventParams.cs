namespace Wavesprint.Game.Data;

/// <summary>Parameters of an analytics event: the page, the button and the button type ("1" a video request, "0" otherwise).</summary>
public readonly record struct EventParams(string page, string btn_name, string btn_type);
