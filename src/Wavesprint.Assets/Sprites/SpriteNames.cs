namespace Wavesprint.Content.Sprites;

/// <summary>Asset paths of the UI sprites, for <see cref="Wavesprint.Engine.ContentLibrary.LoadAsset{T}(string)"/>.</summary>
public static class SpriteNames
{
    // Buttons
    /// <summary>Wide yellow-orange push button; nine-slice.</summary>
    public const string ButtonPrimary = "Sprites/ButtonPrimary";

    /// <summary>Wide turquoise push button; nine-slice.</summary>
    public const string ButtonSecondary = "Sprites/ButtonSecondary";

    /// <summary>Wide coral push button for leaving or cancelling; nine-slice.</summary>
    public const string ButtonDanger = "Sprites/ButtonDanger";

    /// <summary>Wide blue push button; nine-slice.</summary>
    public const string ButtonBlue = "Sprites/ButtonBlue";

    /// <summary>Wide grey push button for an unavailable action; nine-slice.</summary>
    public const string ButtonDisabled = "Sprites/ButtonDisabled";

    /// <summary>Round blue button for one glyph.</summary>
    public const string ButtonRound = "Sprites/ButtonRound";

    /// <summary>Round yellow button for one glyph.</summary>
    public const string ButtonRoundAccent = "Sprites/ButtonRoundAccent";

    /// <summary>Round coral button for one glyph (close).</summary>
    public const string ButtonRoundDanger = "Sprites/ButtonRoundDanger";

    /// <summary>Small green plus beside a counter.</summary>
    public const string ButtonPlus = "Sprites/ButtonPlus";

    // Panels
    /// <summary>Deep blue panel with a white rim; nine-slice.</summary>
    public const string Panel = "Sprites/Panel";

    /// <summary>Recessed dark well inside a panel; nine-slice.</summary>
    public const string PanelInset = "Sprites/PanelInset";

    /// <summary>Light dialog card whose top border is a blue header band; nine-slice.</summary>
    public const string Dialog = "Sprites/Dialog";

    /// <summary>Orange title ribbon with folded tails; the middle stretches sideways.</summary>
    public const string HeaderRibbon = "Sprites/HeaderRibbon";

    /// <summary>Green ribbon for a finish in the first three.</summary>
    public const string BannerComplete = "Sprites/BannerComplete";

    /// <summary>Grey ribbon for any other finish.</summary>
    public const string BannerFail = "Sprites/BannerFail";

    /// <summary>Dark pill behind a counter of the top bar; nine-slice.</summary>
    public const string TopBarPill = "Sprites/TopBarPill";

    /// <summary>Glowing yellow frame on the selected slot; nine-slice.</summary>
    public const string SelectFrame = "Sprites/SelectFrame";

    /// <summary>Soft round glow behind rewards.</summary>
    public const string Glow = "Sprites/Glow";

    /// <summary>Plain white, tinted by the image colour (backdrops, fades).</summary>
    public const string White = "Sprites/White";

    // Icons
    /// <summary>Gold coin.</summary>
    public const string IconCoin = "Sprites/IconCoin";

    /// <summary>Earned star.</summary>
    public const string IconStar = "Sprites/IconStar";

    /// <summary>Star slot not earned yet.</summary>
    public const string IconStarEmpty = "Sprites/IconStarEmpty";

    /// <summary>Padlock.</summary>
    public const string IconLock = "Sprites/IconLock";

    /// <summary>Gift box for the daily reward.</summary>
    public const string IconGift = "Sprites/IconGift";

    /// <summary>Green claimed mark.</summary>
    public const string IconCheck = "Sprites/IconCheck";

    /// <summary>First place medal.</summary>
    public const string MedalGold = "Sprites/MedalGold";

    /// <summary>Second place medal.</summary>
    public const string MedalSilver = "Sprites/MedalSilver";

    /// <summary>Third place medal.</summary>
    public const string MedalBronze = "Sprites/MedalBronze";

    // Items
    /// <summary>Nitro item.</summary>
    public const string ItemNitro = "Sprites/ItemNitro";

    /// <summary>Swap item.</summary>
    public const string ItemSwap = "Sprites/ItemSwap";

    /// <summary>Shield item.</summary>
    public const string ItemShield = "Sprites/ItemShield";

