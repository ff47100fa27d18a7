/*
 * Fills one card of the gallery board with four small icons that keep moving: a heart, a ball, a
 * star and a paw. Build places each through Icon, then sets it going. The heart plays a keyframed
 * clip from HeartController on a UiAnimator, while the other three run on looping tweens. Nothing
 * is returned or kept, so after Build the engine's animator and tweens carry the motion alone.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Tween;
using PetHouse.Engine.UI;

namespace PetHouse.Game.World.Gallery;

/// <summary>The gallery's card of motion: a beating heart played by an interface animator, and tweens.</summary>
public static class MotionCard
{
    public static void Build(GalleryBoard board, float x, float y)
    {
        RectTransform content = board.Card("Animation and tweens", x, y, 400f, 146f);

        Image heart = Icon(content.Transform, "Heart", GalleryArt.Heart(96), GallerySkin.Rose, 10f, 6f, 64f);
        var animator = heart.GameObject.AddComponent<UiAnimator>();
        animator.Controller = HeartController();
        board.Caption(content.Transform, "animator", 4f, 70f, 90f);

        // A ball bouncing on a line, on a looping sequence: up slowly, down with a bounce.
        Image ball = Icon(content.Transform, "Ball", board.Skin.Knob, GallerySkin.Teal, 104f, 8f, 30f);
        // Read after Icon has placed the ball, since both moves are measured from it. The ball
        // drops 32 units in 0.7 s, rests 0.2 s and rises in 0.5 s, ending where the next loop
        // begins.
        Vector2 top = ball.RectTransform.AnchoredPosition;
        Tweens.Sequence()
            .Append(ball.RectTransform.AnchorMoveTo(top + new Vector2(0f, -32f), 0.7f).SetEase(Ease.OutBounce))
            .AppendInterval(0.2f)
            .Append(ball.RectTransform.AnchorMoveTo(top, 0.5f).SetEase(Ease.OutQuad))
            .SetLoops(-1);

        Image star = Icon(content.Transform, "Star", GalleryArt.Star(96), GallerySkin.Butter, 160f, 6f, 60f);
        Transform starTransform = star.Transform;
        // A whole turn at constant speed ends in the pose it began with, so the restart every 4 s
        // does not show.
        Tweens.To(angle => starTransform.LocalRotation = Quaternion.Euler(0f, 0f, angle), 0f, -360f, 4f).SetEase(Ease.Linear).SetLoops(-1).SetTarget(starTransform);
        star.ColorTo(GallerySkin.Peach, 1.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        // A paw walking round a square path.
        Image paw = Icon(content.Transform, "Paw", GalleryArt.Paw(64), GallerySkin.Cocoa, 0f, 0f, 28f);
        Vector3 start = paw.Transform.LocalPosition;
        // The last point repeats the first, which closes the 90 by 52 loop so that the restart
        // does not jump.
        Vector3[] path =
        [
            start + new Vector3(250f, -4f, 0f), start + new Vector3(340f, -4f, 0f), start + new Vector3(340f, -56f, 0f),
            start + new Vector3(250f, -56f, 0f), start + new Vector3(250f, -4f, 0f),
        ];
        paw.Transform.MoveAlong(path, 3f, local: true).SetEase(Ease.Linear).SetLoops(-1);
        board.Caption(content.Transform, "tweens", 160f, 70f, 90f);
    }

    private static UiAnimatorController HeartController()
    {
        // Scale and alpha end on the values they start with, so the loop has no seam. The event
        // falls at 0.12 s, on the scale's peak of 1.22.
        var beat = new UiClip("Beat", 0.9f, loop: true)
            .AddScale("", (0f, 1f), (0.12f, 1.22f), (0.25f, 0.96f), (0.4f, 1.12f), (0.6f, 1f), (0.9f, 1f))
            .AddCurve("", UiAnimatedProperty.Alpha, new UiKey(0f, 0.85f), new UiKey(0.12f, 1f), new UiKey(0.9f, 0.85f))
            .AddEvent(0.12f, "thump");
        var controller = new UiAnimatorController().AddClip(beat);
        controller.DefaultClip = "Beat";
        return controller;
    }

    private static Image Icon(Transform parent, string name, Sprite sprite, Color color, float x, float y, float size)
    {
        Image image = RectTransform.Create(name, parent).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RectTransform.SizeDelta = new Vector2(size, size);
        // Anchored to the parent's top left corner, with x and y naming the icon's own top left
        // and y counted downwards. The heart at 10, 6 with size 64 gets its centre at (42, -38).
        image.RectTransform.AnchorMin = image.RectTransform.AnchorMax = new Vector2(0f, 1f);
        // Centred pivots, so the heart beats and the star turns about their middles.
        image.RectTransform.AnchoredPosition = new Vector2(x + size * 0.5f, -y - size * 0.5f);
        return image;
    }
}
