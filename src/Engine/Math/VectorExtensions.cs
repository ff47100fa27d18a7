/*
 * Adds direction constants and common vector operations to Vector3 and Vector2 through extension
 * blocks: those without a receiver name add static members called on the type, those with one add
 * properties read on a value. The functions are pure and keep no state. Those that divide by a
 * length test it first, so zero-length input yields a defined result, such as zero or the
 * unchanged vector, instead of NaN.
 */
using System;
using System.Numerics;

namespace PetHouse.Engine;

/// <summary>
/// Direction names and vector helpers in the engine's convention: +Y up, +Z forward, +X right
/// (positive yaw turns forward towards right).
/// </summary>
public static class VectorExtensions
{
    extension(Vector3)
    {
        public static Vector3 Forward => new(0f, 0f, 1f);
        public static Vector3 Back => new(0f, 0f, -1f);
        public static Vector3 Up => new(0f, 1f, 0f);
        public static Vector3 Down => new(0f, -1f, 0f);
        public static Vector3 Right => new(1f, 0f, 0f);
        public static Vector3 Left => new(-1f, 0f, 0f);

        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
        {
            Vector3 delta = target - current;
            float distance = delta.Length();
            // Returning the target itself prevents overshoot: from 0 to 10 a step of 3 gives 3 and
            // one of 12 gives 10. The zero test matters for a negative maxDistanceDelta, where
            // coincident points would otherwise divide by zero.
            if (distance <= maxDistanceDelta || distance == 0f) return target;
            return current + delta / distance * maxDistanceDelta;
        }

        /// <summary>The unsigned angle between two vectors in degrees.</summary>
        public static float Angle(Vector3 from, Vector3 to)
        {
            float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
            if (denominator < 1e-15f) return 0f;
            // Rounding can push the cosine of parallel vectors slightly past 1, for which Acos
            // would return NaN.
            float dot = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
            return MathF.Acos(dot) * Mathf.Rad2Deg;
        }

        /// <summary>The angle from one vector to another around an axis, signed by the turn direction.</summary>
        public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
        {
            float angle = Vector3.Angle(from, to);
            // Forward to Right around Up has the cross product (0, 1, 0), so the result is +90. A
            // zero sign, as for parallel vectors, leaves the angle positive.
            float sign = MathF.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));
            return sign < 0 ? -angle : angle;
        }

        public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal)
        {
            float sqr = planeNormal.LengthSquared();
            // Dividing by the squared length lets the normal have any length. float.Epsilon is the
            // smallest positive float, so only a squared length of zero returns early.
            if (sqr < float.Epsilon) return vector;
            return vector - planeNormal * (Vector3.Dot(vector, planeNormal) / sqr);
        }

        public static Vector3 Project(Vector3 vector, Vector3 onNormal)
        {
            float sqr = onNormal.LengthSquared();
            if (sqr < float.Epsilon) return Vector3.Zero;
            return onNormal * (Vector3.Dot(vector, onNormal) / sqr);
        }

        public static Vector3 LerpClamped(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

        public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
        {
            float sqr = vector.LengthSquared();
            // (3, 0, 4) limited to 2 compares 25 with 4 and becomes (1.2, 0, 1.6); the root is
            // taken only when shortening is needed.
            return sqr > maxLength * maxLength ? vector / MathF.Sqrt(sqr) * maxLength : vector;
        }

        public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;
    }

    extension(Vector3 v)
    {
        /// <summary>The unit vector, or zero for a (near) zero vector.</summary>
        public Vector3 Normalized
        {
            get
            {
                float length = v.Length();
                return length > 1e-5f ? v / length : Vector3.Zero;
            }
        }

        public float Magnitude => v.Length();
        public float SqrMagnitude => v.LengthSquared();

        /// <summary>No component is NaN or infinite.</summary>
        public bool AllFinite => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
        public Vector3 Flat => new(v.X, 0f, v.Z);
        public Vector2 XZ => new(v.X, v.Z);
    }
}

/// <summary>Direction names and helpers for 2D vectors (screen and UI space, +Y up).</summary>
public static class Vector2Extensions
{
    extension(Vector2)
    {
        public static Vector2 Up => new(0f, 1f);
        public static Vector2 Right => new(1f, 0f);

        public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
        {
            Vector2 delta = target - current;
            float distance = delta.Length();
            if (distance <= maxDistanceDelta || distance == 0f) return target;
            return current + delta / distance * maxDistanceDelta;
        }
    }

    extension(Vector2 v)
    {
        public Vector2 Normalized
        {
            get
            {
                float length = v.Length();
                // Dividing by a tiny length would turn rounding noise into a direction, so lengths
                // up to 0.00001 give zero.
                return length > 1e-5f ? v / length : Vector2.Zero;
            }
        }

        public float Magnitude => v.Length();
    }
}
