/*
 * Builds the litter tray's object tree in code and hands its parts to a PetTray component. The
 * root carries what both modes share: tray, litter, main collider and the poop lying in the
 * litter. Two sibling branches, "Plain" and "Automated", hold the rest and become the component's
 * deviceFree and devicePurchased. Both branches are left active here, so choosing between them is
 * not done in this code.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using Qel.Player;
using Animator = PetHouse.Engine.Animation.Animator;

namespace Game.Scripts;

/// <summary>
/// The litter tray, built from primitives: a tray of litter with the poop in it and, in automated mode, a hood
/// over its back half with a lid on top and a rake inside that sweeps the poop out. The front faces +z.
/// </summary>
public static class TrayTemplates
{
    public static readonly Template LitterTray = new("Litter tray", BuildTray);

    /// <summary>
    /// Equals the width and depth of the "Tray" box, so resize them together; the step mat reaches
    /// z 0.48, outside it.
    /// </summary>
    public static readonly Vector2 Footprint = new(0.6f, 0.45f);

    public const float IndicatorHeight = 0.75f;

    private static GameObject BuildTray()
    {
        var root = new GameObject("Litter tray") { Layer = PlayerLayers.Interactable };
        Transform r = root.Transform;
        DeviceParts.Box(r, "Tray", new Vector3(0f, 0.05f, 0f), new Vector3(0.6f, 0.1f, 0.45f), "#8AA0B0");
        DeviceParts.Box(r, "Litter", new Vector3(0f, 0.1f, 0f), new Vector3(0.54f, 0.02f, 0.39f), "#E3D3A8");
        DeviceParts.Collider(root, new Vector3(0f, 0.07f, 0f), new Vector3(0.6f, 0.14f, 0.45f));
        Transform poo = DeviceParts.Node(r, "Poo", new Vector3(0.05f, 0.115f, 0.06f));
        Poop(poo);
        // Hidden until something activates it through the tray's poo field.
        poo.GameObject.SetActive(false);

        Transform plain = DeviceParts.Node(r, "Plain", Vector3.Zero);
        DeviceParts.Box(plain, "Step Mat", new Vector3(0f, 0.003f, 0.36f), new Vector3(0.5f, 0.006f, 0.24f), "#5E7A8A");

        Transform hood = DeviceParts.Node(r, "Automated", Vector3.Zero);
        DeviceParts.Box(hood, "Hood", new Vector3(0f, 0.25f, -0.13f), new Vector3(0.6f, 0.3f, 0.2f), "#D7E2EA");
        // The node sits on the hood's top back edge (y 0.25 + 0.15 = 0.4, z -0.13 - 0.1 = -0.23),
        // so turning it swings the panel as on a hinge.
        Transform lid = DeviceParts.Node(hood, "Lid", new Vector3(0f, 0.4f, -0.23f));
        DeviceParts.Box(lid, "Lid Panel", new Vector3(0f, 0.01f, 0.1f), new Vector3(0.62f, 0.02f, 0.21f), "#AFC4D2");
        // The hood's front face is at z -0.03, so the ball sticks out of it.
        MeshRenderer light = DeviceParts.Ball(hood, "Empty Light", new Vector3(0.2f, 0.33f, -0.025f), new Vector3(0.035f), "#FF3030", ShaderKind.Unlit);
        Transform mechanism = DeviceParts.Node(hood, "Mechanism", new Vector3(0f, 0.13f, -0.2f));
        // Arms, bar and the carried poop hang under this node and move with it; its name comes
        // from the class that supplies the controller.
        Transform rake = DeviceParts.Node(mechanism, DeviceAnimators.RakeBone, Vector3.Zero);
        DeviceParts.Box(rake, "Rake Arm", new Vector3(0.24f, 0f, 0.12f), new Vector3(0.02f, 0.02f, 0.26f), "#7C8A94");
        DeviceParts.Box(rake, "Rake Arm", new Vector3(-0.24f, 0f, 0.12f), new Vector3(0.02f, 0.02f, 0.26f), "#7C8A94");
        DeviceParts.Box(rake, "Rake Bar", new Vector3(0f, 0f, 0.25f), new Vector3(0.5f, 0.03f, 0.02f), "#7C8A94");
        Transform handPoo = DeviceParts.Node(rake, "Hand Poo", new Vector3(0f, 0.02f, 0.22f));
        Poop(handPoo);
        Animator animator = mechanism.GameObject.AddComponent<Animator>();
        animator.Controller = DeviceAnimators.Tray;
        // Under the hood's branch, so this collider goes when that branch is switched off.
        Transform body = DeviceParts.Node(hood, "Hood Body", Vector3.Zero);
        DeviceParts.Collider(body.GameObject, new Vector3(0f, 0.25f, -0.13f), new Vector3(0.6f, 0.3f, 0.2f));

        PetTray tray = root.AddComponent<PetTray>();
        tray.interactableName = "Litter tray";
        tray.interactableNameAutomatedDevice = "Self-cleaning tray";
        tray.poo = poo.GameObject;
        tray.pooOnAutoHand = handPoo.GameObject;
        tray.anim = animator;
        tray.deviceFree = plain.GameObject;
        tray.devicePurchased = hood.GameObject;
        tray.indEmpty = light.GameObject;
        tray.cap = lid;
        tray.capAngleClosed = Vector3.Zero;
        // A negative turn about x lifts the panel, which extends toward +z from its hinge.
        tray.capAngleOpened = new Vector3(-75f, 0f, 0f);
        tray.capMoveCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        return root;
    }

    /// <summary>Three lumps, also the scoop's load.</summary>
    internal static void Poop(Transform parent)
    {
        DeviceParts.Ball(parent, "Lump", Vector3.Zero, new Vector3(0.05f, 0.035f, 0.045f), "#5A3A1E");
        DeviceParts.Ball(parent, "Lump", new Vector3(0.045f, 0f, 0.02f), new Vector3(0.04f, 0.03f, 0.04f), "#5A3A1E");
        // Raised by 0.02 and between the other two in x, so it tops the pile.
        DeviceParts.Ball(parent, "Lump", new Vector3(0.02f, 0.02f, -0.01f), new Vector3(0.035f, 0.028f, 0.035f), "#4E3219");
    }
}
