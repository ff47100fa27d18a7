namespace Module.General.VersionHandler;

/// <summary>A save migration that the version handler runs after an update when its rule matches.</summary>
public interface IVersionChangeHandler
{
    VersionComparer VersionComparer { get; }

    void Execute(VersionChangeInfo info);
}