    /// <summary>Ice box item.</summary>
    public const string ItemIceBox = "Sprites/ItemIceBox";

    /// <summary>Round slot the item icon sits in.</summary>
    public const string ItemSlot = "Sprites/ItemSlot";

    // Glyphs
    /// <summary>White pause glyph.</summary>
    public const string GlyphPause = "Sprites/GlyphPause";

    /// <summary>White play glyph.</summary>
    public const string GlyphPlay = "Sprites/GlyphPlay";

    /// <summary>White replay glyph.</summary>
    public const string GlyphReplay = "Sprites/GlyphReplay";

    /// <summary>White next-course glyph.</summary>
    public const string GlyphNext = "Sprites/GlyphNext";

    /// <summary>White home glyph.</summary>
    public const string GlyphHome = "Sprites/GlyphHome";

    /// <summary>White back arrow glyph.</summary>
    public const string GlyphBack = "Sprites/GlyphBack";

    /// <summary>White gear glyph.</summary>
    public const string GlyphSettings = "Sprites/GlyphSettings";

    /// <summary>White close cross glyph.</summary>
    public const string GlyphClose = "Sprites/GlyphClose";

    /// <summary>White plus glyph.</summary>
    public const string GlyphPlus = "Sprites/GlyphPlus";

    /// <summary>White tick glyph.</summary>
    public const string GlyphCheck = "Sprites/GlyphCheck";

    /// <summary>White music glyph.</summary>
    public const string GlyphMusic = "Sprites/GlyphMusic";

    /// <summary>White music-off glyph.</summary>
    public const string GlyphMusicOff = "Sprites/GlyphMusicOff";

    /// <summary>White sound glyph.</summary>
    public const string GlyphSound = "Sprites/GlyphSound";

    /// <summary>White sound-off glyph.</summary>
    public const string GlyphSoundOff = "Sprites/GlyphSoundOff";

    /// <summary>White video glyph (rewarded videos).</summary>
    public const string GlyphVideo = "Sprites/GlyphVideo";

    /// <summary>White top-speed rating glyph.</summary>
    public const string GlyphSpeed = "Sprites/GlyphSpeed";

    /// <summary>White acceleration rating glyph.</summary>
    public const string GlyphAcceleration = "Sprites/GlyphAcceleration";

    /// <summary>White handling rating glyph.</summary>
    public const string GlyphHandling = "Sprites/GlyphHandling";

    // Controls
    /// <summary>Big yellow browse arrow, left.</summary>
    public const string ArrowLeft = "Sprites/ArrowLeft";

    /// <summary>Big yellow browse arrow, right.</summary>
    public const string ArrowRight = "Sprites/ArrowRight";

    /// <summary>Slider and bar background; stretches sideways.</summary>
    public const string SliderTrack = "Sprites/SliderTrack";

    /// <summary>Slider fill; stretches sideways.</summary>
    public const string SliderFill = "Sprites/SliderFill";

    /// <summary>Slider knob.</summary>
    public const string SliderHandle = "Sprites/SliderHandle";

    /// <summary>Rating bar fill (base); stretches sideways.</summary>
    public const string BarFill = "Sprites/BarFill";

    /// <summary>Rating bar fill with upgrades; stretches sideways.</summary>
    public const string BarFillBonus = "Sprites/BarFillBonus";

    /// <summary>Switch, on.</summary>
    public const string ToggleOn = "Sprites/ToggleOn";

    /// <summary>Switch, off.</summary>
    public const string ToggleOff = "Sprites/ToggleOff";

    /// <summary>Selection dot of the shown boat.</summary>
    public const string DotOn = "Sprites/DotOn";

    /// <summary>Selection dot of the other boats.</summary>
    public const string DotOff = "Sprites/DotOff";

    // Courses
    /// <summary>Course card: the lagoon.</summary>
    public const string CourseLagoon = "Sprites/CourseLagoon";

    /// <summary>Course card: the river.</summary>
    public const string CourseRiver = "Sprites/CourseRiver";

    /// <summary>Course card: the harbour.</summary>
    public const string CourseHarbour = "Sprites/CourseHarbour";

    /// <summary>Course card: the canyon.</summary>
    public const string CourseCanyon = "Sprites/CourseCanyon";

    /// <summary>Course card: the archipelago.</summary>
    public const string CourseArchipelago = "Sprites/CourseArchipelago";

