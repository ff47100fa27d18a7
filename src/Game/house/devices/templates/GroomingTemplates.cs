using System.Collections.Generic;
using System.Numerics;
using EffectsSystem;
using PetHouse.Engine;
using PetHouse.Game.World.House;
using Qel.Player;
using Animator = PetHouse.Engine.Animation.Animator;

namespace Game.Scripts;

/// <summary>
/// The fixed grooming objects, built from primitives: the pet bed with its dirt spots (the effects' floor
/// spots, each with a trigger the vacuum cleaner finds) and its sleeping place, and the hair dryer in its wall
/// holder, whose air streams while it is on. The front faces +z.
/// </summary>
public static class GroomingTemplates
{
    public const float BedDiameter = 0.75f;
    public const float CushionTop = 0.19f;

    /// <summary>A dirt spot's share of the effects' spot size, so a few fit on the cushion.</summary>
    private const float SpotScale = 0.33f;

    public static readonly Template Dryer = new("Hair dryer", BuildDryer);

    /// <summary>The bed, with a dirt spot at each of <paramref name="spots"/> (offsets on the cushion from its middle).</summary>
    public static Template PetBed(IReadOnlyList<Vector2> spots) => new("Pet bed", () => BuildBed(spots));

    private static GameObject BuildBed(IReadOnlyList<Vector2> spots)
    {
        var root = new GameObject("Pet bed") { Layer = HouseLayers.Furniture };
        Transform r = root.Transform;
        DeviceParts.Cylinder(r, "Rim", new Vector3(0f, 0.09f, 0f), BedDiameter, 0.18f, "#9B5DE5");
        DeviceParts.Cylinder(r, "Cushion", new Vector3(0f, 0.12f, 0f), 0.58f, 0.14f, "#D9C2F0");
        DeviceParts.Collider(root, new Vector3(0f, 0.09f, 0f), new Vector3(BedDiameter, 0.18f, BedDiameter));
        PetBed bed = root.AddComponent<PetBed>();
        bed.sleepingPoint = DeviceParts.Node(r, "Sleeping Point", new Vector3(0f, CushionTop, 0f));

        if (!EffectsManager.Instance.EffectsData.SpotPrefabs.TryGetValue(SpotType.Dirt, out Template spotTemplate))
        {
            Log.Error("[Devices] The effects have no dirt spot; the pet bed stays clean");
            return root;
        }
        for (int i = 0; i < spots.Count; i++)
        {
            Spot spot = spotTemplate.Instantiate<Spot>(r);
            spot.Transform.SetLocalPositionAndRotation(new Vector3(spots[i].X, CushionTop, spots[i].Y), Quaternion.Euler(0f, 40f * i, 0f));
            spot.Transform.LocalScale = new Vector3(SpotScale);
            DeviceParts.Collider(spot.GameObject, new Vector3(0f, 0.05f, 0f), new Vector3(0.6f, 0.2f, 0.6f), trigger: true);
            spot.GameObject.SetActive(false);
            bed.dirties.Add(spot);
        }
        return root;
    }

    private static GameObject BuildDryer()
    {
        var root = new GameObject("Hair dryer") { Layer = PlayerLayers.Interactable };
        Transform r = root.Transform;
        DeviceParts.Box(r, "Holder", new Vector3(0f, 0f, -0.06f), new Vector3(0.14f, 0.16f, 0.03f), "#DADFE4");
        DeviceParts.Cylinder(r, "Body", new Vector3(0f, 0.05f, 0.04f), 0.09f, 0.18f, "#F08AA8", new Vector3(90f, 0f, 0f));
        DeviceParts.Cylinder(r, "Nozzle", new Vector3(0f, 0.05f, 0.15f), 0.06f, 0.05f, "#C8CDD2", new Vector3(90f, 0f, 0f));
        DeviceParts.Box(r, "Grip", new Vector3(0f, -0.04f, 0.0f), new Vector3(0.04f, 0.14f, 0.04f), "#E0708E");
        Transform air = DeviceParts.Node(r, DeviceAnimators.AirBone, new Vector3(0f, 0.05f, 0.17f));
        DeviceParts.Cylinder(air, "Air Stream", new Vector3(0f, 0f, 0.15f), 0.07f, 0.3f, "#FFFFFF40", new Vector3(90f, 0f, 0f));
        air.LocalScale = Vector3.Zero;
        DeviceParts.Collider(root, new Vector3(0f, 0.02f, 0.04f), new Vector3(0.16f, 0.22f, 0.26f));

        Animator animator = root.AddComponent<Animator>();
        animator.Controller = DeviceAnimators.Dryer;
        Dryer dryer = root.AddComponent<Dryer>();
        dryer.interactableName = "Hair dryer";
        dryer.anim = animator;
        return root;
    }
}
