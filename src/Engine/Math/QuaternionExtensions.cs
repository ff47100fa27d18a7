/*
 * Adds degree-based building, comparing and stepping of rotations to System.Numerics' Quaternion,
 * which itself works in radians. The first extension block holds static helpers and the second
 * reads values from an instance. RotateTowards relies on Angle for its step, and EulerAngles
 * undoes Euler by looking at where the rotated axes point, then brings each angle into range with
 * Wrap.
 */
using System;
using System.Numerics;

namespace PetHouse.Engine;

/// <summary>
/// Rotation helpers in degrees. Euler angles apply Z, then X, then Y (roll, pitch, yaw), so
/// <c>Euler(0, 90, 0)</c> turns forward (+Z) to right (+X) and a positive pitch looks down.
/// </summary>
public static class QuaternionExtensions
{
    extension(Quaternion)
    {
        public static Vector3 operator *(Quaternion rotation, Vector3 point) => Vector3.Transform(point, rotation);

        // CreateFromYawPitchRoll takes yaw first, hence the order y, x, z.
        public static Quaternion Euler(float x, float y, float z) =>
            Quaternion.CreateFromYawPitchRoll(y * Mathf.Deg2Rad, x * Mathf.Deg2Rad, z * Mathf.Deg2Rad);

        public static Quaternion Euler(Vector3 euler) => Quaternion.Euler(euler.X, euler.Y, euler.Z);

        public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
            Quaternion.CreateFromAxisAngle(axis.Normalized, degrees * Mathf.Deg2Rad);

        /// <summary>A rotation whose forward is <paramref name="forward"/> and whose up leans towards <paramref name="up"/>.</summary>
        public static Quaternion LookRotation(Vector3 forward, Vector3 up)
        {
            Vector3 f = forward.Normalized;
            // Without a direction there is nothing to look along, and the cross products below
            // would be zero too.
            if (f == Vector3.Zero) return Quaternion.Identity;
            // Up cross forward gives right in this order: +Y cross +Z is +X. Swapping them would
            // mirror the basis.
            Vector3 r = Vector3.Cross(up, f);
            if (r.LengthSquared() < 1e-10f)
            {
                // Looking straight along up: pick any right that is perpendicular.
                r = Vector3.Cross(MathF.Abs(f.Y) < 0.999f ? Vector3.UnitY : Vector3.UnitX, f);
            }
            r = Vector3.Normalize(r);
            Vector3 u = Vector3.Cross(f, r);
            // System.Numerics multiplies row vectors, so the rows are the images of +X, +Y and +Z.
            var m = new Matrix4x4(
                r.X, r.Y, r.Z, 0f,
                u.X, u.Y, u.Z, 0f,
                f.X, f.Y, f.Z, 0f,
                0f, 0f, 0f, 1f);
            return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
        }

        public static Quaternion LookRotation(Vector3 forward) => Quaternion.LookRotation(forward, Vector3.UnitY);

        public static Quaternion FromToRotation(Vector3 from, Vector3 to)
        {
            Vector3 a = from.Normalized, b = to.Normalized;
            float dot = Vector3.Dot(a, b);
            if (dot > 0.999999f) return Quaternion.Identity;
            // Opposite directions have a zero cross product and so no axis of their own. Any
            // perpendicular axis serves for the half turn; +Y steps in when the direction lies
            // along X.
            if (dot < -0.999999f)
            {
                Vector3 axis = Vector3.Cross(Vector3.UnitX, a);
                if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, a);
                return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
            }
            Vector3 c = Vector3.Cross(a, b);
            // Cross length is the sine and dot the cosine of the angle, so adding 1 to w yields
            // the half angle once normalized: at 90 degrees both parts are 1, which is a half
            // angle of 45.
            return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + dot));
        }

        /// <summary>The angle in degrees between two rotations.</summary>
        public static float Angle(Quaternion a, Quaternion b)
        {
            // q and -q are the same rotation, hence the absolute value; the cap keeps rounding
            // from pushing Acos into NaN.
            float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
            // The dot is the cosine of half the angle, so differences below roughly 0.16 degrees
            // count as 0.
            return dot > 0.999999f ? 0f : MathF.Acos(dot) * 2f * Mathf.Rad2Deg;
        }

        public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
        {
            // A zero angle returns the target itself, which also avoids dividing by zero.
            // Otherwise the step is a fraction of the way: 30 of 90 degrees is a third, capped at
            // 1 so it never overshoots.
            float angle = Quaternion.Angle(from, to);
            if (angle == 0f) return to;
            return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegreesDelta / angle));
        }
    }

    extension(Quaternion q)
    {
        /// <summary>No component is NaN or infinite.</summary>
        public bool AllFinite => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

        /// <summary>Euler angles in degrees, each in [0, 360), matching <c>Quaternion.Euler</c>.</summary>
        public Vector3 EulerAngles
        {
            get
            {
                Vector3 forward = Vector3.Transform(Vector3.UnitZ, q);
                Vector3 up = Vector3.Transform(Vector3.UnitY, q);
                // Forward's Y is minus the sine of the pitch; the clamp guards Asin against
                // rounding.
                float pitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
                float yaw, roll;
                if (MathF.Abs(forward.Y) < 0.9999f)
                {
                    yaw = MathF.Atan2(forward.X, forward.Z);
                    Vector3 right = Vector3.Transform(Vector3.UnitX, q);
                    // Both values carry the same positive cosine of the pitch, which Atan2
                    // cancels. Near straight up or down it vanishes, hence the other branch.
                    roll = MathF.Atan2(right.Y, up.Y);
                }
                else
                {
                    // Gimbal lock: fold the roll into the yaw.
                    Vector3 right = Vector3.Transform(Vector3.UnitX, q);
                    yaw = MathF.Atan2(-right.Z, right.X);
                    roll = 0f;
                }
                return new Vector3(Wrap(pitch * Mathf.Rad2Deg), Wrap(yaw * Mathf.Rad2Deg), Wrap(roll * Mathf.Rad2Deg));
            }
        }
    }

    /// <summary>
    /// Brings -90 to 270. Values just under 360 become 0, so a tiny negative angle does not read as
    /// a full turn.
    /// </summary>
    private static float Wrap(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped < 0f) wrapped += 360f;
        return wrapped >= 359.9999f ? 0f : wrapped;
    }
}
