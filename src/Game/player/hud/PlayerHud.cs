/*
 * Assembles the player's interface as a tree of objects in code, with the components that drive
 * it. Build makes the canvas and hangs two branches on it: Play, which holds the crosshair, name
 * label and controls, and Damage, which stays outside so that hiding Play leaves it alone. Element
 * creates the images and labels, and the other helpers add behaviours to them and fill in their
 * references. The sticks and buttons reach the game through names in the virtual input layer, so
 * those strings must match the ones the readers use.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;
using Qel.Interactions;

namespace Qel.Player;

/// <summary>
/// Builds the player's interface: the crosshair with its focus icon, the name of the thing in reach, the
/// on-screen sticks and the "Act", "Put" and "Throw" buttons, and the damage effect.
/// </summary>
public static class PlayerHud
{
    private static readonly Color Ink = new(0.12f, 0.09f, 0.08f);
    private static readonly Color StickBase = new(1f, 1f, 1f, 0.22f);
    private static readonly Color StickKnob = new(1f, 1f, 1f, 0.55f);
    private static readonly Color ButtonColor = new(1f, 0.96f, 0.9f, 0.45f);

    /// <summary>The interface for one player, wired to its focus, dispatcher and hands.</summary>
    public static Canvas Build(InteractableFinder finder, InteractionCommunicator communicator, TakeItemAbility hands)
    {
        var canvas = new GameObject("Player HUD").AddComponent<Canvas>();
        // Positions and sizes below are in units of this 1280 by 720 reference.
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;
        Transform root = canvas.Transform;

        // What the player plays with, hidden as a whole while something covers the screen or play is paused.
        RectTransform play = RectTransform.Create("Play", root);
        play.Stretch();
        Crosshair(play.Transform, finder, hands);
        NameLabel(play.Transform, communicator);
        RectTransform controls = Controls(play.Transform);
        // Sits on the canvas object, not on Play, so its Update still runs after it has hidden
        // Play and can show it again. Controls lies inside Play but has its own switch: it shows
        // only while Play does and the pointer is free or a finger is down.
        CursorCapture capture = canvas.GameObject.AddComponent<CursorCapture>();
        capture.play = play.GameObject;
        capture.controls = controls.GameObject;
        Damage(root);
        return canvas;
    }

    private static void Crosshair(Transform root, InteractableFinder finder, TakeItemAbility hands)
    {
        // Dot and icon share the screen's centre, and neither takes raycasts, so the crosshair
        // does not catch presses meant for something else.
        Image dot = Element<Image>(root, "Crosshair Dot", Vector2.Zero, new Vector2(8f, 8f));
        dot.Sprite = HudIcons.Dot();
        dot.RaycastTarget = false;

        Image icon = Element<Image>(root, "Crosshair Icon", Vector2.Zero, new Vector2(52f, 52f));
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        InteractionIcon crosshair = root.GameObject.AddComponent<InteractionIcon>();
        crosshair.icon = icon;
        crosshair.defaultIcon = HudIcons.DefaultIcon();
        crosshair.finder = finder;
        crosshair.itemHolder = hands;
    }

    private static void NameLabel(Transform root, InteractionCommunicator communicator)
    {
        // The icon reaches 26 units below the centre and this label spans 32 to 68 below it, which
        // leaves a gap of 6.
        Label label = Element<Label>(root, "Interactable Name", new Vector2(0f, -50f), new Vector2(480f, 36f));
        label.Alignment = Alignment.MiddleCenter;
        label.FontSize = 22f;
        label.FontStyle = FontStyle.Bold;
        label.Color = Color.White;
        label.RaycastTarget = false;
        Outline outline = label.GameObject.AddComponent<Outline>();
        // The with expression makes a copy, so the shared Ink stays opaque.
        outline.EffectColor = Ink with { A = 0.7f };
        outline.EffectDistance = new Vector2(1.5f, 1.5f);
        InteractableInfo info = label.GameObject.AddComponent<InteractableInfo>();
        info.lblInfo = label;
        info.communicator = communicator;
    }

    /// <summary>The two control areas, each made in the middle of the screen and put into its lower corner by the helper.</summary>
    private static RectTransform Controls(Transform root)
    {
        RectTransform controls = RectTransform.Create("Controls", root);
        controls.Stretch();
        RectTransform left = RectTransform.Create("Left Control", controls.Transform);
        // Anchors and pivot coincide in the corner, so SizeDelta is the area's real size and
        // AnchorOf gives the same corner to the children.
        left.AnchorMin = left.AnchorMax = left.Pivot = Vector2.Zero;
        left.SizeDelta = new Vector2(320f, 320f);
        RectTransform right = RectTransform.Create("Right Control", controls.Transform);
        right.AnchorMin = right.AnchorMax = right.Pivot = new Vector2(1f, 0f);
        right.SizeDelta = new Vector2(520f, 320f);
        MobileInputHelper helper = controls.GameObject.AddComponent<MobileInputHelper>();
        helper.leftControl = left;
        helper.rightControl = right;

        // MobileFPCInput looks up its joysticks by these same constants; with a different string
        // the stick would push a joystick that the body does not read.
        Stick(left.Transform, MobileFPCInput.MovementJoystickName, new Vector2(160f, 160f));
        Stick(right.Transform, MobileFPCInput.LookJoystickName, new Vector2(-360f, 160f));
        // Offsets run from the lower right corner, so x is negative. The look ring covers x from
        // -460 to -260 and Put starts at -252, so moving or enlarging either one can make them
        // overlap.
        Button(right.Transform, InteractionCommunicator.ActButton, new Vector2(-120f, 200f), 120f);
        Button(right.Transform, TakeItemAbility.PutButton, new Vector2(-210f, 70f), 84f);
        Button(right.Transform, TakeItemAbility.ThrowButton, new Vector2(-70f, 70f), 84f);
        return controls;
    }

    private static void Stick(Transform parent, string name, Vector2 centre)
    {
        Image ring = Element<Image>(parent, name + " Stick", centre, new Vector2(200f, 200f), anchor: AnchorOf(parent));
        ring.Sprite = HudIcons.Disc();
        ring.Color = StickBase;
        Image knob = Element<Image>(ring.Transform, "Knob", Vector2.Zero, new Vector2(88f, 88f));
        knob.Sprite = ring.Sprite;
        knob.Color = StickKnob;
        // The ring alone receives the press, and OnScreenJoystick measures the deflection from the
        // ring's centre.
        knob.RaycastTarget = false;
        OnScreenJoystick stick = ring.GameObject.AddComponent<OnScreenJoystick>();
        // Must be set before the Joystick property is first read, because the stick keeps the
        // joystick it found then.
        stick.joystickName = name;
        // The knob is anchored at the ring's centre, so zero is its rest place; with a radius of
        // 100, a direction of (1, 0) puts it at (100, 0).
        stick.knob = knob.RectTransform;
    }

    private static void Button(Transform parent, string name, Vector2 centre, float size)
    {
        Image disc = Element<Image>(parent, name + " Button", centre, new Vector2(size, size), anchor: AnchorOf(parent));
        disc.Sprite = HudIcons.Disc();
        disc.Color = ButtonColor;
        Label text = Element<Label>(disc.Transform, "Text", Vector2.Zero, new Vector2(size, 30f));
        text.Text = name;
        text.Alignment = Alignment.MiddleCenter;
        // Act, at 120, gets 26; Put and Throw, at 84, get 20.
        text.FontSize = size > 100f ? 26f : 20f;
        text.FontStyle = FontStyle.Bold;
        text.Color = Ink;
        text.RaycastTarget = false;
        // One string serves as caption and virtual button name, so rewording the caption alone
        // means separating the two. An empty name would make UIButton's Start fall back to its
        // key's name.
        disc.GameObject.AddComponent<UIButton>().btnName = name;
    }

    /// <summary>Two scratch images that flash over the screen, switched off again by their clip.</summary>
    private static void Damage(Transform root)
    {
        RectTransform holder = RectTransform.Create("Damage", root);
        holder.Stretch();
        RectTransform effect = RectTransform.Create("Damage Effect", holder.Transform);
        effect.Stretch();
        CanvasGroup group = effect.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Sprite scratches = HudIcons.Scratches();
        // These are the start places that PlayerDamageVFX records and jitters around: with its
        // default 40 by 30 spread, the first image lands at x -270 to -190 and y 60 to 120.
        Image first = Element<Image>(effect.Transform, "Scratches 1", new Vector2(-230f, 90f), new Vector2(320f, 320f));
        Image second = Element<Image>(effect.Transform, "Scratches 2", new Vector2(250f, -70f), new Vector2(280f, 280f));
        first.Sprite = second.Sprite = scratches;
        first.RaycastTarget = second.RaycastTarget = false;

        UiAnimator animator = effect.GameObject.AddComponent<UiAnimator>();
        // Alpha reaches 1 at 0.08 s, holds until 0.35 and is back to 0 at 0.9, where the Active
        // curve also ends at 0; Show therefore activates the object before each play.
        animator.Controller = new UiAnimatorController().AddClip(new UiClip(PlayerDamageVFX.EffectClip, 0.9f)
            .AddCurve(string.Empty, UiAnimatedProperty.Alpha, new UiKey(0f, 0f), new UiKey(0.08f, 1f), new UiKey(0.35f, 1f), new UiKey(0.9f, 0f))
            .AddCurve(string.Empty, UiAnimatedProperty.Active, new UiKey(0f, 1f), new UiKey(0.9f, 0f)));
        // Added to the holder, which stays active, because the effect below it is switched off
        // from the beginning and after each flash.
        PlayerDamageVFX vfx = holder.GameObject.AddComponent<PlayerDamageVFX>();
        vfx.anim = animator;
        vfx.vfx1 = first.RectTransform;
        vfx.vfx2 = second.RectTransform;
        effect.GameObject.SetActive(false);
    }

    /// <summary>Children of a control area sit relative to its pivot's corner.</summary>
    private static Vector2 AnchorOf(Transform parent) => parent.GameObject.GetComponent<RectTransform>()!.Pivot;

    private static T Element<T>(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null) where T : Graphic
    {
        RectTransform rect = RectTransform.Create(name, parent);
        // Both anchors go to one point, the parent's centre unless another is given, so size is
        // the element's own size and position an offset from that point.
        Vector2 at = anchor ?? new Vector2(0.5f);
        rect.AnchorMin = rect.AnchorMax = at;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect.GameObject.AddComponent<T>();
    }
}
