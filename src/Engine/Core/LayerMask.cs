using System;

namespace PetHouse.Engine;

/// <summary>A set of the 32 layers as bits; layer names come from the host's layer table.</summary>
public readonly record struct LayerMask(int Value)
{
    public static LayerMask Everything => new(-1);
    public static LayerMask Nothing => new(0);

    public bool Contains(int layer) => (Value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    public static int NameToLayer(string name) => EngineHost.RequireCurrent().Layers.IndexOf(name);

    public static string LayerToName(int layer) => EngineHost.RequireCurrent().Layers.NameOf(layer);

    /// <summary>The mask of the named layers; unknown names are skipped.</summary>
    public static LayerMask GetMask(params string[] names)
    {
        int mask = 0;
        foreach (string name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return new LayerMask(mask);
    }
}

/// <summary>The names of the 32 layers; the first few are the engine's, the rest the game names.</summary>
public sealed class LayerTable
{
    private readonly string[] _names = new string[32];

    public LayerTable()
    {
        Array.Fill(_names, string.Empty);
        _names[0] = "Default";
        _names[1] = "TransparentFX";
        _names[2] = "Ignore Raycast";
        _names[4] = "Water";
        _names[5] = "UI";
    }

    public void Name(int layer, string name)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer));
        // Two subsystems claiming one layer would silently share its collisions and camera masks.
        string current = _names[layer];
        if (current.Length > 0 && current != name)
            throw new InvalidOperationException($"Layer {layer} is already named '{current}' and cannot also be '{name}'");
        // Nor may one name stand for two layers: a lookup by name would find only the first.
        int named = IndexOf(name);
        if (named >= 0 && named != layer)
            throw new InvalidOperationException($"The name '{name}' already belongs to layer {named} and cannot also name layer {layer}");
        _names[layer] = name;
    }

    public int IndexOf(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(_names, name);
    }

    public string NameOf(int layer) => (uint)layer > 31 ? string.Empty : _names[layer];
}
