using Newtonsoft.Json;
using PetHouse.Engine;

namespace Module.General;

/// <summary>
/// The settings asset "SelfInstancingPrefabs": the template a self-creating service is built from, keyed by the
/// service type's full name. Templates are builders in code, so the owners of templates register them here.
/// </summary>
public sealed class SelfInstancingPrefabs : ScriptableSingleton<SelfInstancingPrefabs>
{
    [JsonIgnore]
    public SerializableDictionary<string, Template> prefabsSet = new();

    public bool TryGetValue(string typeName, out Template template) => prefabsSet.TryGetValue(typeName, out template);

    public bool ContainsKey(string key) => prefabsSet.ContainsKey(key);

    /// <summary>A type name already present is refused with the table's logged error.</summary>
    public void Add(string typeName, Template template) => prefabsSet.Add(typeName, template);

    public void Set(string typeName, Template template) => prefabsSet[typeName] = template;

    public bool Remove(string typeName) => prefabsSet.Remove(typeName);
}
