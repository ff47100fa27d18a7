/*
 * Builds the tutorial manager's markers in code: four Templates wrap a build callback, while
 * UiPointer builds its object at once under a given parent. Each world marker starts with Root,
 * gets a WorldToCanvas from Mover, then a Body that holds its pictures. Positions are measured up
 * from the bottom centre, the point that WorldToCanvas places on the target and turns the marker
 * about. The world builders end by handing their images to the mover for fading and filling in the
 * view's references. The child name scaled by PointerClips must match the animated pointer's tree.
 */
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// The four world-marker templates of the tutorial manager. Each marker's pivot is the tip of its arrow, so the
/// tip touches the followed point on screen and the screen border when the marker sticks to it.
/// </summary>
public static class MarkerTemplates
{
    public const string ShowClip = "Show";
    public const string HideClip = "Hide";
    /// <summary>
    /// Serves as the hiding clip's length, the time of its last scale key and the time of its
    /// event, so the three move together. It must stay above 0.08, the time of the swell key before
    /// it.
    /// </summary>
    public const float HideSeconds = 0.25f;

    /// <summary>The action types a tutorial step's pointer type can name.</summary>
    public const string TapAction = "Tap";
    public const string TakeAction = "Take";

    private const float BadgeSize = 80f;
    private const float ArrowSize = 30f;
    private static readonly Color Badge = GameSkin.Cream;
    private static readonly Color Arrow = GameSkin.Coral;

    /// <summary>
    /// Clearing three bits from the default mask keeps these layers out of WorldToCanvas's
    /// occlusion ray, so they neither hide a marker nor use up its 16-entry hit buffer.
    /// </summary>
    private static readonly LayerMask OccludingLayers = new(Physics.DefaultRaycastLayers
        & ~((1 << PlayerLayers.Player) | (1 << PlayerLayers.Interactable) | (1 << PlayerLayers.FirstPerson)));

    /// <summary>
    /// Each type pairs an action name with its picture frames, both starting from the open hand.
    /// Callers pass the same names to CreateAnimationMarker, as the markers demo does.
    /// </summary>
    public static List<TutorialManager.ActionType> ActionTypes(MarkerArt art) => new()
    {
        new TutorialManager.ActionType(TapAction, new List<Sprite> { art.Hand, art.HandPressed }),
        new TutorialManager.ActionType(TakeAction, new List<Sprite> { art.Hand, art.Grab }),
    };

    /// <summary>The hiding clip shrinks the body and ends in the relay's event; the showing clip bobs it gently.</summary>
    public static UiAnimatorController PointerClips() => new UiAnimatorController { DefaultClip = ShowClip }
        .AddBool(AnimationPointerView.SideBool)
        .AddTrigger(AnimationPointerView.HideTrigger)
        .AddClip(new UiClip(ShowClip, 1f, loop: true).AddScale("Body", (0f, 1f), (0.5f, 1.08f), (1f, 1f)))
        .AddClip(new UiClip(HideClip, HideSeconds)
            .AddScale("Body", (0f, 1f), (0.08f, 1.12f), (HideSeconds, 0f))
            .AddEvent(HideSeconds, AnimationEventsHandler.EventName))
        .AddTransition(null, HideClip, false, new UiCondition(AnimationPointerView.HideTrigger));

