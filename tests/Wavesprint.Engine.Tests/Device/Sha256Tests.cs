/*
 * Checks the engine's own Sha256 against well-known digests and against the platform's
 * implementation over a range of lengths.
 */
using Wavesprint.Engine;

namespace Wavesprint.Engine.Tests.Device;

public sealed class Sha256Tests
{
    [Fact]
    public void KnownDigests()
    {
        Assert.Equal("E3B0C44298FC1C149AFBF4C8996FB92427AE41E4649B934CA495991B7852B855", Convert.ToHexString(Sha256.Hash([])));
        Assert.Equal("BA7816BF8F01CFEA414140DE5DAE2223B00361A396177A9CB410FF61F20015AD", Convert.ToHexString(Sha256.Hash("abc"u8)));
        // This message is 56 bytes long, so its padding spills into a second block: a marker byte
        // and 8 length bytes fit after 55 bytes (55 + 1 + 8 = 64), but not after 56.
        Assert.Equal("248D6A61D20638B8E5C026930C3E6039A33CE45964FF2167F6ECEDD419DB06C1",
            Convert.ToHexString(Sha256.Hash("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq"u8)));
    }

    // Lengths either side of where the padding needs a second block, and of whole blocks.
    [Theory]
    [InlineData(1)]
    [InlineData(55)]
    [InlineData(56)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(119)]
    [InlineData(120)]
    [InlineData(128)]
    [InlineData(5000)]
    public void MatchesThePlatformsHash(int length)
    {
        var data = new byte[length];
        // Seeding with the length gives the same bytes on every run, so a failure can be repeated.
        new Random(length).NextBytes(data);
        Assert.Equal(System.Security.Cryptography.SHA256.HashData(data), Sha256.Hash(data));
    }
}
