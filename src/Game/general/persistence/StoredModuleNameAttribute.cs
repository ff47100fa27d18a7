using System;

namespace Module.General;

/// <summary>
/// The module name a type-named record writes after its type name in "$type", where the stored format names a
/// module other than the assembly (the general library's records say "GeneralModule").
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StoredModuleNameAttribute : Attribute
{
    public StoredModuleNameAttribute(string moduleName) => ModuleName = moduleName;

    public string ModuleName { get; }
}
