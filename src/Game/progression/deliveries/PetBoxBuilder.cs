/*
 * Builds the two delivery boxes at run time from cubes and spheres. Both templates go through the
 * same Build and differ only in name and two colours, so a change to shape or wiring reaches both.
 * Build lays out the visible parts first, then adds the PetBox component and hands it the lid,
 * collider, hand animation, icon and two effects.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Particles;
using PetHouse.Engine.Rendering;
using PetHouse.Game.World.Bodies;
using Game.Scripts.Interactions;
using Qel.Interactions;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// The delivery boxes made from primitives: a cardboard box tied with a ribbon and a lid that lifts, sparkles as it
/// arrives and a flash as it opens; the special pets' box is gold with a purple ribbon.
/// </summary>
public static class PetBoxBuilder
{
    public static readonly Template Box = new("Pet Box", () => Build("Pet Box", "#C8955A", "#E74C3C"));
    public static readonly Template VipBox = new("Vip Pet Box", () => Build("Vip Pet Box", "#E8C15A", "#8E44AD"));

    /// <summary>
    /// Static fields are set in textual order, so this is still zero while Box and VipBox are being
    /// set; their lambdas read it only when Build runs.
    /// </summary>
    private static readonly Vector3 Size = new(0.6f, 0.45f, 0.6f);

    private static GameObject Build(string name, string cardboard, string ribbon)
    {
        GameObject root = PrimitiveParts.Root(name);
        PrimitiveParts.Part(root, "Body", Primitives.Cube, new Vector3(0f, Size.Y * 0.5f, 0f), Vector3.Zero, Size, cardboard);
        // Each ribbon is 0.01 longer than the body, so it stands 0.005 proud of both side faces
        // instead of sharing their plane.
        PrimitiveParts.Part(root, "Ribbon", Primitives.Cube, new Vector3(0f, Size.Y * 0.5f, 0f), Vector3.Zero, new Vector3(Size.X + 0.01f, Size.Y, 0.08f), ribbon);
        PrimitiveParts.Part(root, "Ribbon", Primitives.Cube, new Vector3(0f, Size.Y * 0.5f, 0f), Vector3.Zero, new Vector3(0.08f, Size.Y, Size.Z + 0.01f), ribbon);

        // The lid turns about its back edge.
        var lid = new GameObject("Lid") { Layer = root.Layer };
        lid.Transform.SetParent(root.Transform, false);
        // The pivot sits on the top back edge, and the parts below are pushed forward by half the
        // depth to centre them again. Rotating this one transform swings top and bow together.
        lid.Transform.LocalPosition = new Vector3(0f, Size.Y, -Size.Z * 0.5f);
        PrimitiveParts.Part(lid, "Lid Top", Primitives.Cube, new Vector3(0f, 0.04f, Size.Z * 0.5f), Vector3.Zero, new Vector3(Size.X + 0.06f, 0.08f, Size.Z + 0.06f), cardboard);
        PrimitiveParts.Part(lid, "Bow", Primitives.Sphere, new Vector3(-0.06f, 0.12f, Size.Z * 0.5f), Vector3.Zero, new Vector3(0.12f, 0.08f, 0.08f), ribbon);
        PrimitiveParts.Part(lid, "Bow", Primitives.Sphere, new Vector3(0.06f, 0.12f, Size.Z * 0.5f), Vector3.Zero, new Vector3(0.12f, 0.08f, 0.08f), ribbon);

        var box = root.AddComponent<PetBox>();
        box.SetInteractableName("Interactive_Items/pet_box");
        box.anim = lid.Transform;
        // The collider is 0.55 high and centred at 0.275, so it runs from the floor to just above
        // the lid top at 0.53.
        box.col = PrimitiveParts.Box(root, Size + new Vector3(0.06f, 0.1f, 0.06f), new Vector3(0f, Size.Y * 0.5f + 0.05f, 0f));
        box.applyAnimation = HandAnimations.Humanoid(HandClipNames.Press, HandsAnimationSettings.Hand.Right);
        box.icon = PassArt.Gift();

        ParticleEmitter spawn = PropEffects.Stream(root.Transform, "Sparkles", new Vector3(0f, Size.Y + 0.1f, 0f), Quaternion.Identity, 30f, 60,
            new ParticleRange(0.5f, 1f), new ParticleRange(0.4f, 1f), new ParticleRange(0.03f, 0.06f), new Color(1f, 0.9f, 0.4f, 0.9f), 60f);
        // The sparkles are one burst of 1.5 seconds that waits for an explicit start.
        spawn.Looping = false;
        spawn.Duration = 1.5f;
        spawn.PlayOnEnable = false;
        box.vfxSpawn = spawn;

        GameObject flash = PrimitiveParts.Part(root, "Reveal", Primitives.Sphere, new Vector3(0f, Size.Y, 0f), Vector3.Zero, new Vector3(0.35f), "#FFF6C8", ShaderKind.Unlit).GameObject;
        // The flash stays invisible until its object is activated.
        flash.SetActive(false);
        box.vfx = flash;
        return root;
    }
}
