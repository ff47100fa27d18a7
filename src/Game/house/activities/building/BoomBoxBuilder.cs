/*
 * Assembles one object that carries both the music player and the dance, so the two share a root
 * and its collision box. Build lays out the visible parts, then adds the BoomBox with its notes
 * and audio source, then the BoomboxActivity that points at that box, and returns the activity.
 * Nothing plays or shows after building: BoomBox turns the notes on and fades the tune in when it
 * is used.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Engine.Audio;
using PetHouse.Engine.Rendering;
using Qel.Player;

namespace Game.Scripts.Interactions;

/// <summary>
/// Makes the boom box from primitives: a cabinet with two speakers and a handle, the notes that float over it while
/// it plays, its tune on a source of its own, and the dance activity on the same object.
/// </summary>
public static class BoomBoxBuilder
{
    /// <summary>
    /// Width, height and depth, with the bottom at the root's origin. The speakers' offsets and the
    /// dial's height are fixed numbers, so a changed size needs those checked too.
    /// </summary>
    public static readonly Vector3 Size = new(0.5f, 0.3f, 0.18f);

    /// <summary>The camera's bob when no curve is given: down half a beat, back up.</summary>
    public static readonly AnimationCurve DefaultShaking = CurveShapes.Smooth((0f, 0f), (0.5f, -0.04f), (1f, 0f));

    public static BoomboxActivity Build(Transform parent, Vector3 position, Quaternion rotation, AudioClip? tune)
    {
        GameObject root = PrimitiveParts.Root("Boom Box", parent, position, rotation, PlayerLayers.Interactable);
        PrimitiveParts.Part(root, "Cabinet", Primitives.Cube, new Vector3(0f, Size.Y * 0.5f, 0f), Vector3.Zero, Size, "#30343F");
        foreach (float x in new[] { -0.14f, 0.14f })
        {
            PrimitiveParts.Part(root, "Speaker", Primitives.Cylinder, new Vector3(x, 0.14f, Size.Z * 0.5f), new Vector3(90f, 0f, 0f),
                new Vector3(0.17f, 0.02f, 0.17f), "#15171C");
            PrimitiveParts.Part(root, "Cone", Primitives.Cylinder, new Vector3(x, 0.14f, Size.Z * 0.5f + 0.012f), new Vector3(90f, 0f, 0f),
                new Vector3(0.06f, 0.01f, 0.06f), "#9AA0A6");
        }
        // Half of the dial's 0.01 depth is added to the front face at z 0.09, so it spans 0.09 to
        // 0.10 and its back touches the cabinet.
        PrimitiveParts.Part(root, "Dial", Primitives.Cube, new Vector3(0f, 0.25f, Size.Z * 0.5f + 0.005f), Vector3.Zero, new Vector3(0.09f, 0.04f, 0.01f), "#F4A261");
        PrimitiveParts.Part(root, "Handle", Primitives.Cube, new Vector3(0f, Size.Y + 0.06f, 0f), Vector3.Zero, new Vector3(0.36f, 0.025f, 0.03f), "#9AA0A6");
        foreach (float x in new[] { -0.17f, 0.17f })
            PrimitiveParts.Part(root, "Handle Post", Primitives.Cube, new Vector3(x, Size.Y + 0.03f, 0f), Vector3.Zero, new Vector3(0.025f, 0.06f, 0.03f), "#9AA0A6");
        PrimitiveParts.Box(root, Size, new Vector3(0f, Size.Y * 0.5f, 0f));

        BoomBox box = root.AddComponent<BoomBox>();
        box.SetInteractableName("Boom box");
        box.notes = Notes(root);
        AudioSource source = root.AddComponent<AudioSource>();
        source.Clip = tune;
        source.Loop = true;
        source.Spatial = true;
        // Starts silent because BoomBox.Update raises the volume from here toward its target.
        source.Volume = 0f;
        box.myTheme = source;

        BoomboxActivity dance = root.AddComponent<BoomboxActivity>();
        dance.SetInteractableName("Dance");
        // Must be set before the dance's Start, which subscribes to the box's onApply only if
        // there is a box; without that, using the box would start no dance.
        dance.boombox = box;
        dance.playerDanceAnim = ActivityAnimations.HandsDance();
        dance.petDanceAnim = ActivityAnimations.PetDance;
        dance.shakingPattern = DefaultShaking;
        return dance;
    }

    /// <summary>Three notes over the box, turning slowly, hidden until it plays.</summary>
    private static GameObject Notes(GameObject root)
    {
        var notes = new GameObject("Notes") { Layer = root.Layer };
        notes.Transform.SetParent(root.Transform, false);
        notes.Transform.LocalPosition = new Vector3(0f, Size.Y + 0.25f, 0f);
        string[] colors = ["#E63946", "#2A9D8F", "#F4A261"];
        for (int i = 0; i < colors.Length; i++)
        {
            // For i 0, 1, 2 this gives x -0.18, 0, 0.18 and y 0, 0.08, 0: a centred row with the
            // middle note raised.
            float x = (i - 1) * 0.18f, y = (i % 2) * 0.08f;
            PrimitiveParts.Part(notes, "Note Head", Primitives.Sphere, new Vector3(x, y, 0f), Vector3.Zero, new Vector3(0.06f, 0.05f, 0.04f), colors[i], ShaderKind.Unlit);
            PrimitiveParts.Part(notes, "Note Stem", Primitives.Cube, new Vector3(x + 0.025f, y + 0.07f, 0f), Vector3.Zero, new Vector3(0.01f, 0.13f, 0.01f), colors[i], ShaderKind.Unlit);
        }
        notes.AddComponent<Rotate>().speed = new Vector3(0f, 60f, 0f);
        notes.SetActive(false);
        return notes;
    }
}
