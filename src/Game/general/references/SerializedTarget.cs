using System;
using System.Collections.Generic;
using System.Reflection;
using PetHouse.Engine;

namespace Module.General.AutoReferences;

/// <summary>An object of editor data with the names of the members to fill.</summary>
public sealed class SerializedTarget
{
    public EngineObject? targetObject;

    public string[] fieldPaths = Array.Empty<string>();

    public string[] propertyPaths = Array.Empty<string>();

    /// <summary>The names resolved on the object's run-time type; a name that finds no marked member fails.</summary>
    public TargetData GetTargetData()
    {
        EngineObject target = targetObject ?? throw new InvalidOperationException("A reference target has no object");
        Type type = target.GetType();
        var fields = new List<FieldInfo>(SerializedTypeConverter.RequireFields(type, fieldPaths));
        var properties = new List<PropertyInfo>(SerializedTypeConverter.RequireProperties(type, propertyPaths));
        return new TargetData(target, new TargetMembersContainer(fields, properties));
    }
}
