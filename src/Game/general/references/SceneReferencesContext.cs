/*
 * Offers a scene's stored entries to ContextHandler from Awake until OnDestroy. Each data request
 * converts the arrays anew, so a changed entry shows in the next result and an entry without an
 * object throws.
 */
using System;
using PetHouse.Engine;

namespace Module.General.AutoReferences;

/// <summary>A scene's sources and targets; registered while its object lives.</summary>
public sealed class SceneReferencesContext : Behaviour, IContext
{
    public SerializedSource[] sources = Array.Empty<SerializedSource>();

    public SerializedTarget[] targets = Array.Empty<SerializedTarget>();

    public SourceData[] GetSourcesData() => ReferenceData.Sources(sources);

    public TargetData[] GetTargetsData() => ReferenceData.Targets(targets);

    protected override void Awake() => ContextHandler.Add(this);

    protected override void OnDestroy() => ContextHandler.Remove(this);
}
