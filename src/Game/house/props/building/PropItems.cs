using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Particles;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;
using PetHouse.Game.World.Bodies;
using Qel.Player;

namespace Game.Scripts.Interactions;

/// <summary>
/// Makes the takeable wish props and care items from primitives: the film discs, a treat, the vitamins, the
/// water spray and the laser pointer, each with its body, hold pose and home.
/// </summary>
public static class PropItems
{
    private static readonly Vector3 SmallHold = new(0f, -0.05f, 0.02f);

    public static readonly Template Treat = new("Treat", static () => BuildTreat().GameObject);
    public static readonly Template VitaminBottle = new("Vitamins", static () => BuildVitamins().GameObject);
    public static readonly Template Spray = new("Water spray", static () => BuildSpray().GameObject);
    public static readonly Template Pointer = new("Laser pointer", static () => BuildPointer().GameObject);

    /// <summary>A film disc in a case of its colour.</summary>
    public static Template Disc(string name, List<Sprite> film, float frameRate, string color) =>
        new(name, () => BuildDisc(name, film, frameRate, color).GameObject);

    private static TVDisc BuildDisc(string name, List<Sprite> film, float frameRate, string color)
    {
        GameObject go = PrimitiveParts.Root(name);
        PrimitiveParts.Part(go, "Case", Primitives.Cube, new Vector3(0f, 0.007f, 0f), Vector3.Zero, new Vector3(0.14f, 0.014f, 0.14f), color);
        PrimitiveParts.Part(go, "Disc", Primitives.Cylinder, new Vector3(0f, 0.0145f, 0f), Vector3.Zero, new Vector3(0.11f, 0.0008f, 0.11f), "#D5D8DC");
        PrimitiveParts.Part(go, "Label", Primitives.Cylinder, new Vector3(0f, 0.0155f, 0f), Vector3.Zero, new Vector3(0.05f, 0.0006f, 0.05f), color);
        // Taller than the case: the view's thick cast would otherwise meet the shelf under a flat case first.
        PrimitiveParts.Box(go, new Vector3(0.14f, 0.07f, 0.14f), new Vector3(0f, 0.035f, 0f));
        TVDisc disc = PrimitiveParts.Finish<TVDisc>(go, 0.1f, SmallHold, new Vector3(-60f, 0f, 0f), 0.9f, InteractiveItemType.WishItem);
        disc.discName = name;
        disc.frameRate = frameRate;
        disc.sprites = film;
        disc.icon = film.Count > 0 ? film[0] : null;
        go.AddComponent<ReturnToPosition>();
        return disc;
    }

    /// <summary>A fish-shaped biscuit.</summary>
    private static Yummy BuildTreat()
    {
        GameObject go = PrimitiveParts.Root("Treat");
        PrimitiveParts.Part(go, "Biscuit", Primitives.Sphere, new Vector3(0f, 0.015f, 0f), Vector3.Zero, new Vector3(0.05f, 0.03f, 0.08f), "#D68910");
        PrimitiveParts.Part(go, "Tail", Primitives.Cube, new Vector3(0f, 0.015f, -0.048f), new Vector3(0f, 45f, 0f), new Vector3(0.03f, 0.02f, 0.03f), "#B9770E");
        PrimitiveParts.Box(go, new Vector3(0.05f, 0.03f, 0.11f), new Vector3(0f, 0.015f, -0.01f));
        Yummy treat = PrimitiveParts.Finish<Yummy>(go, 0.05f, SmallHold, new Vector3(0f, 90f, 0f), 1f, InteractiveItemType.WishItem);
        go.AddComponent<ReturnToPosition>();
        return treat;
    }

    /// <summary>A bottle of vitamins with a white cap.</summary>
    private static Vitamins BuildVitamins()
    {
        GameObject go = PrimitiveParts.Root("Vitamins");
        PrimitiveParts.Part(go, "Bottle", Primitives.Cylinder, new Vector3(0f, 0.04f, 0f), Vector3.Zero, new Vector3(0.05f, 0.04f, 0.05f), "#E67E22");
        PrimitiveParts.Part(go, "Label", Primitives.Cylinder, new Vector3(0f, 0.04f, 0f), Vector3.Zero, new Vector3(0.052f, 0.015f, 0.052f), "#FDFEFE");
        PrimitiveParts.Part(go, "Cap", Primitives.Cylinder, new Vector3(0f, 0.088f, 0f), Vector3.Zero, new Vector3(0.04f, 0.008f, 0.04f), "#FDFEFE");
        PrimitiveParts.Box(go, new Vector3(0.05f, 0.096f, 0.05f), new Vector3(0f, 0.048f, 0f));
        Vitamins vitamins = PrimitiveParts.Finish<Vitamins>(go, 0.08f, SmallHold, Vector3.Zero, 1f, InteractiveItemType.WishItem);
        Register(go, vitamins);
        go.AddComponent<ReturnToPosition>();
        return vitamins;
    }

