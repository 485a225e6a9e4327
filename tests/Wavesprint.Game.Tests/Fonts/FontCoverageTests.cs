/*
 * Checks the embedded UI font against the texts the game ships and against the layout code that
 * uses it. TextSources supplies a theory row per text, ReadSource loads it, ShownCodepoints turns
 * it into code points, and FontMetrics tells which have glyphs. Other tests check the hanzi set,
 * the font file's table directory, and FontAtlas measuring, wrapping and allocation. The font
 * bytes are loaded once into a static field, while the atlas tests make and dispose their own
 * FontAtlas.
 */
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Wavesprint.Content;
using Wavesprint.Engine;
using Wavesprint.Engine.Raylib.Text;
using Wavesprint.Engine.Text;

namespace Wavesprint.Game.Tests.Fonts;

public sealed partial class FontCoverageTests
{
    private const string ExtraChars = "tools/font/extra-chars.txt";

    private static readonly byte[] FontBytes = LoadFontBytes();
    /// <summary>
    /// Static initialisers run in textual order, so this must stay below FontBytes or it would be
    /// built from null.
    /// </summary>
    private static readonly FontMetrics Font = new(FontBytes);

    public static TheoryData<string> TextSources()
    {
        var sources = new TheoryData<string> { ExtraChars };
        foreach (var name in typeof(FontAssets).Assembly.GetManifestResourceNames().Where(n => n.StartsWith("Resources/", StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            sources.Add(name);
        }

        return sources;
    }

    [Theory]
    [MemberData(nameof(TextSources))]
    public void Every_character_of_a_shipped_text_is_in_the_font(string source)
    {
        var missing = ShownCodepoints(ReadSource(source))
            .Where(cp => !Font.HasGlyph(cp))
            .Distinct()
            .Select(cp => $"U+{cp:X4} '{char.ConvertFromUtf32(cp)}'")
            .ToList();

        Assert.True(missing.Count == 0, $"{source} uses characters the font lacks (rerun tools/font/make-font.sh): {string.Join(", ", missing)}");
    }

    [Fact]
    public void The_font_covers_the_level_one_hanzi_ascii_and_common_punctuation()
    {
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        // The code page provider must be registered first, as .NET has no gb2312 by default.
        // Replacement decoding turns an unassigned byte pair into U+FFFD, which the filter below
        // drops, instead of throwing.
        var gb2312 = Encoding.GetEncoding("gb2312", EncoderFallback.ExceptionFallback, DecoderFallback.ReplacementFallback);
        var hanzi = new List<int>();
        // Forty rows of 94 cells make 3760 pairs; the last row lacks its final five, 0xFA to 0xFE,
        // which leaves the 3755 asserted below.
        for (var high = 0xB0; high <= 0xD7; high++)
        {
            for (var low = 0xA1; low <= 0xFE; low++)
            {
                var ch = gb2312.GetString([(byte)high, (byte)low]);
                // Row 0xD7 ends at 0xF9; the decoder maps the rest to private use.
                if (ch[0] is not ('\uFFFD' or (>= '\uE000' and <= '\uF8FF')))
                {
                    hanzi.Add(char.ConvertToUtf32(ch, 0));
                }
            }
        }

        var expected = hanzi
            .Concat(Enumerable.Range(0x20, 0x7F - 0x20))
            .Concat("×·°–—‘’“”…•、。《》「」【】～！，：；？（）％＋－".Select(c => (int)c));
        Assert.Equal(3755, hanzi.Count);
        Assert.DoesNotContain(expected, cp => !Font.HasGlyph(cp));
        // An emoji the font lacks shows that HasGlyph can say no, so the check above does not pass
        // for nothing.
        Assert.False(Font.HasGlyph(0x1F600));
    }

    [Fact]
    public void The_font_has_truetype_outlines_and_stays_small()
    {
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, FontBytes[..4]);
        // The table count is a big-endian 16-bit number at offset 4. Records of 16 bytes follow
        // from offset 12, each opening with a four-byte tag, which is why "CFF " below has a
        // trailing space.
        int tables = (FontBytes[4] << 8) | FontBytes[5];
        var tags = Enumerable.Range(0, tables).Select(i => Encoding.ASCII.GetString(FontBytes, 12 + (i * 16), 4)).ToList();
        Assert.Contains("glyf", tags);
        Assert.DoesNotContain("CFF ", tags);
        Assert.InRange(FontBytes.Length, 100_000, 2_000_000);
    }

    [Fact]
    public void Measure_uses_one_em_per_ideograph_and_line_spacing_between_lines()
    {
        using var atlas = new FontAtlas(FontBytes);

        Assert.Equal(new Vector2(64f, 32f), atlas.Measure("中国", 32f));
        // One line is 32 high and the second adds 32 × 1.5 = 48, so the height is 80.
        Assert.Equal(32f + 48f, atlas.Measure("A\nB", 32f, 1.5f).Y);
        Assert.Equal(Vector2.Zero, atlas.Measure(string.Empty, 32f));
        Assert.Equal(atlas.Measure("Lap 1", 20f).X * 2f, atlas.Measure("Lap 1", 40f).X, 3);
    }

    [Fact]
    public void Measuring_and_wrapping_a_text_again_allocates_nothing()
    {
        using var atlas = new FontAtlas(FontBytes);
        const string text = "第1名 Lap 2/3";
        // Warm-up calls take the first-use allocations, so the count below sees only repeated
        // work.
        for (var i = 0; i < 2; i++)
        {
            atlas.Measure(text, 28f);
            atlas.Wrap(text, 28f, 100f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        atlas.Measure(text, 28f);
        atlas.Wrap(text, 28f, 100f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Wrapped_lines_fit_the_width_with_the_real_font()
    {
        using var atlas = new FontAtlas(FontBytes);
        const string text = "领取每日奖励：连续登录七天可获得丰厚奖励，快来参加比赛吧！观看视频可以获得双倍金币。";

        var lines = atlas.Wrap(text, 24f, 300f);

        Assert.True(lines.Count > 1);
        // The lower bound of 1 also rejects empty lines; the joined lines must then give back the
        // text with no character lost or added.
        Assert.All(lines, l => Assert.InRange(atlas.Measure(l, 24f).X, 1f, 300f));
        Assert.Equal(text, string.Concat(lines));
    }

    private static byte[] LoadFontBytes()
    {
        var library = new ContentLibrary();
        FontAssets.Register(library);
        return library.LoadAsset<System.Buffers.MemoryManager<byte>>(FontAssets.UiFont).Memory.ToArray();
    }

    private static string ReadSource(string source)
    {
        if (source == ExtraChars)
        {
            return File.ReadAllText(Path.Combine(RepositoryRoot(), ExtraChars));
        }

        using var stream = typeof(FontAssets).Assembly.GetManifestResourceStream(source)!;
        // Without a byte order mark, malformed UTF-8 throws here instead of being read as U+FFFD.
        using var reader = new StreamReader(stream, new UTF8Encoding(false, throwOnInvalidBytes: true));
        return reader.ReadToEnd();
    }

    /// <summary>What a text shows: its characters and those written as numeric character references.</summary>
    private static IEnumerable<int> ShownCodepoints(string text)
    {
        // "&#x41;" and "&#65;" both give 65. The reference's own characters are counted as well,
        // since the runes of the whole text are taken too.
        var referenced = NumericReference().Matches(text).Select(m => m.Groups[1].Value.StartsWith('x')
            ? Convert.ToInt32(m.Groups[1].Value[1..], 16)
            : int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
        return text.EnumerateRunes()
            .Where(r => !Rune.IsControl(r) && r.Value != 0xFEFF)
            .Select(r => r.Value)
            .Concat(referenced);
    }

    /// <summary>
    /// Climbs from the test's output directory to the one holding the solution, so the extra
    /// characters file is found at any build depth inside the repository.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Wavesprint.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("No Wavesprint.sln above the test's directory.");
    }

    [GeneratedRegex("&#(x[0-9A-Fa-f]+|[0-9]+);")]
    private static partial Regex NumericReference();
}
