/*
 * Tests LanguageCheck, a component that either shows its object in one language only or swaps an
 * image's sprite and size in that language. Each test starts a headless host with a chosen system
 * language, builds an object with the component, and looks at the object or image. No scene or
 * menu is loaded. The sprite tests build their object inside a batch and read the image only after
 * the batch has ended.
 */
using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Tests.Presentation;

public sealed class LanguageCheckTests
{
    /// <summary>
    /// Two distinct sprites, so that Assert.Same can tell the swapped picture from the one the
    /// image began with. A 2 by 2 texture takes 16 bytes, four for each pixel.
    /// </summary>
    private static readonly Sprite Own = new("Own", new Texture("own", 2, 2, new byte[16]));
    private static readonly Sprite Scene = new("Scene", new Texture("scene", 2, 2, new byte[16]));

    /// <summary>
    /// Covers a match and a mismatch for each language. Both Chinese variants count as Chinese:
    /// simplified shows a CN object, and traditional hides an EN one.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, VLanguage.EN, true)]
    [InlineData(SystemLanguage.English, VLanguage.CN, false)]
    [InlineData(SystemLanguage.ChineseSimplified, VLanguage.CN, true)]
    [InlineData(SystemLanguage.ChineseTraditional, VLanguage.EN, false)]
    public void Active_mode_shows_the_object_only_in_its_language(SystemLanguage system, VLanguage language, bool shown)
    {
        using var host = new HeadlessHost(language: system);
        var o = new SceneObject(host.World, "Logo");
        o.AddComponent(new LanguageCheck { mode = ChangeMode.Active, language = language });

        // Checked straight after the component is added, with no frame run in between.
        Assert.Equal(shown, o.IsActive);
    }

    [Theory]
    [InlineData(SystemLanguage.Chinese, VLanguage.CN, true)]
    [InlineData(SystemLanguage.English, VLanguage.CN, false)]
    [InlineData(SystemLanguage.English, VLanguage.EN, true)]
    public void Sprite_mode_swaps_picture_and_size_only_in_its_language(SystemLanguage system, VLanguage language, bool swapped)
    {
        using var host = new HeadlessHost(language: system);
        // The image gets its own sprite and size in the same batch as the check, so the mismatch
        // case has known values to keep.
        host.World.BeginBatch();
        var o = new SceneObject(host.World, "Title");
        var image = o.AddComponent<UiImage>();
        image.Sprite = Scene;
        image.Rect.SizeOffset = new Vector2(300f, 100f);
        o.AddComponent(new LanguageCheck { mode = ChangeMode.Sprite, language = language, sprite = Own, size = new Vector2(420f, 120f) });
        host.World.EndBatch();

        // In sprite mode a language mismatch must leave the object active. It only keeps the old
        // picture and the 300 by 100 size.
        Assert.True(o.IsActive);
        Assert.Same(swapped ? Own : Scene, image.Sprite);
        Assert.Equal(swapped ? new Vector2(420f, 120f) : new Vector2(300f, 100f), image.Rect.Size);
    }

    [Fact]
    public void A_zero_size_keeps_the_image_size()
    {
        using var host = new HeadlessHost(language: SystemLanguage.English);
        host.World.BeginBatch();
        var o = new SceneObject(host.World, "Title");
        var image = o.AddComponent<UiImage>();
        image.Rect.SizeOffset = new Vector2(300f, 100f);
        // No size is given, so it stays at the zero default. The sprite must still change, while
        // the zero is not applied to the image.
        o.AddComponent(new LanguageCheck { mode = ChangeMode.Sprite, language = VLanguage.EN, sprite = Own });
        host.World.EndBatch();

        Assert.Same(Own, image.Sprite);
        Assert.Equal(new Vector2(300f, 100f), image.Rect.Size);
    }
}