    public static Template AnimationPointer(MarkerArt art) => new("Animated Pointer", () =>
    {
        RectTransform root = Root("Animated Pointer");
        WorldToCanvas mover = Mover(root);
        // Hide(false) now raises OnStartHiding and waits for its callback, so the hiding clip can
        // play before the object is switched off. Without a handler that calls back, the marker
        // stays active with isHiding set.
        mover.overrideDisable = true;
        // An occluded marker fades to half alpha instead of zero, so it still shows through walls.
        mover.hide = false;
        RectTransform body = Body(root);
        Image arrow = ArrowTip(body, art);
        Image badge = Picture(body, "Badge", art.Badge, Badge, new Vector2(0f, ArrowSize * 0.7f), BadgeSize);
        // Ten units higher but twenty smaller than the badge, so both share a centre: 21 + 40 and
        // 31 + 30 are both 61.
        Image icon = Picture(body, "Icon", art.Hand, Color.White, new Vector2(0f, ArrowSize * 0.7f + 10f), BadgeSize - 20f);
        // Picture turns raycasts off, but the button needs its image to receive them.
        icon.RaycastTarget = true;
        icon.GameObject.AddComponent<Button>();
        mover.forTransparency.AddRange(new[] { arrow, badge, icon });

        UiAnimator animator = root.GameObject.AddComponent<UiAnimator>();
        animator.Controller = PointerClips();
        AnimationEventsHandler relay = root.GameObject.AddComponent<AnimationEventsHandler>();
        relay.animator = animator;
        AnimationPointerView view = root.GameObject.AddComponent<AnimationPointerView>();
        view.worldToCanvas = mover;
        view.icon = icon;
        view.animator = animator;
        view.animationEventsHandler = relay;
        view.defaultSprites.Add(art.Hand);
        view.defaultSprites.Add(art.HandPressed);
        return root.GameObject;
    });

    public static Template AdPointer(MarkerArt art) => new("Ad Pointer", () =>
    {
        RectTransform root = Root("Ad Pointer");
        WorldToCanvas mover = Mover(root);
        // While this is false, a target well out of view sends the marker off the canvas instead
        // of to the border.
        mover.stickToEdge = false;
        RectTransform body = Body(root);
        // Arrow and sign share a group of their own, so switching it off leaves the ad container
        // in place.
        RectTransform main = Group(body, "Main Marker");
        Image arrow = ArrowTip(main, art);
        Image sign = Picture(main, "Sign", art.Upgrade, Color.White, new Vector2(0f, ArrowSize * 0.7f), BadgeSize);
        RectTransform timer = Group(body, "Timer");
        timer.GameObject.SetActive(false);
        RectTransform container = Group(body, "Ad Container");
        // Rests the container on top of the sign, whose picture spans 21 to 101 units above the
        // pivot.
        container.AnchoredPosition = new Vector2(0f, BadgeSize + ArrowSize * 0.7f);
        Image pill = Picture(container, "Back", art.Badge, GameSkin.Cream, Vector2.Zero, new Vector2(BadgeSize * 1.3f, BadgeSize * 0.62f));
        Image advert = Picture(container, "Ad Icon", art.Advert, Color.White, new Vector2(0f, 4f), new Vector2(BadgeSize * 0.52f));
        Image ticket = Picture(container, "Ticket Icon", art.Ticket, RewardIcons.TicketColor, new Vector2(-BadgeSize * 0.22f, 6f), new Vector2(BadgeSize * 0.46f));
        RectTransform count = RectTransform.Create("Count", ticket.Transform);
        // Anchored to the ticket's right edge, so the number starts where the picture ends: a
        // centre at -17.6 plus half of 36.8 gives 0.8.
        count.AnchorMin = count.AnchorMax = new Vector2(1f, 0.5f);
        count.Pivot = new Vector2(0f, 0.5f);
        count.SizeDelta = new Vector2(BadgeSize * 0.5f, BadgeSize * 0.46f);
        Label label = count.GameObject.AddComponent<Label>();
        label.FontSize = 26f;
        label.FontStyle = FontStyle.Bold;
        label.Color = GameSkin.Cocoa;
        label.Alignment = Alignment.MiddleLeft;
        label.RaycastTarget = false;
        mover.forTransparency.AddRange(new[] { arrow, sign, pill, advert, ticket });

        AdPointerView view = root.GameObject.AddComponent<AdPointerView>();
        view.worldToCanvas = mover;
        view.mainMarker = main.GameObject;
        view.timerContainer = timer.GameObject;
        view.adContainer = container.GameObject;
        view.adIcon = advert.GameObject;
        view.ticketIcon = ticket.GameObject;
        view.ticketLabel = label;
        return root.GameObject;
    });

    public static Template ColorPointer(MarkerArt art) => new("Colour Marker", () =>
    {
        RectTransform root = Root("Colour Marker");
        WorldToCanvas mover = Mover(root);
        RectTransform body = Body(root);
        Image arrow = ArrowTip(body, art);
        Image icon = Picture(body, "Icon", art.Badge, Color.White, new Vector2(0f, ArrowSize * 0.7f), BadgeSize * 0.6f);
        mover.forTransparency.AddRange(new[] { arrow, icon });
        ColorPointerView view = root.GameObject.AddComponent<ColorPointerView>();
        view.worldToCanvas = mover;
        view.icon = icon;
        return root.GameObject;
    });

