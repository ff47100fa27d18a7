/*
 * Builds the level-up window's object tree in code and hands its parts to the LevelUpMenu
 * component on the root. Build is the factory behind the window's Template and only wires what is
 * fixed; the portrait's sprite, the truck's target and the card to scale arrive later through
 * SetReward and SetDelivery. LoadAnimation supplies the opening and closing clips that Show and
 * Close play. Sibling order matters, as later children are drawn over earlier ones.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Assets;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

public sealed partial class LevelUpMenu
{
    public const string AnimationAsset = "data/ui/LevelUpMenuAnimation.json";

    /// <summary>
    /// Shared by the resting and the flying truck, so the flight starts at the size of the icon it
    /// leaves from.
    /// </summary>
    private static readonly Vector2 TruckSize = new(84f, 56f);

    private static GameObject Build()
    {
        ControlSkin skin = GameSkin.Create();
        RectTransform root = RectTransform.Create("Level Up Window");
        root.Stretch();
        root.GameObject.AddComponent<Image>().Color = GameSkin.Shade;
        var window = root.GameObject.AddComponent<LevelUpMenu>();
        // The lifted dial keeps its place on screen, over the shade.
        RectTransform dial = PassUi.Rect("Dial", root.Transform, Vector2.Zero, Vector2.Zero);
        dial.Stretch();
        // LiftDial moves the level dial under this holder with its world position kept, and
        // RestoreDial takes it home when the opening ends.
        window.progressBarParent = dial.Transform;

        Transform panel = ControlFactory.Panel(root.Transform, skin, new Vector2(540f, 470f)).Transform;
        PassUi.Text(panel, skin, "Header", new Vector2(460f, 56f), new Vector2(0f, 185f), 40f, FontStyle.Bold, "LevelUp/title");
        PassUi.Picture(panel, "Halo", PassArt.Circle(), new Vector2(220f, 220f), new Vector2(0f, 45f), GameSkin.Mint with { A = 0.25f });
        window.portrait = PassUi.Picture(panel, "Pet", null, new Vector2(190f, 190f), new Vector2(0f, 45f), Color.White);
        // Initialize remembers this position, and Show puts the icon back there for each opening.
        window.truckIcon = PassUi.Picture(panel, "Truck", PassArt.Truck(), TruckSize, new Vector2(150f, -40f), GameSkin.Coral).RectTransform;
        PassUi.Text(panel, skin, "On its way", new Vector2(460f, 36f), new Vector2(0f, -105f), 24f, FontStyle.Regular, "LevelUp/new_pet");
        window.buttonClose = WindowParts.PayButton(panel, skin, "Claim", "Pass/claim", PassArt.Tick(), Color.White, new Vector2(240f, 62f), new Vector2(0f, -175f), out _);
        window.buttonClose.GetComponent<Image>()!.Color = GameSkin.Mint;

        // A child of the root rather than the panel, and added after it, so the truck is drawn
        // above the panel on its way to a card outside the window.
        Image flying = PassUi.Picture(root.Transform, "Flying Truck", PassArt.Truck(), TruckSize, Vector2.Zero, GameSkin.Coral);
        window.flyingTruckIcon = flying.RectTransform;
        window.deliveryLerpTruck = flying.GameObject.AddComponent<LerpRT>();
        window.deliveryLerpTruck.rt = flying.RectTransform;
        window.deliveryLerpTruck.startPos = window.truckIcon;
        flying.GameObject.SetActive(false);
        // An empty rectangle that serves only as a scale to animate: CopyScale passes it on to the
        // delivery's card, which SetDelivery names as target, until Closed sets dontCopy.
        RectTransform scale = PassUi.Rect("Card Scale", root.Transform, Vector2.Zero, Vector2.Zero);
        window.deliveryCopyScale1 = scale.GameObject.AddComponent<CopyScale>();
        window.deliveryCopyScale1.source = scale.Transform;

        window.anim = root.GameObject.AddComponent<UiAnimator>();
        window.anim.Controller = LoadAnimation();
        return root.GameObject;
    }

    /// <summary>The window's clips from the content; a missing or broken file is logged and the window opens and closes without them.</summary>
    private static UiAnimatorController LoadAnimation()
    {
        if (!Assets.TryLoad(AnimationAsset, out string? json))
        {
            Log.Error($"[LevelUp] {AnimationAsset} is missing; the window opens and closes without its animation");
            // An empty controller instead of null keeps anim usable; when Play finds no clip and
            // returns false, Show and Close call Opened and Closed directly, so the delivery still
            // starts counting.
            return new UiAnimatorController();
        }
        try
        {
            // Only InvalidDataException is treated as a broken file below; any other exception
            // passes on to the caller.
            return UiAnimationData.Parse(json, AnimationAsset);
        }
        catch (System.IO.InvalidDataException e)
        {
            Log.Error($"[LevelUp] {e.Message}; the window opens and closes without its animation");
            return new UiAnimatorController();
        }
    }
}
