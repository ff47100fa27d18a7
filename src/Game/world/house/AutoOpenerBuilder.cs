/*
 * Adds an automatic opener to a door that is already built, from one authored entry. Build checks
 * the entry against the doors and the house layout, then hangs an AutoOpener with two trigger
 * boxes under the door. Volume makes each box and wires its relay to the opener, so bodies
 * entering or leaving reach EnterTrigger and ExitTrigger. A faulty entry is logged and yields
 * null.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Physics;

namespace PetHouse.Game.World.House;

/// <summary>
/// Gives a door an auto-opener: a trigger volume on each side of the wall, each relaying its bodies to the
/// opener. The front volume is the first, so the door swings away from whoever comes.
/// </summary>
public sealed class AutoOpenerBuilder(HouseLayout layout)
{
    public AutoOpener? Build(AutoOpenerLayout? item, int index, IReadOnlyList<Door> doors)
    {
        string where = $"{DoorsContent.FileName}: autoOpeners[{index}]";
        // The name must match both a built door and an opening of the layout, as the opening
        // supplies the width of the volumes. The null test comes first because the later ones read
        // the item.
        if (item is null || DoorsContent.Find(doors, item.Door) is not { } door || Width(item.Door) is not { } width)
        {
            Log.Error($"[Doors] {where}.door names '{item?.Door}', which is no door of the house; left out");
            return null;
        }
        // The finite test is needed for NaN, which would pass the comparison with 0.
        if (!float.IsFinite(item.Depth) || item.Depth <= 0f)
        {
            Log.Error($"[Doors] {where}.depth is {item.Depth}, not a length above 0; left out");
            return null;
        }

        var go = new GameObject("Auto opener");
        // Keeps the local pose, so the opener takes the door's place and turn and local +z is the
        // door's front.
        go.Transform.SetParent(door.Transform, false);
        var opener = go.AddComponent<AutoOpener>();
        opener.door = door;
        opener.oneWay = item.OneWay;
        opener.invert = item.Invert;
        opener.layer = Layers(item.Layers, where);
        opener.trigger1 = Volume(go.Transform, opener, "Front volume", 1f, width, item.Depth);
        opener.trigger2 = Volume(go.Transform, opener, "Back volume", -1f, width, item.Depth);
        return opener;
    }

    private Collider Volume(Transform parent, AutoOpener opener, string name, float side, float width, float depth)
    {
        var go = new GameObject(name) { Layer = HouseLayers.Door };
        go.Transform.SetParent(parent, false);
        // Each volume reaches from the wall's middle, so that no one standing in the doorway is in neither.
        float reach = layout.WallThickness + depth;
        // The centre lies half the reach out, so one face is on the wall's middle. With a wall of
        // 0.2 and a depth of 1.5 the reach is 1.7, and the front box is centred at 0.85 and spans
        // 0 to 1.7.
        go.Transform.LocalPosition = new Vector3(0f, layout.DoorHeight * 0.5f, side * reach * 0.5f);
        var volume = go.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(width, layout.DoorHeight, reach);
        var relay = go.AddComponent<TriggerEventRelay>();
        relay.myCollider = volume;
        relay.onEnter += opener.EnterTrigger;
        relay.onExit += opener.ExitTrigger;
        return volume;
    }

    /// <summary>
    /// Null when no opening has the name, which makes Build reject the entry.
    /// </summary>
    private float? Width(string? door)
    {
        foreach (OpeningLayout opening in layout.Openings)
            if (opening.Name == door) return opening.Width;
        return null;
    }

    private static LayerMask Layers(List<string>? names, string where)
    {
        // Each known layer sets its own bit, so layer 3 adds 8 and a repeated name changes
        // nothing. An unknown name is logged and skipped while the opener is still built; a
        // missing list gives an empty mask.
        int mask = 0;
        foreach (string? name in names ?? new List<string>())
        {
            int layer = LayerMask.NameToLayer(name ?? string.Empty);
            if (layer >= 0) mask |= 1 << layer;
            else Log.Error($"[Doors] {where}.layers names '{name}', which is no physics layer; it is left out");
        }
        return new LayerMask(mask);
    }
}