    /// <summary>Course card for a slot still to come.</summary>
    public const string CourseSoon = "Sprites/CourseSoon";

    // Modes
    /// <summary>Badge of the plain race.</summary>
    public const string ModeRace = "Sprites/ModeRace";

    /// <summary>Badge of the item race.</summary>
    public const string ModeItems = "Sprites/ModeItems";

    /// <summary>Badge of the elimination race.</summary>
    public const string ModeElimination = "Sprites/ModeElimination";

    /// <summary>Mode bar button, not selected; nine-slice.</summary>
    public const string ModeButton = "Sprites/ModeButton";

    /// <summary>Mode bar button, selected; nine-slice.</summary>
    public const string ModeButtonSelected = "Sprites/ModeButtonSelected";

    /// <summary>Rays that spin behind the selected mode.</summary>
    public const string ModeLight = "Sprites/ModeLight";

    // Daily
    /// <summary>Daily reward tile, not yet claimable; nine-slice.</summary>
    public const string DailyLocked = "Sprites/DailyLocked";

    /// <summary>Daily reward tile, claimed; nine-slice.</summary>
    public const string DailyGot = "Sprites/DailyGot";

    /// <summary>Daily reward tile to claim today; nine-slice.</summary>
    public const string DailyToGet = "Sprites/DailyToGet";

    // Race
    /// <summary>Speedometer dial; its track sweeps 270 degrees clockwise from lower left.</summary>
    public const string SpeedDial = "Sprites/SpeedDial";

    /// <summary>Speedometer needle pointing up; pivot 20 px above its bottom.</summary>
    public const string SpeedNeedle = "Sprites/SpeedNeedle";

    /// <summary>Rosette behind the place number.</summary>
    public const string PlaceBadge = "Sprites/PlaceBadge";

    /// <summary>Countdown light, lit.</summary>
    public const string CountdownLampOn = "Sprites/CountdownLampOn";

    /// <summary>Countdown light, dark.</summary>
    public const string CountdownLampOff = "Sprites/CountdownLampOff";

    /// <summary>Touch accelerate pedal.</summary>
    public const string AcceleratePedal = "Sprites/AcceleratePedal";

    /// <summary>Ring shown under a held finger.</summary>
    public const string TouchMarker = "Sprites/TouchMarker";

    /// <summary>Every sprite path above.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        ButtonPrimary,
        ButtonSecondary,
        ButtonDanger,
        ButtonBlue,
        ButtonDisabled,
        ButtonRound,
        ButtonRoundAccent,
        ButtonRoundDanger,
        ButtonPlus,
        Panel,
        PanelInset,
        Dialog,
        HeaderRibbon,
        BannerComplete,
        BannerFail,
        TopBarPill,
        SelectFrame,
        Glow,
        White,
        IconCoin,
        IconStar,
        IconStarEmpty,
        IconLock,
        IconGift,
        IconCheck,
        MedalGold,
        MedalSilver,
        MedalBronze,
        ItemNitro,
        ItemSwap,
        ItemShield,
        ItemIceBox,
        ItemSlot,
        GlyphPause,
        GlyphPlay,
        GlyphReplay,
        GlyphNext,
        GlyphHome,
        GlyphBack,
        GlyphSettings,
        GlyphClose,
        GlyphPlus,
        GlyphCheck,
        GlyphMusic,
        GlyphMusicOff,
        GlyphSound,
        GlyphSoundOff,
        GlyphVideo,
        GlyphSpeed,
        GlyphAcceleration,
        GlyphHandling,
        ArrowLeft,
        ArrowRight,
        SliderTrack,
        SliderFill,
        SliderHandle,
        BarFill,
        BarFillBonus,
        ToggleOn,
        ToggleOff,
        DotOn,
        DotOff,
        CourseLagoon,
        CourseRiver,
        CourseHarbour,
        CourseCanyon,
        CourseArchipelago,
        CourseSoon,
        ModeRace,
        ModeItems,
        ModeElimination,
        ModeButton,
        ModeButtonSelected,
        ModeLight,
        DailyLocked,
        DailyGot,
        DailyToGet,
        SpeedDial,
        SpeedNeedle,
        PlaceBadge,
        CountdownLampOn,
        CountdownLampOff,
        AcceleratePedal,
        TouchMarker,
    ];
}
