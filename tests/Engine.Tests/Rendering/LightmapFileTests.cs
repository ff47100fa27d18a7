/*
 * Checks that lightmaps and cube maps survive a write and a read, and that malformed bytes are
 * refused with an InvalidDataException. Pixels makes the input, Good wraps it as a valid 4 by 4
 * lightmap, and With overwrites single bytes to spoil it. A last test pins the conversion between
 * light and its stored byte.
 */
using System;
using System.IO;
using PetHouse.Engine.Rendering;
using Xunit;

namespace PetHouse.Engine.Tests.Rendering;

public sealed class LightmapFileTests
{
    private static byte[] Pixels(int count)
    {
        var rgb = new byte[count * 3];
        // 251 is prime, so the values run through 0 to 250 without a repeat for 251 bytes and a
        // shifted read shows up.
        for (int i = 0; i < rgb.Length; i++) rgb[i] = (byte)(i * 37 % 251);
        return rgb;
    }

    [Fact]
    public void ALightmapAndACubeMapReadBackAsWritten()
    {
        byte[] rgb = Pixels(5 * 3);
        Texture lightmap = LightmapFile.ReadLightmap("Baked", LightmapFile.WriteLightmap(5, 3, rgb));
        Assert.Equal((5, 3), (lightmap.Width, lightmap.Height));
        // Pixel 7 of a five-wide image is column 2 of row 1 (1 · 5 + 2).
        Assert.Equal(Color.FromBytes(rgb[3 * 7], rgb[3 * 7 + 1], rgb[3 * 7 + 2], 255), lightmap.GetPixel(2, 1));

        byte[] faces = Pixels(4 * 4 * 6);
        Cubemap cube = LightmapFile.ReadCubemap("Room", LightmapFile.WriteCubemap(4, faces));
        Assert.Equal(4, cube.Size);
        int last = faces.Length / 3 - 1;
        // The cube holds four bytes a pixel, so slicing from the last pixel must leave exactly
        // four; this checks the total length too.
        Assert.Equal(new[] { faces[last * 3], faces[last * 3 + 1], faces[last * 3 + 2], (byte)255 }, cube.Pixels[(last * 4)..]);
    }

    /// <summary>
    /// The edits rely on the header's layout: the mark in bytes 0 to 3, version at 4, kind at 5,
    /// width from 6 and height from 8, low byte first. Setting byte 8 to 3 declares 4 by 3, or 12
    /// pixels, over the 16 stored.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> Malformed => new()
    {
        { "empty", () => [], "It does not start with \"PHLM\"" },
        { "another format", () => "\u0089PNG\r\n\u001a\n....."u8.ToArray(), "It does not start with \"PHLM\"" },
        { "a later version", () => With(Good(), 4, 2), "It is version 2" },
        { "a cube map", () => LightmapFile.WriteCubemap(2, Pixels(2 * 2 * 6)), "It holds a cube map, not a lightmap" },
        { "no width", () => With(With(Good(), 6, 0), 7, 0), "Its size 0x4 is outside" },
        { "cut short", () => Good()[..^6], "" },
        { "too many pixels", () => With(Good(), 8, 3), "It holds more pixels than its size says" },
        { "damaged pixels", () => With(Good(), 14, 0xFF), "" },
    };

    private static byte[] Good() => LightmapFile.WriteLightmap(4, 4, Pixels(16));

    /// <summary>
    /// Changes the given array in place and returns it, so that edits can be nested.
    /// </summary>
    private static byte[] With(byte[] bytes, int at, byte value)
    {
        bytes[at] = value;
        return bytes;
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void AMalformedFileIsRefusedSayingWhatIsWrong(string fault, Func<byte[]> file, string says)
    {
        var e = Assert.Throws<InvalidDataException>(() => LightmapFile.ReadLightmap(fault, file()));
        Assert.Contains(says, e.Message);
    }

    [Fact]
    public void ACubeMapMustBeSixSquareFaces()
    {
        // A cube map's header with a lightmap's size: four wide and eight high.
        byte[] file = LightmapFile.WriteLightmap(4, 8, Pixels(32));
        file[5] = 1;
        var e = Assert.Throws<InvalidDataException>(() => LightmapFile.ReadCubemap("Odd", file));
        Assert.Contains("six square faces", e.Message);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 128)]
    [InlineData(4f, 255)]
    [InlineData(9f, 255)]
    [InlineData(-1f, 0)]
    public void LightIsStoredAsTheRootOfItsShareOfTheRange(float light, byte stored)
    {
        // With a range of 4, light 1 gives sqrt(1/4) · 255 = 127.5, stored as 128. Light outside
        // the range is clamped first.
        Assert.Equal(stored, LightmapEncoding.Encode(light));
        // One decimal place allows for the rounding to a byte: 128 decodes to about 1.008.
        Assert.Equal(MathF.Min(MathF.Max(light, 0f), LightmapEncoding.Range), LightmapEncoding.Decode(stored), 1);
    }
}
