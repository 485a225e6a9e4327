/*
 * Holds the shared colours as fields that are set once, when the type is first initialised. Many
 * come as a light, middle and deep tone, which the art passes together in that order to shade a
 * surface from its lit top to its dark lip. The yellow set crosses names: SunnyLight goes with
 * Orange and OrangeDeep.
 */
using Wavesprint.Engine;

namespace Wavesprint.Content.Sprites;

/// <summary>The colours every piece of the game's UI art is drawn from.</summary>
public static class Palette
{
    /// <summary>
    /// Shadow below is derived from this colour, so a change here also tints the drop shadows that
    /// use it.
    /// </summary>
    public static readonly Color Ink = Color.FromHex("#0A2463");
    public static readonly Color OceanDeep = Color.FromHex("#0B3C8C");
    public static readonly Color Ocean = Color.FromHex("#1464D2");
    public static readonly Color Azure = Color.FromHex("#2D9CFF");
    public static readonly Color Sky = Color.FromHex("#8FD6FF");
    public static readonly Color Turquoise = Color.FromHex("#19D3C5");
    public static readonly Color TurquoiseLight = Color.FromHex("#8AF5E8");
    public static readonly Color TurquoiseDeep = Color.FromHex("#0B8FA3");
    public static readonly Color Sunny = Color.FromHex("#FFD93B");
    public static readonly Color SunnyLight = Color.FromHex("#FFF3A0");
    public static readonly Color Orange = Color.FromHex("#FF9A1F");
    public static readonly Color OrangeDeep = Color.FromHex("#E0620A");
    public static readonly Color Coral = Color.FromHex("#FF5468");
    public static readonly Color CoralLight = Color.FromHex("#FF9AA2");
    public static readonly Color CoralDeep = Color.FromHex("#B81C3A");
    public static readonly Color Leaf = Color.FromHex("#5ED14A");
    public static readonly Color LeafLight = Color.FromHex("#B4F27A");
    public static readonly Color LeafDeep = Color.FromHex("#2A8F35");
    public static readonly Color Sand = Color.FromHex("#F7DFA0");
    public static readonly Color SandDeep = Color.FromHex("#D9B26A");
    public static readonly Color Mist = Color.FromHex("#E6F4FF");
    public static readonly Color Slate = Color.FromHex("#8A9BBE");
    public static readonly Color SlateLight = Color.FromHex("#C3CEE4");
    public static readonly Color SlateDeep = Color.FromHex("#4F5D80");
    public static readonly Color White = Color.White;

    /// <summary>The soft navy every drop shadow uses.</summary>
    public static readonly Color Shadow = Ink.WithAlpha(0.38f);
}