    public static Template SpritePointer(MarkerArt art) => new("Sprite Marker", () =>
    {
        RectTransform root = Root("Sprite Marker");
        WorldToCanvas mover = Mover(root);
        RectTransform body = Body(root);
        // Starts without a sprite until SetSprite supplies one. There is no arrow here, so the
        // 56-unit picture floats 8 units above the pivot.
        Image icon = Picture(body, "Icon", null, Color.White, new Vector2(0f, 8f), BadgeSize * 0.7f);
        mover.forTransparency.Add(icon);
        SpritePointerView view = root.GameObject.AddComponent<SpritePointerView>();
        view.worldToCanvas = mover;
        view.icon = icon;
        return root.GameObject;
    });

    /// <summary>The one pointer for interface elements: the tapping hand, off until a tutorial points at a button.</summary>
    public static GameObject UiPointer(MarkerArt art, Transform parent)
    {
        RectTransform root = RectTransform.Create("UI Pointer", parent);
        root.SizeDelta = new Vector2(BadgeSize);
        Picture(root, "Hand", art.Hand, Color.White, Vector2.Zero, BadgeSize);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static RectTransform Root(string name)
    {
        RectTransform root = RectTransform.Create(name);
        root.SizeDelta = new Vector2(BadgeSize, BadgeSize + ArrowSize);
        // Turning or scaling about the bottom centre leaves the arrow's tip on the followed point.
        root.Pivot = new Vector2(0.5f, 0f);
        return root;
    }

    /// <summary>
    /// The arrow art points down, so the marker needs no base turn to point at a target below it. Only scenery
    /// hides a marker: the things it points at (and the pets, the player and the arms) are left out.
    /// </summary>
    private static WorldToCanvas Mover(RectTransform root)
    {
        WorldToCanvas mover = root.GameObject.AddComponent<WorldToCanvas>();
        mover.addRotation = 0f;
        mover.layerMask = OccludingLayers;
        return mover;
    }

    private static RectTransform Body(RectTransform root)
    {
        // PointerClips scales this child by name. WorldToCanvas rewrites the root's own scale for
        // distance, so a clip on the root would clash with it.
        RectTransform body = RectTransform.Create("Body", root.Transform);
        body.Stretch();
        body.Pivot = new Vector2(0.5f, 0f);
        return body;
    }

    private static RectTransform Group(RectTransform parent, string name)
    {
        RectTransform group = RectTransform.Create(name, parent.Transform);
        group.AnchorMin = group.AnchorMax = new Vector2(0.5f, 0f);
        group.Pivot = new Vector2(0.5f, 0f);
        group.SizeDelta = new Vector2(BadgeSize, BadgeSize + ArrowSize);
        return group;
    }

    private static Image ArrowTip(RectTransform parent, MarkerArt art) =>
        Picture(parent, "Arrow", art.Arrow, Arrow, Vector2.Zero, ArrowSize);

    private static Image Picture(RectTransform parent, string name, Sprite? sprite, Color colour, Vector2 position, float size) =>
        Picture(parent, name, sprite, colour, position, new Vector2(size));

    /// <summary>
    /// The Y of position is the picture's lower edge above the parent's bottom, since half the
    /// height is added to reach the centre: 21 with a height of 80 puts the centre at 61.
    /// </summary>
    private static Image Picture(RectTransform parent, string name, Sprite? sprite, Color colour, Vector2 position, Vector2 size)
    {
        RectTransform rect = RectTransform.Create(name, parent.Transform);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        // Centred on its place, so an icon kept upright while the marker turns stays in its badge.
        rect.AnchoredPosition = position + new Vector2(0f, size.Y / 2f);
        rect.SizeDelta = size;
        Image image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = colour;
        // Square pictures keep their aspect; the 104 by 49.6 pill has to stretch its round badge
        // art to fill its box.
        image.PreserveAspect = size.X == size.Y;
        image.RaycastTarget = false;
        return image;
    }
}
