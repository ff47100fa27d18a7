/*
 * Assembles in code what AffectionManager needs to show emojis: a canvas, one inactive template
 * element and two painted sprites. The manager copies the template when its pool has no idle
 * element, sets the copy's target and sprite, and activates it. The clip's end deactivates the
 * copy again, which is what makes it reusable. Each call of Build creates another canvas and
 * manager.
 */
using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Tween;
using PetHouse.Engine.UI;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// Puts the affection keeper into the scene with its emoji: a canvas over the view, an element template that
/// pops up over a pet, rises, fades and then switches itself off, and the positive and negative pictures.
/// </summary>
public static class AffectionEmojis
{
    /// <summary>
    /// Names the clip and is also given to the follower as the clip to show, so both must use this
    /// constant.
    /// </summary>
    public const string ShowClip = "Show";
    /// <summary>
    /// Ties the clip's curves to the child that carries the picture; a child named otherwise would
    /// not be animated.
    /// </summary>
    public const string FaceName = "Face";

    /// <summary>How long an emoji shows; it is switched off at the end.</summary>
    public const float ShowSeconds = 1.6f;

    /// <summary>
    /// Passed to Paint for both pictures; the shapes themselves use fractions of the picture, with
    /// y growing downwards.
    /// </summary>
    private const int IconSize = 64;

    /// <summary>Above a pet's feet, clear of a grown pet's head.</summary>
    private static readonly Vector3 OverPet = new(0f, 0.55f, 0f);

    public static AffectionManager Build()
    {
        var canvas = new GameObject("Affection Emojis").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;

        // PlayEmoji puts copies under the template's parent, so this parent keeps them on the
        // canvas.
        RectTransform emoji = RectTransform.Create("Affection Emoji", canvas.Transform);
        emoji.SizeDelta = new Vector2(56f, 56f);
        CanvasGroup group = emoji.GameObject.AddComponent<CanvasGroup>();
        // Together with the image's RaycastTarget being off, this keeps an emoji from catching
        // clicks meant for what lies behind it.
        group.BlocksRaycasts = false;
        RectTransform face = RectTransform.Create(FaceName, emoji.Transform);
        face.Stretch();
        face.GameObject.AddComponent<Image>().RaycastTarget = false;

        UiAnimator animator = emoji.GameObject.AddComponent<UiAnimator>();
        // The face grows to 1.25 at 0.2 s, settles at 1 by 0.35 s, rises 36 units in all and
        // starts fading at 1.1 s. The last curve's switch-off at 1.6 s matters most: PlayEmoji
        // reuses only inactive elements, so without it each emoji would add another copy.
        animator.Controller = new UiAnimatorController().AddClip(new UiClip(ShowClip, ShowSeconds)
            .AddScale(FaceName, (0f, 0f), (0.2f, 1.25f), (0.35f, 1f))
            .AddCurve(FaceName, UiAnimatedProperty.AnchoredPosition, new UiKey(0f, Vector2.Zero), new UiKey(ShowSeconds, new Vector2(0f, 36f), Ease.OutSine))
            .AddCurve(FaceName, UiAnimatedProperty.Alpha, new UiKey(0f, 1f), new UiKey(1.1f, 1f), new UiKey(ShowSeconds, 0f))
            .AddCurve(string.Empty, UiAnimatedProperty.Active, new UiKey(0f, 1f), new UiKey(ShowSeconds, 0f)));
        // PlayEmoji looks for this component on the copy and shows nothing if it is missing.
        WorldFollowingElement follower = emoji.GameObject.AddComponent<WorldFollowingElement>();
        follower.offset = OverPet;
        follower.anim = animator;
        follower.showClip = ShowClip;
        follower.group = group;
        // The template itself stays hidden, as PlayEmoji activates only the copies.
        emoji.GameObject.SetActive(false);

        AffectionManager manager = new GameObject(nameof(AffectionManager)).AddComponent<AffectionManager>();
        manager.emojiPrefab = emoji.GameObject;
        manager.positiveEmoji = Heart();
        manager.negativeEmoji = SadFace();
        return manager;
    }

    private static Sprite Heart()
    {
        // The two lobes have radius 0.17 and centres 0.3 apart, so they overlap by 0.04 and leave
        // no gap; the segments then join them to the tip.
        Vector2 left = new(0.35f, 0.38f), right = new(0.65f, 0.38f), tip = new(0.5f, 0.8f);
        return new IconPainter()
            .Shape(p => IconPainter.Union(
                IconPainter.Union(IconPainter.Circle(p, left, 0.17f), IconPainter.Circle(p, right, 0.17f)),
                IconPainter.Union(IconPainter.Segment(p, left + new Vector2(-0.03f, 0.06f), tip, 0.16f), IconPainter.Segment(p, right + new Vector2(0.03f, 0.06f), tip, 0.16f))),
                Color.Html("#E8475F"), 0.04f)
            .Shape(p => IconPainter.Circle(p, new Vector2(0.32f, 0.33f), 0.05f), Color.White with { A = 0.6f })
            .Paint("Affection Positive", IconSize);
    }

    private static Sprite SadFace()
    {
        // The mouth's ring peaks at y = 0.8 - 0.2 = 0.6, and taking the maximum with p.Y - 0.68
        // keeps only what lies above 0.68, a shallow arch.
        Vector2 centre = new(0.5f, 0.5f);
        return new IconPainter()
            .Shape(p => IconPainter.Circle(p, centre, 0.38f), Color.Html("#8FA3C8"), 0.04f)
            .Shape(p => IconPainter.Circle(p, new Vector2(0.37f, 0.43f), 0.045f), Color.Html("#2B2326"))
            .Shape(p => IconPainter.Circle(p, new Vector2(0.63f, 0.43f), 0.045f), Color.Html("#2B2326"))
            // The upper half of a ring below the eyes: a frown.
            .Shape(p => MathF.Max(IconPainter.Ring(p, new Vector2(0.5f, 0.8f), 0.2f, 0.05f), p.Y - 0.68f), Color.Html("#2B2326"))
            .Paint("Affection Negative", IconSize);
    }
}
