using System;

namespace Module.General;

/// <summary>
/// The place of a self-creating service in the start-up order (lower first). Services without one follow, and
/// services with the same place keep the order in which their types were found.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StartupOrderAttribute : Attribute
{
    public StartupOrderAttribute(int order) => Order = order;

    public int Order { get; }
}
