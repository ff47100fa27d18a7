using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using Qel.Player;
using Animator = PetHouse.Engine.Animation.Animator;

namespace Game.Scripts;

/// <summary>
/// The food bowl with its feeder and the water bowl with its drinker, built from primitives: the bowl on a mat,
/// the portion that vanishes, and, in automated mode, a clear hopper behind the bowl whose stock sinks as it
/// empties, a lid that lifts on a refill and a red light when it has run dry. The front faces +z.
/// </summary>
public static class BowlTemplates
{
    public static readonly Template FoodBowl = new("Food bowl", BuildFoodBowl);
    public static readonly Template WaterBowl = new("Water bowl", BuildWaterBowl);

    /// <summary>The bowl and, behind it, the hopper, as a walker must keep off them (centre offset and half size on the floor).</summary>
    public static readonly Vector2 FootprintCentre = new(0f, -0.1f);
    public static readonly Vector2 FootprintHalfSize = new(0.17f, 0.27f);

    /// <summary>Height of the level bar over the bowl.</summary>
    public const float IndicatorHeight = 0.85f;

    private const float HopperZ = -0.25f;

    private readonly record struct BowlParts(GameObject Root, GameObject Content, Transform Stock, Transform Lid, GameObject Plain,
        GameObject Feeder, GameObject EmptyLight);

    private static GameObject BuildFoodBowl()
    {
        BowlParts parts = Build("Food bowl", "#D94F4F", "#E8D8B0", "Food", "#8A5A2E");
        Transform portion = parts.Content.Transform.GetChild(0);
        foreach (Vector3 at in new[] { new Vector3(0.05f, 0.02f, 0.03f), new Vector3(-0.04f, 0.022f, -0.02f), new Vector3(0.01f, 0.028f, -0.05f) })
            DeviceParts.Ball(portion, "Kibble", at, new Vector3(0.035f, 0.025f, 0.035f), "#6E4322");
        PetBowl bowl = parts.Root.AddComponent<PetBowl>();
        bowl.food = parts.Content;
        bowl.foodInDevice = parts.Stock;
        bowl.foodInDeviceScaleEnd = 0.1f;
        Finish(bowl, parts, "Auto feeder");
        return parts.Root;
    }

    private static GameObject BuildWaterBowl()
    {
        BowlParts parts = Build("Water bowl", "#4F8BD9", "#B0D0E8", "Water", "#6FB6F0C0");
        PetWaterBowl bowl = parts.Root.AddComponent<PetWaterBowl>();
        bowl.water = parts.Content;
        bowl.waterInDevice = parts.Stock;
        bowl.waterInDeviceScaleEnd = 0.1f;
        Finish(bowl, parts, "Auto drinker");
        return parts.Root;
    }

    private static BowlParts Build(string name, string bowlColor, string matColor, string contentName, string contentColor)
    {
        var root = new GameObject(name) { Layer = PlayerLayers.Interactable };
        Transform r = root.Transform;
        DeviceParts.Cylinder(r, "Bowl", new Vector3(0f, 0.035f, 0f), 0.3f, 0.07f, bowlColor);
        DeviceParts.Cylinder(r, "Hollow", new Vector3(0f, 0.066f, 0f), 0.24f, 0.01f, "#3A2E2A");
        DeviceParts.Collider(root, new Vector3(0f, 0.05f, 0f), new Vector3(0.32f, 0.1f, 0.32f));

        Transform content = DeviceParts.Node(r, contentName, new Vector3(0f, 0.07f, 0f));
        Transform portion = DeviceParts.Node(content, DeviceAnimators.PortionBone, Vector3.Zero);
        DeviceParts.Ball(portion, "Heap", new Vector3(0f, 0.005f, 0f), new Vector3(0.22f, 0.04f, 0.22f), contentColor);
        Animator animator = content.GameObject.AddComponent<Animator>();
        animator.Controller = DeviceAnimators.Portion;
        AnimatorRestart restart = content.GameObject.AddComponent<AnimatorRestart>();
        restart.anim = animator;
        restart.state = DeviceAnimators.FullState;
        content.GameObject.SetActive(false);

        Transform plain = DeviceParts.Node(r, "Plain", Vector3.Zero);
        DeviceParts.Box(plain, "Mat", new Vector3(0f, 0.003f, 0.02f), new Vector3(0.46f, 0.006f, 0.38f), matColor);

        Transform feeder = DeviceParts.Node(r, "Automated", Vector3.Zero);
        DeviceParts.Box(feeder, "Stand", new Vector3(0f, 0.02f, HopperZ), new Vector3(0.3f, 0.04f, 0.22f), bowlColor);
        DeviceParts.Box(feeder, "Chute", new Vector3(0f, 0.08f, -0.13f), new Vector3(0.08f, 0.05f, 0.1f), bowlColor);
        DeviceParts.Box(feeder, "Hopper", new Vector3(0f, 0.25f, HopperZ), new Vector3(0.26f, 0.42f, 0.18f), "#FFFFFF50");
        Transform stock = DeviceParts.Node(feeder, "Stock", new Vector3(0f, 0.2f, HopperZ));
        DeviceParts.Box(stock, "Stock Fill", Vector3.Zero, new Vector3(0.22f, 0.3f, 0.14f), contentColor);
        Transform lid = DeviceParts.Node(feeder, "Lid", new Vector3(0f, 0.46f, HopperZ - 0.1f));
        DeviceParts.Box(lid, "Lid Panel", new Vector3(0f, 0.01f, 0.1f), new Vector3(0.28f, 0.02f, 0.2f), bowlColor);
        MeshRenderer light = DeviceParts.Ball(feeder, "Empty Light", new Vector3(0f, 0.41f, HopperZ + 0.095f), new Vector3(0.035f), "#FF3030", ShaderKind.Unlit);
        Transform body = DeviceParts.Node(feeder, "Hopper Body", Vector3.Zero);
        DeviceParts.Collider(body.GameObject, new Vector3(0f, 0.24f, HopperZ), new Vector3(0.3f, 0.48f, 0.22f));
        return new BowlParts(root, content.GameObject, stock, lid, plain.GameObject, feeder.GameObject, light.GameObject);
    }

    /// <summary>The automated look and the stock's travel: full at its top, empty a sliver on the hopper's floor.</summary>
    private static void Finish(AutomatedBowl bowl, BowlParts parts, string automatedName)
    {
        bowl.interactableName = parts.Root.Name;
        bowl.interactableNameAutomatedDevice = automatedName;
        bowl.deviceFree = parts.Plain;
        bowl.devicePurchased = parts.Feeder;
        bowl.indEmpty = parts.EmptyLight;
        bowl.cap = parts.Lid;
        bowl.capAngleClosed = Vector3.Zero;
        bowl.capAngleOpened = new Vector3(-70f, 0f, 0f);
        bowl.capMoveCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        bowl.changeLevelCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        bowl.yPositionFull = 0.2f;
        bowl.yPositionEmpty = 0.065f;
    }
}
