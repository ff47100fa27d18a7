using Newtonsoft.Json;

namespace Qel.Core;

/// <summary>A data asset naming a scene by its path.</summary>
public sealed class SceneRef : AbstractLevelData
{
    [JsonProperty("m_ScenePath")]
    private string _scenePath = string.Empty;

    public string ScenePath
    {
        get => _scenePath;
        set => _scenePath = value ?? string.Empty;
    }
}
