using System;

namespace PetHouse.Engine.Storage;

/// <summary>JSON text that could not be read into the asked type; says where in the text it went wrong.</summary>
public sealed class JsonDataException : Exception
{
    public JsonDataException(string message, string path, int lineNumber, int linePosition, Exception? innerException = null)
        : base(message, innerException)
    {
        Path = path;
        LineNumber = lineNumber;
        LinePosition = linePosition;
    }

    /// <summary>The JSON path of the failing value ("pets[2].name"); empty at the root.</summary>
    public string Path { get; }

    /// <summary>1-based; 0 when the text gave no line information.</summary>
    public int LineNumber { get; }

    public int LinePosition { get; }
}
