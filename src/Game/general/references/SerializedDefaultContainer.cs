using System;

namespace Module.General.AutoReferences;

/// <summary>An interface and its default implementation, as the editor maps record them.</summary>
public sealed class SerializedDefaultContainer
{
    public SerializedType defaultInterface = new();

    public SerializedType defaultType = new();

    public Type? GetInterface() => defaultInterface.Type;

    public Type? GetDefaultType() => defaultType.Type;
}
