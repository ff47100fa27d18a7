using System.Collections.Generic;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// The pet templates, named by skin id: the one table a skin id resolves against. A skin id read from the
/// store is only ever looked up here, exactly; it never becomes a path or an address.
/// </summary>
public sealed class PetTemplates
{
    private readonly Dictionary<string, Template> _templates = new(System.StringComparer.Ordinal);

    public int Count => _templates.Count;

    public IEnumerable<string> SkinIds => _templates.Keys;

    /// <summary>Adds a template under its name; a second one of the same name is refused with an error.</summary>
    public void Add(Template template)
    {
        if (!_templates.TryAdd(template.Name, template)) Log.Error($"[PM] Pet template '{template.Name}' is listed twice; the first one is kept");
    }

    public bool IsAssetExist(string skinId) => _templates.ContainsKey(skinId);

    /// <summary>A fresh pet of that skin, its object named after the skin; null for a skin id not in the table.</summary>
    public Pet? Instantiate(string skinId, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
    {
        if (!_templates.TryGetValue(skinId, out Template? template)) return null;
        GameObject go = template.Instantiate(position, rotation);
        go.Name = skinId;
        Pet? pet = go.GetComponent<Pet>();
        if (pet is not null) return pet;
        Log.Error($"[PM] Pet template '{skinId}' makes no pet");
        EngineObject.Destroy(go);
        return null;
    }
}
