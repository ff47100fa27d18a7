/*
 * Turns a PNG on disk into a Texture for TryRead: TryReadFile fetches the bytes and PngCodec
 * decodes them, and a failure of either comes back as false with a message naming the file.
 */
using System.Diagnostics.CodeAnalysis;
using System.IO;
using PetHouse.Engine.Rendering;

namespace PetHouse.Engine.Assets;

public sealed partial class ContentLibrary
{
    /// <summary>A PNG of the content folder as a texture named after its file; safe on any thread.</summary>
    private bool TryReadTexture(string fullPath, [NotNullWhen(true)] out Texture? texture, [NotNullWhen(false)] out string? error)
    {
        texture = null;
        if (!TryReadFile(fullPath, File.ReadAllBytes, out byte[]? bytes, out error)) return false;
        byte[] pixels;
        int width, height;
        try
        {
            pixels = PngCodec.Decode(bytes, out width, out height);
        }
        catch (InvalidDataException e)
        {
            error = $"The image file '{fullPath}' cannot be read: {e.Message}";
            return false;
        }
        texture = new Texture(Path.GetFileNameWithoutExtension(fullPath), width, height);
        // CopyTo throws unless Pixels has room for the width * height * 4 bytes Decode returns.
        pixels.CopyTo(texture.Pixels, 0);
        return true;
    }
}
