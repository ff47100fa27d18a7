namespace Module.General.AutoReferences;

/// <summary>A set of sources and targets that registers with <see cref="ContextHandler"/> while it exists.</summary>
public interface IContext
{
    SourceData[] GetSourcesData();

    TargetData[] GetTargetsData();
}
