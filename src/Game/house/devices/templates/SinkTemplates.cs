using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// The kitchen sink, built from primitives on the counter top: a basin, a tap with its spout, the running
/// water, and the place in front of the counter where the player stands to fill a bottle. The front faces +z.
/// </summary>
public static class SinkTemplates
{
    public static readonly Template Sink = new("Sink", Build);

    /// <summary>Where the player stands, from the sink on the counter top: in front of the counter, clear of it.</summary>
    public static readonly Vector3 PlayerPoint = new(0f, -0.94f, 0.75f);

    private static GameObject Build()
    {
        var root = new GameObject("Sink") { Layer = PlayerLayers.Interactable };
        Transform r = root.Transform;
        DeviceParts.Box(r, "Basin", new Vector3(0f, 0.025f, 0f), new Vector3(0.55f, 0.05f, 0.4f), "#B8C4CC");
        DeviceParts.Box(r, "Basin Hollow", new Vector3(0f, 0.051f, 0.02f), new Vector3(0.45f, 0.004f, 0.3f), "#6E7C86");
        DeviceParts.Cylinder(r, "Tap", new Vector3(0f, 0.17f, -0.16f), 0.04f, 0.26f, "#C8CDD2");
        DeviceParts.Box(r, "Spout", new Vector3(0f, 0.29f, -0.1f), new Vector3(0.03f, 0.03f, 0.14f), "#C8CDD2");
        DeviceParts.Box(r, "Handle", new Vector3(0.06f, 0.2f, -0.16f), new Vector3(0.07f, 0.02f, 0.02f), "#E0E4E8");
        MeshRenderer water = DeviceParts.Cylinder(r, "Water", new Vector3(0f, 0.165f, -0.04f), 0.025f, 0.23f, "#7FBFEFB0");
        water.GameObject.SetActive(false);
        DeviceParts.Collider(root, new Vector3(0f, 0.16f, -0.02f), new Vector3(0.55f, 0.32f, 0.4f));
        Transform stand = DeviceParts.Node(r, "Player Point", PlayerPoint, new Vector3(0f, 180f, 0f));

        Sink sink = root.AddComponent<Sink>();
        sink.interactableName = "Sink";
        sink.water = water.GameObject;
        sink.playerPoint = stand;
        return root;
    }
}
