using System.Collections.Generic;
using System.Reflection;
using PetHouse.Engine;

namespace Module.General.AutoReferences;

/// <summary>An object with the members reference wiring fills.</summary>
public sealed class TargetData
{
    public TargetData(EngineObject targetObject, TargetMembersContainer targetMembers)
    {
        TargetObject = targetObject;
        TargetMembers = targetMembers;
    }

    public EngineObject TargetObject { get; }

    public TargetMembersContainer TargetMembers { get; }
}

/// <summary>The fields and properties to fill on one target, in order.</summary>
public sealed class TargetMembersContainer
{
    public TargetMembersContainer(List<FieldInfo> fieldInfos, List<PropertyInfo> propertyInfos)
    {
        FieldInfos = fieldInfos;
        PropertyInfos = propertyInfos;
    }

    public List<FieldInfo> FieldInfos { get; }

    public List<PropertyInfo> PropertyInfos { get; }
}
