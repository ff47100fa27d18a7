using System.Collections.Generic;
using Module.General.Utils;
using Newtonsoft.Json;
using PetHouse.Engine;

namespace Module.General.Tooltips;

/// <summary>
/// The settings asset "TooltipsSettings": tooltip templates by id, in order. Templates are builders, so the code
/// that defines one registers it here; by default the one entry "default" has none.
/// </summary>
public sealed class TooltipsSettings : ScriptableSingleton<TooltipsSettings>
{
    public const string DEFAULT_TEMPLATE_ID = "default";

    [JsonIgnore]
    public List<SerializablePair<string, Template?>> templates = new() { new SerializablePair<string, Template?>(DEFAULT_TEMPLATE_ID, null) };

    private readonly Dictionary<string, Template> _cache = new();

    /// <summary>The template for <paramref name="id"/>, else the default one, else none.</summary>
    public Template? GetTemplate(string id) =>
        TryGetTemplate(id, out Template? template) || TryGetTemplate(DEFAULT_TEMPLATE_ID, out template) ? template : null;

    /// <summary>Found when the first entry with that id has a template; found templates are kept for the run.</summary>
    public bool TryGetTemplate(string id, out Template? template)
    {
        if (_cache.TryGetValue(id, out Template? cached))
        {
            template = cached;
            return true;
        }
        template = null;
        foreach (SerializablePair<string, Template?> entry in templates)
        {
            if (entry.key != id) continue;
            if (entry.value is null) return false;
            _cache[id] = entry.value;
            template = entry.value;
            return true;
        }
        return false;
    }
}
