using System;
using System.Numerics;

namespace PetHouse.Engine.Tween;

/// <summary>Tweens of a transform's place, rotation and scale, and moves along a path of points.</summary>
public static class TransformTweens
{
    extension(Transform transform)
    {
        /// <summary>Moves to a world position.</summary>
        public Motion MoveTo(Vector3 position, float duration) => Start(transform, TweenProperty.Position, position, duration);

        public Motion LocalMoveTo(Vector3 localPosition, float duration) => Start(transform, TweenProperty.LocalPosition, localPosition, duration);

        public Motion ScaleTo(Vector3 localScale, float duration) => Start(transform, TweenProperty.LocalScale, localScale, duration);

        public Motion ScaleTo(float uniformScale, float duration) => Start(transform, TweenProperty.LocalScale, new Vector3(uniformScale), duration);

        /// <summary>Turns to a world rotation along the shortest arc.</summary>
        public Motion RotateTo(Quaternion rotation, float duration) => StartRotation(transform, TweenProperty.Rotation, rotation, duration);

        public Motion LocalRotateTo(Quaternion localRotation, float duration) => StartRotation(transform, TweenProperty.LocalRotation, localRotation, duration);

        /// <summary>
        /// Moves through <paramref name="points"/> in order, from the first to the last, along straight
        /// segments at an even speed (by length). The points are copied.
        /// </summary>
        public Motion MoveAlong(ReadOnlySpan<Vector3> points, float duration, bool local = false)
        {
            if (points.Length == 0) throw new ArgumentException("A path needs at least one point", nameof(points));
            Motion tween = Tweens.System.Rent();
            tween.SetupPath(transform, points, local);
            tween.SetDuration(duration);
            return tween;
        }
    }

    private static Motion Start(Transform transform, TweenProperty property, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Motion tween = Tweens.System.Rent();
        tween.SetupVector(property, transform, to);
        tween.SetDuration(duration);
        return tween;
    }

    private static Motion StartRotation(Transform transform, TweenProperty property, Quaternion to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Motion tween = Tweens.System.Rent();
        tween.SetupRotation(property, transform, to);
        tween.SetDuration(duration);
        return tween;
    }
}
