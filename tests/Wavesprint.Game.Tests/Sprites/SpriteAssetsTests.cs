/*
 * Checks the sprite set against its recipe table and its name list: names match recipes, sizes and
 * borders are usable, and stretched sprites have an even middle. Most tests read from one lazily
 * built library, while the test of sprites made ahead fills a library of its own and compares the
 * two. The theories over Names run once per listed sprite, so a new name is covered as soon as it
 * joins SpriteNames.All.
 */
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;

namespace Wavesprint.Game.Tests.Sprites;

public class SpriteAssetsTests
{
    /// <summary>
    /// Registered once, on first use, and then shared by the tests of this class. A test may change
    /// the texture of a sprite it loaded only because a later load hands out other pixels, which
    /// the packed theory below checks.
    /// </summary>
    private static readonly Lazy<ContentLibrary> Library = new(() =>
    {
        var library = new ContentLibrary();
        SpriteAssets.Register(library);
        return library;
    });

    public static TheoryData<string> Names
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var name in SpriteNames.All)
            {
                data.Add(name);
            }

            return data;
        }
    }

    [Fact]
    public void Every_name_has_one_recipe_and_every_recipe_a_name()
    {
        Assert.Equal(SpriteNames.All.Count, SpriteNames.All.Distinct().Count());
        // Both sides are sorted ordinally, so the order of the tables does not matter, but a
        // missing, extra or doubled recipe name does.
        Assert.Equal(SpriteNames.All.Order(StringComparer.Ordinal), SpriteAssets.Recipes.Select(r => r.Name).Order(StringComparer.Ordinal));
        Assert.All(SpriteNames.All, n => Assert.StartsWith("Sprites/", n, StringComparison.Ordinal));
        Assert.All(SpriteNames.All, n => Assert.True(Library.Value.HasAsset(n), n));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Sprites_made_ahead_come_out_the_same_and_each_load_gets_pixels_of_its_own(bool packed)
    {
        string[] names = [SpriteNames.Panel, SpriteNames.IconCoin, SpriteNames.SpeedDial];
        var fresh = new ContentLibrary();
        SpriteAssets.Register(fresh);
        SpriteAssets.MakeAhead(fresh, names, packed);

        foreach (var name in names)
        {
            var a = fresh.LoadAsset<Sprite>(name).Texture;
            var b = Library.Value.LoadAsset<Sprite>(name).Texture;
            Assert.Equal(b.Pixels, a.Pixels);
            // Equal bytes in the same array would pass the line above, so the array's identity is
            // checked too.
            Assert.NotSame(b.Pixels, a.Pixels);
        }

        // A texture edited in one world leaves every other copy alone.
        var edited = fresh.LoadAsset<Sprite>(SpriteNames.Panel).Texture;
        var before = Library.Value.LoadAsset<Sprite>(SpriteNames.Panel).Texture.Pixels[0];
        // The cast wraps 255 to 0, so the new byte differs from the old one whatever its value.
        edited.Pixels[0] = (byte)(before + 1);
        Assert.Equal(before, Library.Value.LoadAsset<Sprite>(SpriteNames.Panel).Texture.Pixels[0]);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Sprite_builds_at_its_size_with_visible_pixels(string name)
    {
        var recipe = SpriteAssets.Recipes.Single(r => r.Name == name);
        var sprite = Library.Value.LoadAsset<Sprite>(name);

        Assert.Equal(name, sprite.Name);
        Assert.Equal((recipe.Width, recipe.Height), (sprite.Width, sprite.Height));
        Assert.Equal((recipe.Width, recipe.Height), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.False(sprite.Texture.Repeat);

        var px = sprite.Texture.Pixels;
        var opaque = 0;
        // Pixels are four bytes each with alpha last, so the walk starts at byte 3 and steps by 4.
        for (var i = 3; i < px.Length; i += 4)
        {
            if (px[i] > 0)
            {
                opaque++;
            }
        }

        // More than a twentieth of the pixels must show: a 64 by 64 sprite has 4096 pixels, 4096 /
        // 20 is 204, so 205 pass and 204 fail.
        Assert.True(opaque > px.Length / 4 / 20, $"{name}: only {opaque} visible pixels");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Nine_slice_borders_leave_a_middle_to_stretch(string name)
    {
        var sprite = Library.Value.LoadAsset<Sprite>(name);
        var b = sprite.Border;

        Assert.True(b.X >= 0 && b.Y >= 0 && b.Z >= 0 && b.W >= 0, name);
        // The comparison is strict, so at least some width is left between the borders; X is the
        // left one and Z the right.
        Assert.True(b.X + b.Z < sprite.Width, $"{name}: left + right border {b.X + b.Z} ≥ width {sprite.Width}");
        Assert.True(b.Y + b.W < sprite.Height, $"{name}: bottom + top border {b.Y + b.W} ≥ height {sprite.Height}");
    }

    [Theory]
    [InlineData(SpriteNames.ButtonPrimary)]
    [InlineData(SpriteNames.Panel)]
    [InlineData(SpriteNames.Dialog)]
    [InlineData(SpriteNames.HeaderRibbon)]
    [InlineData(SpriteNames.TopBarPill)]
    [InlineData(SpriteNames.SliderTrack)]
    [InlineData(SpriteNames.DailyToGet)]
    public void Stretchable_sprites_repeat_the_same_column_across_their_middle(string name)
    {
        // A middle that varies sideways would smear when the sprite is stretched wider.
        var sprite = Library.Value.LoadAsset<Sprite>(name);
        var t = sprite.Texture;
        // Both sampled columns lie one pixel inside the middle. At width 64 with borders of 20 the
        // middle is columns 20 to 43, and columns 21 and 42 are compared.
        var x0 = (int)sprite.Border.X + 1;
        var x1 = t.Width - (int)sprite.Border.Z - 2;
        Assert.True(x1 > x0, name);
        for (var y = 0; y < t.Height; y++)
        {
            for (var k = 0; k < 4; k++)
            {
                var a = t.Pixels[(((y * t.Width) + x0) * 4) + k];
                var b = t.Pixels[(((y * t.Width) + x1) * 4) + k];
                Assert.True(Math.Abs(a - b) <= 2, $"{name}: row {y} differs across the middle ({a} vs {b})");
            }
        }
    }
}
