/*
 * Lists the UI sprites as recipes, each with a name, a pixel size, a nine-slice border and a
 * drawing function, and hands them to the content library. Register has to run first and stores
 * only a factory per recipe. Loading a name runs Build, which makes a texture that holds a
 * callback and no pixels yet; when the texture needs them, Rasterise draws the recipe on a new
 * canvas. MakeAhead takes the same path early, so that the drawing is done before a scene first
 * shows the sprite.
 */
using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Content.Sprites;

/// <summary>Registers every UI sprite with the content library; each is drawn the first time it is loaded.</summary>
public static class SpriteAssets
{
    // Rounded ends plus the shadow below must stay out of the stretched middle.
    private static readonly Vector4 ButtonBorder = new(52f, 60f, 52f, 52f);

    /// <summary>
    /// Must stay below ButtonBorder, because static initialisers run from top to bottom and this
    /// one reads it. Drawing functions are only stored here and run later. A border of Vector4.Zero
    /// marks art with no fixed edges. Elsewhere the first and third numbers keep the left and right
    /// ends, the second the bottom and the fourth the top, and they must cover whatever the drawing
    /// function puts there: Dialog needs 136 at the top for a header that ends at y = 125, and the
    /// ribbons need 128 at the sides for tails that reach x = 92 and its mirror.
    /// </summary>
    internal static IReadOnlyList<SpriteRecipe> Recipes { get; } =
    [
        new(SpriteNames.ButtonPrimary, ButtonArt.Width, ButtonArt.Height, ButtonBorder, ButtonArt.Primary),
        new(SpriteNames.ButtonSecondary, ButtonArt.Width, ButtonArt.Height, ButtonBorder, ButtonArt.Secondary),
        new(SpriteNames.ButtonDanger, ButtonArt.Width, ButtonArt.Height, ButtonBorder, ButtonArt.Danger),
        new(SpriteNames.ButtonBlue, ButtonArt.Width, ButtonArt.Height, ButtonBorder, ButtonArt.Blue),
        new(SpriteNames.ButtonDisabled, ButtonArt.Width, ButtonArt.Height, ButtonBorder, ButtonArt.Disabled),
        new(SpriteNames.ButtonRound, ButtonArt.RoundSize, ButtonArt.RoundSize, Vector4.Zero, ButtonArt.Round),
        new(SpriteNames.ButtonRoundAccent, ButtonArt.RoundSize, ButtonArt.RoundSize, Vector4.Zero, ButtonArt.RoundAccent),
        new(SpriteNames.ButtonRoundDanger, ButtonArt.RoundSize, ButtonArt.RoundSize, Vector4.Zero, ButtonArt.RoundDanger),
        new(SpriteNames.ButtonPlus, 80, 80, Vector4.Zero, ButtonArt.Plus),
        new(SpriteNames.Panel, 256, 256, new Vector4(64f, 72f, 64f, 64f), PanelArt.Panel),
        new(SpriteNames.PanelInset, 128, 128, new Vector4(36f, 36f, 36f, 36f), PanelArt.Inset),
        new(SpriteNames.Dialog, 320, 320, new Vector4(72f, 72f, 72f, 136f), PanelArt.Dialog),
        new(SpriteNames.HeaderRibbon, 560, 150, new Vector4(128f, 0f, 128f, 0f), c => PanelArt.Ribbon(c, Palette.SunnyLight, Palette.Orange, Palette.OrangeDeep)),
        new(SpriteNames.BannerComplete, 560, 150, new Vector4(128f, 0f, 128f, 0f), c => PanelArt.Ribbon(c, Palette.LeafLight, Palette.Leaf, Palette.LeafDeep)),
        new(SpriteNames.BannerFail, 560, 150, new Vector4(128f, 0f, 128f, 0f), c => PanelArt.Ribbon(c, Palette.SlateLight, Palette.Slate, Palette.SlateDeep)),
        new(SpriteNames.TopBarPill, 280, 88, new Vector4(42f, 40f, 42f, 40f), PanelArt.Pill),
        new(SpriteNames.SelectFrame, 160, 160, new Vector4(56f, 56f, 56f, 56f), PanelArt.SelectFrame),
        new(SpriteNames.Glow, 256, 256, Vector4.Zero, PanelArt.Glow),
        new(SpriteNames.White, 8, 8, Vector4.Zero, PanelArt.White),
        new(SpriteNames.IconCoin, 128, 128, Vector4.Zero, IconArt.Coin),
        new(SpriteNames.IconStar, 128, 128, Vector4.Zero, IconArt.Star),
        new(SpriteNames.IconStarEmpty, 128, 128, Vector4.Zero, IconArt.StarEmpty),
        new(SpriteNames.IconLock, 128, 128, Vector4.Zero, IconArt.Lock),
        new(SpriteNames.IconGift, 128, 128, Vector4.Zero, IconArt.Gift),
        new(SpriteNames.IconCheck, 128, 128, Vector4.Zero, IconArt.Check),
        new(SpriteNames.MedalGold, 128, 160, Vector4.Zero, c => IconArt.Medal(c, Palette.SunnyLight, Color.FromHex("#FFC21E"), Color.FromHex("#C97A0A"))),
        new(SpriteNames.MedalSilver, 128, 160, Vector4.Zero, c => IconArt.Medal(c, Palette.White, Color.FromHex("#C5D3E6"), Color.FromHex("#6F7F9E"))),
        new(SpriteNames.MedalBronze, 128, 160, Vector4.Zero, c => IconArt.Medal(c, Color.FromHex("#FFD7AE"), Color.FromHex("#E08A4A"), Color.FromHex("#94461C"))),
        new(SpriteNames.ItemNitro, 128, 128, Vector4.Zero, ItemArt.Nitro),
        new(SpriteNames.ItemSwap, 128, 128, Vector4.Zero, ItemArt.Swap),
        new(SpriteNames.ItemShield, 128, 128, Vector4.Zero, ItemArt.Shield),
        new(SpriteNames.ItemIceBox, 128, 128, Vector4.Zero, ItemArt.IceBox),
        new(SpriteNames.ItemSlot, 176, 176, Vector4.Zero, ItemArt.Slot),
        new(SpriteNames.GlyphPause, 128, 128, Vector4.Zero, GlyphArt.Pause),
        new(SpriteNames.GlyphPlay, 128, 128, Vector4.Zero, GlyphArt.Play),
        new(SpriteNames.GlyphReplay, 128, 128, Vector4.Zero, GlyphArt.Replay),
        new(SpriteNames.GlyphNext, 128, 128, Vector4.Zero, GlyphArt.Next),
        new(SpriteNames.GlyphHome, 128, 128, Vector4.Zero, GlyphArt.Home),
        new(SpriteNames.GlyphBack, 128, 128, Vector4.Zero, GlyphArt.Back),
        new(SpriteNames.GlyphSettings, 128, 128, Vector4.Zero, GlyphArt.Settings),
        new(SpriteNames.GlyphClose, 128, 128, Vector4.Zero, GlyphArt.Close),
        new(SpriteNames.GlyphPlus, 128, 128, Vector4.Zero, GlyphArt.Plus),
        new(SpriteNames.GlyphCheck, 128, 128, Vector4.Zero, GlyphArt.Check),
        new(SpriteNames.GlyphMusic, 128, 128, Vector4.Zero, GlyphArt.Music),
        new(SpriteNames.GlyphMusicOff, 128, 128, Vector4.Zero, GlyphArt.MusicOff),
        new(SpriteNames.GlyphSound, 128, 128, Vector4.Zero, GlyphArt.Sound),
        new(SpriteNames.GlyphSoundOff, 128, 128, Vector4.Zero, GlyphArt.SoundOff),
        new(SpriteNames.GlyphVideo, 128, 128, Vector4.Zero, GlyphArt.Video),
        new(SpriteNames.GlyphSpeed, 128, 128, Vector4.Zero, GlyphArt.Speed),
        new(SpriteNames.GlyphAcceleration, 128, 128, Vector4.Zero, GlyphArt.Acceleration),
        new(SpriteNames.GlyphHandling, 128, 128, Vector4.Zero, GlyphArt.Handling),
        new(SpriteNames.ArrowLeft, 120, 150, Vector4.Zero, c => ControlArt.Arrow(c, right: false)),
        new(SpriteNames.ArrowRight, 120, 150, Vector4.Zero, c => ControlArt.Arrow(c, right: true)),
        new(SpriteNames.SliderTrack, 160, 44, new Vector4(22f, 0f, 22f, 0f), ControlArt.Track),
        new(SpriteNames.SliderFill, 160, 44, new Vector4(22f, 0f, 22f, 0f), c => ControlArt.Fill(c, Palette.SunnyLight, Palette.Orange, Palette.OrangeDeep)),
        new(SpriteNames.SliderHandle, 76, 76, Vector4.Zero, ControlArt.Handle),
        new(SpriteNames.BarFill, 160, 44, new Vector4(22f, 0f, 22f, 0f), c => ControlArt.Fill(c, Palette.TurquoiseLight, Palette.Turquoise, Palette.TurquoiseDeep)),
        new(SpriteNames.BarFillBonus, 160, 44, new Vector4(22f, 0f, 22f, 0f), c => ControlArt.Fill(c, Palette.LeafLight, Palette.Leaf, Palette.LeafDeep)),
        new(SpriteNames.ToggleOn, 160, 88, Vector4.Zero, c => ControlArt.Toggle(c, on: true)),
        new(SpriteNames.ToggleOff, 160, 88, Vector4.Zero, c => ControlArt.Toggle(c, on: false)),
        new(SpriteNames.DotOn, 40, 40, Vector4.Zero, c => ControlArt.Dot(c, on: true)),
        new(SpriteNames.DotOff, 40, 40, Vector4.Zero, c => ControlArt.Dot(c, on: false)),
        new(SpriteNames.CourseLagoon, CourseArt.Width, CourseArt.Height, Vector4.Zero, CourseArt.Lagoon),
        new(SpriteNames.CourseRiver, CourseArt.Width, CourseArt.Height, Vector4.Zero, CourseArt.River),
        new(SpriteNames.CourseHarbour, CourseArt.Width, CourseArt.Height, Vector4.Zero, CourseArt.Harbour),
        new(SpriteNames.CourseCanyon, CourseArt.Width, CourseArt.Height, Vector4.Zero, CourseArt.Canyon),
        new(SpriteNames.CourseArchipelago, CourseArt.Width, CourseArt.Height, Vector4.Zero, CourseArt.Archipelago),
        new(SpriteNames.CourseSoon, CourseArt.Width, CourseArt.Height, Vector4.Zero, CourseArt.Soon),
        new(SpriteNames.ModeRace, 160, 160, Vector4.Zero, ModeArt.RaceBadge),
        new(SpriteNames.ModeItems, 160, 160, Vector4.Zero, ModeArt.ItemsBadge),
        new(SpriteNames.ModeElimination, 160, 160, Vector4.Zero, ModeArt.EliminationBadge),
        new(SpriteNames.ModeButton, 300, 128, new Vector4(48f, 52f, 48f, 44f), c => ModeArt.ModeButton(c, selected: false)),
        new(SpriteNames.ModeButtonSelected, 300, 128, new Vector4(48f, 52f, 48f, 44f), c => ModeArt.ModeButton(c, selected: true)),
        new(SpriteNames.ModeLight, 256, 256, Vector4.Zero, ModeArt.Light),
        new(SpriteNames.DailyLocked, 180, 230, new Vector4(44f, 48f, 44f, 64f), c => ModeArt.DailyTile(c, 0)),
        new(SpriteNames.DailyGot, 180, 230, new Vector4(44f, 48f, 44f, 64f), c => ModeArt.DailyTile(c, 1)),
        new(SpriteNames.DailyToGet, 180, 230, new Vector4(44f, 48f, 44f, 64f), c => ModeArt.DailyTile(c, 2)),
        new(SpriteNames.SpeedDial, 320, 320, Vector4.Zero, HudArt.SpeedDial),
        new(SpriteNames.SpeedNeedle, 40, 170, Vector4.Zero, HudArt.SpeedNeedle),
        new(SpriteNames.PlaceBadge, 180, 180, Vector4.Zero, HudArt.PlaceBadge),
        new(SpriteNames.CountdownLampOn, 120, 120, Vector4.Zero, c => HudArt.Lamp(c, on: true)),
        new(SpriteNames.CountdownLampOff, 120, 120, Vector4.Zero, c => HudArt.Lamp(c, on: false)),
        new(SpriteNames.AcceleratePedal, 220, 270, Vector4.Zero, HudArt.Pedal),
        new(SpriteNames.TouchMarker, 160, 160, Vector4.Zero, HudArt.TouchMarker),
    ];

