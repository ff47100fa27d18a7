namespace Module.General.AutoReferences;

/// <summary>The settings asset "ReferencesMapContainer": the wiring maps the editor tools read.</summary>
public sealed class ReferencesMapContainer : ScriptableSingleton<ReferencesMapContainer>
{
    public ScriptableList<ReferencesMap> maps = new();
}
