using System;

namespace Module.General.AutoReferences;

/// <summary>An object offered to reference wiring under each of the listed types.</summary>
public sealed class SourceData
{
    public SourceData(object sourceObject, Type[] sourceObjectTypes)
    {
        SourceObject = sourceObject;
        SourceObjectTypes = sourceObjectTypes;
    }

    public object SourceObject { get; }

    public Type[] SourceObjectTypes { get; }
}
