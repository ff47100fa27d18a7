/*
 * Checks texture loading from a content folder: a PNG written into textures is found by its bare
 * name, decoded to RGBA pixels and kept in memory, while a bad name or file gives false and a
 * logged error. Each test gets its own ContentHost, which supplies the folder, the library and the
 * log sink.
 */
using System.IO;
using PetHouse.Engine.Assets;
using PetHouse.Engine.Rendering;
using Xunit;

namespace PetHouse.Engine.Tests.Assets;

public sealed class ContentTextureTests : System.IDisposable
{
    private readonly ContentHost _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void APngInTheTexturesFolderLoadsOnceAsATextureNamedAfterIt()
    {
        // Six pixels of four bytes for a 3 by 2 image.
        byte[] rgba = [10, 20, 30, 255, 40, 50, 60, 255, 70, 80, 90, 255, 1, 2, 3, 255, 4, 5, 6, 255, 7, 8, 9, 255];
        WriteBytes("textures/wood.png", PngCodec.Encode(3, 2, rgba));

        Assert.True(PetHouse.Engine.Assets.Assets.TryLoadTexture("wood", out Texture? texture));
        Assert.Equal(("wood", 3, 2), (texture.Name, texture.Width, texture.Height));
        Assert.Equal(rgba, texture.Pixels);
        // The static Assets call and the host's own library must share one cache: the second load
        // returns the same instance and the read count stays at 1.
        Assert.True(_content.Content.TryLoadTexture("wood", out Texture? again));
        Assert.Same(texture, again);
        Assert.Equal(1, _content.Content.FileReads);
    }

    [Theory]
    [InlineData("textures/broken.png", "broken", "cannot be read: it is not a PNG")]
    [InlineData(null, "absent", "does not exist")]
    [InlineData(null, "../settings/x", "Refused")]
    public void AnUnreadableTextureIsALoggedErrorNamingTheFile(string? path, string name, string message)
    {
        // A null path writes nothing, so "absent" meets a missing file. The name "../settings/x"
        // would leave the textures folder and must be refused as a name.
        if (path is not null) WriteBytes(path, "not an image"u8.ToArray());
        Assert.False(_content.Content.TryLoadTexture(name, out Texture? _));
        Assert.True(_content.LogSink.Contains(LogLevel.Error, message));
    }

    private void WriteBytes(string relativePath, byte[] bytes)
    {
        string path = Path.Combine(_content.ContentPath, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
