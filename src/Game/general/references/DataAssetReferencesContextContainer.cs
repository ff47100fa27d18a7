namespace Module.General.AutoReferences;

/// <summary>A data asset listing reference-context assets for the editor tools.</summary>
public sealed class DataAssetReferencesContextContainer
{
    public ScriptableList<DataAssetReferencesContext> contexts = new();
}
