/*
 * Builds the pets' places under one root object and hands them to the shared managers: spawn and
 * box places to PetsManager, locked rooms' groups to POIAreas. Build works in two passes.
 * BuildRoom first creates the nodes of each room, recording them by name and queuing their
 * layouts, and Link then resolves the link names, so a node may name one that is created later or
 * in another room. Floor areas stand apart from this graph and are built first.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Assets;
using PetHouse.Engine.Physics;

namespace PetHouse.Game.World.House;

/// <summary>
/// Puts the pets' places into the house from content/data/pets/places.json: floor-height areas, spawn and
/// box places, and each room's points of interest and link nodes with their links. A locked room's places
/// start switched off, as an area of <see cref="POIAreas"/> named after the room. Faults are logged and the
/// faulty piece is left out.
/// </summary>
public static class PetPlaces
{
    public const string PlacesName = "pets/places";

    public static GameObject Build(Transform parent, HouseLayout house)
    {
        EngineHost host = EngineHost.Current!;
        PetLayers.Configure(host);
        var root = new GameObject("Pet places");
        root.Transform.SetParent(parent, false);
        // Without the content file the root comes back empty, and the manager's spawn and box
        // lists are left as they were.
        if (!Assets.TryLoadData(PlacesName, out PetPlacesLayout? places)) return root;

        BuildFloorAreas(root.Transform, places.FloorAreas);
        PetsManager pets = PetsManager.Instance;
        pets.spawnPlaces = new List<Transform>();
        foreach (PlaceLayout spawn in places.SpawnPlaces) pets.spawnPlaces.Add(Place(root.Transform, spawn, "Spawn " + spawn.Name).Transform);
        if (places.BoxPlace is { } box) pets.boxesPlaces = new List<Transform> { Place(root.Transform, box, PetsManager.BoxPlaceName).Transform };

        // Names are matched by exact case and shared by all the rooms, so a link can cross from
        // one room to another.
        var nodes = new Dictionary<string, SubPoint>(StringComparer.Ordinal);
        var links = new List<(SubPoint Node, NodeLayout Layout)>();
        foreach (RoomPlacesLayout room in places.Rooms) BuildRoom(root.Transform, house, room, nodes, links);
        Link(nodes, links);
        return root;
    }

    private static void BuildRoom(Transform parent, HouseLayout house, RoomPlacesLayout room, Dictionary<string, SubPoint> nodes,
        List<(SubPoint, NodeLayout)> links)
    {
        // An unknown room is only reported; its places are still built below.
        if (!house.Rooms.Exists(r => r.Name == room.Room)) Log.Error($"[Pets] Places name a room '{room.Room}' the house does not have");
        var group = new GameObject("Places " + room.Room);
        group.Transform.SetParent(parent, false);
        foreach (PointLayout layout in room.Points)
        {
            PointOfInterest point = Node<PointOfInterest>(group.Transform, layout, nodes, links);
            point.canUseFreeKitten = layout.Kitten;
            point.allowRandomSelect = layout.Random;
            point.priority = layout.Priority;
            // An empty name skips the lookup, so a point without an idle animation is not reported
            // as a fault.
            if (layout.Idle.Length == 0) continue;
            point.idleAnimation = PetAnimations.Idle(layout.Idle);
            if (point.idleAnimation is null) Log.Error($"[Pets] Point '{layout.Name}' names an unknown idle animation '{layout.Idle}'");
        }
        foreach (NodeLayout layout in room.Nodes)
        {
            if (layout.Jump) Node<JumpArea>(group.Transform, layout, nodes, links);
            else Node<SubPoint>(group.Transform, layout, nodes, links);
        }

        // The group is switched off as a whole, and the area carries the room's name because
        // RoomKeysBuilder looks areas up by name. These places therefore have to be built before
        // the doors manager, or its check finds no area. Links to and from a locked room are still
        // made, since Link runs over the queued nodes whether or not their group is active.
        if (!IsLocked(house, room.Room)) return;
        group.SetActive(false);
        var area = new POIAreas.AreaSettings { name = room.Room };
        area.list.Add(group);
        POIAreas.Instance.areas.Add(area);
    }

    private static T Node<T>(Transform parent, NodeLayout layout, Dictionary<string, SubPoint> nodes, List<(SubPoint, NodeLayout)> links)
        where T : SubPoint
    {
        T node = Place(parent, layout, layout.Name).AddComponent<T>();
        node.level = layout.Level;
        // On a repeated name the first node keeps it. The second still exists and is queued, so
        // its own links go out, but no other node can reach it by name.
        if (!nodes.TryAdd(layout.Name, node)) Log.Error($"[Pets] Place name '{layout.Name}' is used twice; links reach the first");
        links.Add((node, layout));
        return node;
    }

    /// <summary>
    /// Needs all nodes created and their levels set. Links are one-way: a node gains only the
    /// neighbours its own layout names, so a path usable in both directions has to be authored at
    /// both ends.
    /// </summary>
    private static void Link(Dictionary<string, SubPoint> nodes, List<(SubPoint Node, NodeLayout Layout)> links)
    {
        foreach ((SubPoint node, NodeLayout layout) in links)
        {
            foreach (string name in layout.Links)
            {
                if (!nodes.TryGetValue(name, out SubPoint? other))
                {
                    Log.Error($"[Pets] Place '{layout.Name}' links to '{name}', which is not a place");
                    continue;
                }
                node.links.Add(other);
                // The first linked node on another level becomes the jump target, so the order of
                // the authored links counts. A jump area on level 0 that links to nodes on levels
                // 0, 1 and 2, in that order, targets the one on level 1.
                if (node is JumpArea jump && jump.jumpTarget is null && other.level != node.level) jump.jumpTarget = other.Transform;
            }
        }
    }

    private static void BuildFloorAreas(Transform parent, List<FloorAreaLayout> areas)
    {
        var group = new GameObject("Floor heights");
        group.Transform.SetParent(parent, false);
        foreach (FloorAreaLayout layout in areas)
        {
            Vector3 min = ToVector(layout.Min), max = ToVector(layout.Max);
            // Equal corners pass, so an area may be flat along an axis.
            if (max.X < min.X || max.Y < min.Y || max.Z < min.Z)
            {
                Log.Error($"[Pets] Floor area '{layout.Name}' has its corners the wrong way round; left out");
                continue;
            }
            var go = new GameObject(layout.Name);
            go.Transform.SetParent(group.Transform, false);
            // The object stands at the box's middle: corners (1, 0, 2) and (3, 2, 6) give centre
            // (2, 1, 4) and size (2, 2, 4).
            go.Transform.Position = (min + max) * 0.5f;
            var box = go.AddComponent<BoxCollider>();
            // The box only marks where the area is; it takes no part in physics.
            box.Enabled = false;
            box.Size = max - min;
            // A slope needs both ends with three numbers each, and then the authored Height is not
            // used. With only one end given, the area falls through to the flat kind below.
            if (layout.From is { Length: 3 } from && layout.To is { Length: 3 } to)
            {
                var ladder = go.AddComponent<LadderHeightArea>();
                ladder.Label = layout.Name;
                ladder.Priority = layout.Priority;
                ladder.Area = box;
                ladder.LineStart = Marker(go.Transform, "Start", ToVector(from));
                ladder.LineEnd = Marker(go.Transform, "End", ToVector(to));
                continue;
            }
            var area = go.AddComponent<FloorHeightArea>();
            area.Label = layout.Name;
            area.Priority = layout.Priority;
            area.Area = box;
            area.Height = layout.Height;
        }
    }

    /// <summary>
    /// One locked opening that names the room is enough, even if the room has other openings that
    /// are not locked.
    /// </summary>
    private static bool IsLocked(HouseLayout house, string room)
    {
        foreach (OpeningLayout opening in house.Openings)
            if (opening.Locked && opening.Room == room) return true;
        return false;
    }

    private static GameObject Place(Transform parent, PlaceLayout layout, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.SetPositionAndRotation(ToVector(layout.Position), Quaternion.Euler(0f, layout.Yaw, 0f));
        return go;
    }

    private static Transform Marker(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        // Set as Position after parenting, not as a local offset, because the authored line ends
        // are world positions and the parent stands at the area's centre.
        go.Transform.Position = position;
        return go.Transform;
    }

    /// <summary>
    /// A null array, or one that does not hold three numbers, gives the origin.
    /// </summary>
    private static Vector3 ToVector(float[] xyz) => xyz is { Length: 3 } ? new Vector3(xyz[0], xyz[1], xyz[2]) : Vector3.Zero;
}