    /// <summary>A spray bottle whose hands animation sprays three times; its third spray is the one a spray target listens for.</summary>
    private static WaterSpray BuildSpray()
    {
        GameObject go = PrimitiveParts.Root("Water spray");
        PrimitiveParts.Part(go, "Bottle", Primitives.Cylinder, new Vector3(0f, 0.08f, 0f), Vector3.Zero, new Vector3(0.065f, 0.08f, 0.065f), "#5DADE2");
        PrimitiveParts.Part(go, "Head", Primitives.Cube, new Vector3(0f, 0.18f, 0.01f), Vector3.Zero, new Vector3(0.04f, 0.04f, 0.06f), "#FDFEFE");
        PrimitiveParts.Part(go, "Trigger", Primitives.Cube, new Vector3(0f, 0.15f, 0.035f), new Vector3(-20f, 0f, 0f), new Vector3(0.015f, 0.04f, 0.012f), "#FDFEFE");
        PrimitiveParts.Box(go, new Vector3(0.065f, 0.2f, 0.07f), new Vector3(0f, 0.1f, 0f));

        // One burst of mist forward out of the nozzle for each spray.
        ParticleEmitter mist = PropEffects.Stream(go.Transform, "Spray FX", new Vector3(0f, 0.18f, 0.045f), Quaternion.Euler(90f, 0f, 0f), 0f, 60,
            new ParticleRange(0.3f, 0.5f), new ParticleRange(1.5f, 2.5f), new ParticleRange(0.02f, 0.04f), new Color(0.85f, 0.93f, 1f, 0.8f), 12f, 1.5f);
        mist.PlayOnEnable = false;
        mist.Looping = false;
        mist.Duration = 0.15f;
        mist.Bursts.Add(new ParticleBurst(0f, 30));

        WaterSpray spray = PrimitiveParts.Finish<WaterSpray>(go, 0.3f, new Vector3(0f, -0.1f, 0f), Vector3.Zero, 0.9f, InteractiveItemType.WishItem);
        spray.sprayFX = mist;
        spray.applyAnim = HandAnimations.Humanoid(HandClipNames.Spray, HandsAnimationSettings.Hand.Right);
        spray.applyAnim.addedAnimationEventKeys = [WaterSprayTrigger.SprayKey];
        go.AddComponent<ReturnToPosition>();
        return spray;
    }

    /// <summary>A slim pointer held in the fist, its beam along its own forward axis; the dot is <see cref="LaserDot"/>.</summary>
    private static LaserPointer BuildPointer()
    {
        GameObject go = PrimitiveParts.Root("Laser pointer");
        PrimitiveParts.Part(go, "Body", Primitives.Cylinder, Vector3.Zero, new Vector3(90f, 0f, 0f), new Vector3(0.022f, 0.065f, 0.022f), "#34495E");
        PrimitiveParts.Part(go, "Tip", Primitives.Cylinder, new Vector3(0f, 0f, 0.068f), new Vector3(90f, 0f, 0f), new Vector3(0.016f, 0.004f, 0.016f), "#E74C3C",
            ShaderKind.Unlit);
        PrimitiveParts.Part(go, "Button", Primitives.Cube, new Vector3(0f, 0.012f, 0.02f), Vector3.Zero, new Vector3(0.008f, 0.005f, 0.014f), "#E74C3C");
        PrimitiveParts.Box(go, new Vector3(0.024f, 0.024f, 0.14f), Vector3.Zero);
        // Turned in the fist so that the beam runs along the view, the dot falling near the crosshair.
        LaserPointer pointer = PrimitiveParts.Finish<LaserPointer>(go, 0.05f, new Vector3(0.01f, -0.02f, 0.02f), new Vector3(21f, 17f, 16f), 1f,
            InteractiveItemType.WishItem);
        pointer.holdAnim = HandAnimations.Humanoid(HandClipNames.HoldPointer, HandsAnimationSettings.Hand.Right);
        pointer.laserFX = LaserDot.Template;
        // Rugs and mats have no colliders: the beam meets the floor below them, so the dot stands clear of their tops.
        pointer.offset = 0.025f;
        pointer.raycastMask = PlayerLayers.SeenByPlayer;
        go.AddComponent<ReturnToPosition>();
        return pointer;
    }

    /// <summary>Registers the object under the empty id, by which the wishes find the house's single one of its kind.</summary>
    public static void Register(GameObject go, EngineObject registered)
    {
        SceneObject entry = go.AddComponent<SceneObject>();
        entry.id = string.Empty;
        entry.obj = registered;
    }
}
