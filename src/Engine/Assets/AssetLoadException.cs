using System;

namespace PetHouse.Engine.Assets;

/// <summary>An asset that could not be loaded: a refused name, a missing or unreadable file, or malformed data.</summary>
public sealed class AssetLoadException : Exception
{
    public AssetLoadException(string message)
        : base(message)
    {
    }
}
