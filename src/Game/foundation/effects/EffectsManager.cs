using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Particles;

namespace EffectsSystem;

/// <summary>
/// Keeps two pools of scene effects made from the templates of <see cref="EffectsData"/> under one parent
/// object: particle effects played once at a place, and floor spots that grow in, stay and shrink away. A few of
/// each are made at the start and idle ones are reused; nothing is destroyed by the pools.
/// </summary>
public sealed class EffectsManager : AbstractSingleton<EffectsManager>
{
    private const string LogTag = "[Effects] ";
    // Room for every copy a long session makes, so a copy made in play never grows its list.
    private const int PoolCapacity = 16;

    private readonly string _parentName = "EffectsParent";
    private readonly Dictionary<SpotType, List<Spot>> _createdSpots = new();
    private readonly Dictionary<EffectType, List<ParticleEmitter>> _createdParticleEffects = new();
    private readonly Action<Spot> _onSpotGone;
    private EffectsData? _effectsData;
    private bool _isInitialized;
    private Transform? _effectsParent;

    public EffectsManager() => _onSpotGone = OnSpotGone;

    /// <summary>The templates; the game's own (<see cref="EffectTemplates"/>) unless a scene set others.</summary>
    public EffectsData EffectsData
    {
        get => _effectsData ??= EffectTemplates.CreateData();
        set => _effectsData = value;
    }

    /// <summary>The parent of every pooled effect, made at the origin on first need.</summary>
    public Transform EffectsParent
    {
        get
        {
            if (_effectsParent) return _effectsParent!;
            _effectsParent = new GameObject(_parentName).Transform;
            return _effectsParent;
        }
    }

    /// <summary>Plays an idle (or new) effect of the type at a place; none for <see cref="EffectType.None"/> or before the manager started.</summary>
    public ParticleEmitter? ActivateEffect(EffectType type, Vector3 position, Quaternion rotation)
    {
        if (type == EffectType.None || !_isInitialized) return null;
        List<ParticleEmitter> pool = _createdParticleEffects[type];
        ParticleEmitter? effect = null;
        for (int i = 0; i < pool.Count && effect is null; i++)
        {
            if (!pool[i]) pool.RemoveAt(i--);
            else if (!pool[i].IsPlaying) effect = pool[i];
        }
        if (effect is null)
        {
            if (!EffectsData.EffectPrefabs.TryGetValue(type, out Template template))
            {
                Log.Error(LogTag + "No effect template for " + type);
                return null;
            }
            effect = template.Instantiate<ParticleEmitter>(EffectsParent);
            pool.Add(effect);
        }
        effect.Transform.SetPositionAndRotation(position, rotation);
        effect.GameObject.SetActive(true);
        effect.Play();
        return effect;
    }

    /// <summary>Shows a hidden (or new) spot of the type at a place, turned at random; none for <see cref="SpotType.None"/> or before the manager started.</summary>
    public Spot? SpotAppear(SpotType type, Vector3 position, Quaternion rotation)
    {
        if (type == SpotType.None || !_isInitialized) return null;
        List<Spot> pool = _createdSpots[type];
        Spot? spot = null;
        for (int i = 0; i < pool.Count && spot is null; i++)
        {
            if (!pool[i]) pool.RemoveAt(i--);
            else if (!pool[i].IsActive) spot = pool[i];
        }
        if (spot is null)
        {
            if (!EffectsData.SpotPrefabs.TryGetValue(type, out Template template))
            {
                Log.Error(LogTag + "No spot template for " + type);
                return null;
            }
            spot = NewSpot(template);
            pool.Add(spot);
        }
        spot.Appear(position, rotation, true);
        return spot;
    }

    protected override void Start()
    {
        // A second manager removes itself as it wakes (the scene's own, after the water asked for one first).
        if (!ReferenceEquals(Instance, this)) return;
        foreach (SpotType type in Enum.GetValues<SpotType>())
        {
            if (type == SpotType.None) continue;
            var pool = new List<Spot>(PoolCapacity);
            _createdSpots[type] = pool;
            if (!EffectsData.SpotPrefabs.TryGetValue(type, out Template template)) continue;
            for (int i = 0; i < CopiesAhead(type); i++)
            {
                Spot spot = NewSpot(template);
                spot.GameObject.SetActive(false);
                pool.Add(spot);
            }
        }
        foreach (EffectType type in Enum.GetValues<EffectType>())
        {
            if (type == EffectType.None) continue;
            var pool = new List<ParticleEmitter>(PoolCapacity);
            _createdParticleEffects[type] = pool;
            if (!EffectsData.EffectPrefabs.TryGetValue(type, out Template template)) continue;
            for (int i = 0; i < CopiesAhead(type); i++)
            {
                ParticleEmitter effect = template.Instantiate<ParticleEmitter>(EffectsParent);
                effect.GameObject.SetActive(false);
                pool.Add(effect);
            }
        }
        _isInitialized = true;
    }

    // Long runs with fifty pets never had more than two puddles or one of anything else at once: twice that is
    // made at load, so a busy moment in play makes no copy; a busier one still does.
    private static int CopiesAhead(SpotType type) => type == SpotType.Water ? 4 : 2;

    private static int CopiesAhead(EffectType type) => type == EffectType.ZedurudPoolSplash ? 1 : 2;

    private Spot NewSpot(Template template)
    {
        Spot spot = template.Instantiate<Spot>(EffectsParent);
        spot.onDisappearComplete += _onSpotGone;
        return spot;
    }

    // A caller may have moved the spot elsewhere while it was shown.
    private void OnSpotGone(Spot spot) => spot.Transform.SetParent(EffectsParent);
}