    /// <summary>
    /// Makes the sprites known to the library under their recipe names without drawing any of them.
    /// Call it before MakeAhead, which passes over names the library does not have.
    /// </summary>
    public static void Register(ContentLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        foreach (var recipe in Recipes)
        {
            // Each pass of the loop has its own recipe variable, so every factory keeps the recipe
            // it was registered with. Build runs inside the factory, so a load that calls it again
            // gets a separate texture.
            library.RegisterAsset(recipe.Name, () => Build(recipe));
        }
    }

    /// <summary>
    /// Starts rasterising the sprites named in <paramref name="names"/> over the cores, so a scene about to draw
    /// them finds them made; a sprite still being made when first drawn is waited for. <paramref name="packed"/>
    /// holds them packed until first drawn, for art a scene may show only much later.
    /// </summary>
    public static void MakeAhead(ContentLibrary library, IReadOnlyCollection<string> names, bool packed = false)
    {
        ArgumentNullException.ThrowIfNull(library);
        ArgumentNullException.ThrowIfNull(names);
        foreach (var name in names)
        {
            // A name that is not registered is skipped without an error, so a list may hold names
            // with no art behind them. The price is that a misspelt name shows no sign here; its
            // sprite is simply not made ahead.
            if (!library.HasAsset(name))
            {
                continue;
            }

            // Loading gives the sprite with its texture, whose pixels may not be drawn yet; the
            // calls below start that work. A name in the list must belong to a Sprite, since that
            // is the type asked for.
            var texture = library.LoadAsset<Sprite>(name).Texture;
            if (packed)
            {
                // The returned value is dropped on purpose, so nothing here tells the caller when
                // the packing has finished.
                _ = texture.MakeAheadPacked();
            }
            else
            {
                texture.MakeAhead();
            }
        }
    }

