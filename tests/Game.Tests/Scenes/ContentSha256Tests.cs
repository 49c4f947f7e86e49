/*
 * Checks the game's own SHA-256 against the platform's over seeded random bytes, and its hex text
 * against a known digest.
 */
using System.Security.Cryptography;

namespace Game.Tests.Scenes;

public sealed class ContentSha256Tests
{
    /// <summary>
    /// Padding adds at least nine bytes: 55 bytes fill one 64-byte block exactly, while 56 spill
    /// into a second.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(55)]
    [InlineData(56)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(119)]
    [InlineData(120)]
    [InlineData(128)]
    [InlineData(1_000_003)]
    public void Digests_equal_the_platforms_sha256_at_every_padding_boundary(int length)
    {
        var data = new byte[length];
        new Random(length).NextBytes(data);

        Assert.Equal(SHA256.HashData(data), ContentSha256.Hash(data));
    }

    [Fact]
    public void The_hex_form_is_the_one_sha256sum_writes()
    {
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", ContentSha256.Hex("abc"u8));
    }
}
