using System;

namespace Module.General.AutoReferences;

/// <summary>
/// Marks a field or property that reference wiring may write. Wiring names members in editor data, so only
/// members their own type opts in are ever found or written.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class AutoReferenceAttribute : Attribute
{
}
