using System;
using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace Game.Scripts;

/// <summary>
/// Shows how dirty a pet is: one amount, 0 clean to 1 fully dirty, written into a float of every material of
/// its renderers, which the pet's shader blends its dirt by.
/// </summary>
public sealed class DirtyScript : Behaviour
{
    /// <summary>The renderers whose materials show dirt.</summary>
    public readonly List<MeshRenderer> renderers = new();

    /// <summary>The shader float that receives the amount.</summary>
    public string dirtIntensityKey = CharacterProperties.DirtAlpha;

    private bool _isClean = true;
    private float _dirty;

    public event Action? onClean;

    public event Action? onDirty;

    /// <summary>Set by <see cref="Clean"/> and <see cref="Dirty"/> only; writing <see cref="dirty"/> leaves it.</summary>
    public bool isClean => _isClean;

    /// <summary>The last amount written; not clamped, since every caller writes 0 to 1.</summary>
    public float dirty
    {
        get => _dirty;
        set
        {
            _dirty = value;
            for (int i = 0; i < renderers.Count; i++)
                if (renderers[i]) renderers[i].Material.SetFloat(dirtIntensityKey, value);
        }
    }

    public void Clean()
    {
        _isClean = true;
        dirty = 0f;
        onClean?.Invoke();
    }

    public void Dirty()
    {
        _isClean = false;
        dirty = 1f;
        onDirty?.Invoke();
    }

    protected override void Start()
    {
        if (_isClean) Clean();
        else Dirty();
    }
}
