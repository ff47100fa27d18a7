using System;

namespace Module.General.AutoReferences;

/// <summary>Sources and targets kept in a data asset; registered while the asset is enabled.</summary>
public sealed class DataAssetReferencesContext : IContext
{
    public SerializedSource[] sources = Array.Empty<SerializedSource>();

    public SerializedTarget[] targets = Array.Empty<SerializedTarget>();

    public SourceData[] GetSourcesData() => ReferenceData.Sources(sources);

    public TargetData[] GetTargetsData() => ReferenceData.Targets(targets);

    /// <summary>Registers the asset; called when whatever holds it loads it.</summary>
    public void OnEnable() => ContextHandler.Add(this);

    public void OnDisable() => ContextHandler.Remove(this);
}
