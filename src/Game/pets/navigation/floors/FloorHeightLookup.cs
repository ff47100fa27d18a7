using System.Collections.Generic;
using System.Numerics;
using Module.General;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// The floor height under a position: the answer of the first floor-height provider that covers it, asked in
/// descending priority, or 0. The providers are collected once, from the loaded scenes, at the first query or
/// when <see cref="Collect"/> is called; providers enabled later are not asked.
/// </summary>
public static class FloorHeightLookup
{
    private static Table Current => HostState<Table>.Current;

    /// <summary>Collects every enabled provider of the loaded scenes, highest priority first.</summary>
    public static void Collect()
    {
        Table table = Current;
        table.Providers.Clear();
        foreach (FloorHeightProvider provider in EngineObject.FindObjectsOfType<FloorHeightProvider>())
            if (provider.IsActiveAndEnabled && !table.Providers.Contains(provider)) table.Providers.Add(provider);
        table.Providers.Sort(static (a, b) => b.Priority.CompareTo(a.Priority));
        table.Collected = true;
    }

    public static float FloorHeight(Vector3 position)
    {
        Table table = Current;
        if (!table.Collected) Collect();
        List<FloorHeightProvider> providers = table.Providers;
        for (int i = 0; i < providers.Count; i++)
        {
            FloorHeightProvider provider = providers[i];
            if (provider && provider.TryGetHeight(position, out float height)) return height;
        }
        return 0f;
    }

    private sealed class Table
    {
        public readonly List<FloorHeightProvider> Providers = new();
        public bool Collected;
    }
}
