using System;

namespace PetHouse.Engine.Rendering;

/// <summary>
/// Six square RGBA8 faces seen from one point, in the order +x, -x, +y, -y, +z, -z, each row by row from the
/// top as the GPU's cube lookup reads them; shiny materials reflect it.
/// </summary>
public sealed class Cubemap
{
    private static int _nextId;

    public Cubemap(string name, int size)
    {
        if (size <= 0) throw new ArgumentOutOfRangeException(nameof(size), "A cube map needs a positive face size");
        Name = name;
        Size = size;
        Pixels = new byte[size * size * 4 * 6];
        Id = ++_nextId;
    }

    public int Id { get; }

    public string Name { get; }

    /// <summary>Pixels along each side of a face.</summary>
    public int Size { get; }

    /// <summary>RGBA bytes of the six faces one after another.</summary>
    public byte[] Pixels { get; }

    public int Version { get; private set; }

    /// <summary>Tells the backend the pixels changed.</summary>
    public void Apply() => Version++;
}