    // Rasterising is deterministic, so a texture lets go of its pixels once uploaded and rasterises again if it is
    // ever uploaded again; each load gets pixels of its own.
    internal static Sprite Build(SpriteRecipe recipe)
    {
        // The texture receives the recipe's size and a callback that draws the same recipe, so the
        // byte array it gets later matches the size it was told. As the callback may run more than
        // once, a drawing function must give the same picture every time: no random numbers, clock
        // or counters. Repeat is off, so sampling at an edge does not wrap round to the opposite
        // side.
        var texture = new Texture(recipe.Name, recipe.Width, recipe.Height, () => Rasterise(recipe)) { Repeat = false, Smooth = true };
        return new Sprite(recipe.Name, texture, border: recipe.Border);
    }

    /// <summary>
    /// Runs one recipe from blank canvas to finished RGBA bytes. It can run for several sprites at
    /// once when they are made ahead, so a drawing function should write only to the canvas it is
    /// given and treat shared data, such as the palette, as read-only.
    /// </summary>
    private static byte[] Rasterise(SpriteRecipe recipe)
    {
        // A new canvas for every run keeps sprites apart and means that no placement or paint is
        // left over from an earlier drawing.
        var canvas = new Canvas(recipe.Width, recipe.Height);
        // The function gets nothing but the canvas, so variants such as on and off, or a colour
        // set, are fixed in the recipe's lambda.
        recipe.Draw(canvas);
        return canvas.ToRgba();
    }
}
