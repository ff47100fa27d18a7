using Module.General;
using PetHouse.Engine;

namespace EffectsSystem;

/// <summary>The templates of the pooled effects: a spot template per spot type and a particle template per effect type.</summary>
public sealed class EffectsData
{
    private readonly SerializableDictionary<SpotType, Template> _spotPrefabs = new();
    private readonly SerializableDictionary<EffectType, Template> _effectPrefabs = new();

    /// <summary>Templates whose root carries a <see cref="Spot"/>.</summary>
    public SerializableDictionary<SpotType, Template> SpotPrefabs => _spotPrefabs;

    /// <summary>Templates whose root carries a particle emitter.</summary>
    public SerializableDictionary<EffectType, Template> EffectPrefabs => _effectPrefabs;
}
