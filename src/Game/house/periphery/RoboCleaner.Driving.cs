using System;
using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts.Interactions;

public sealed partial class RoboCleaner
{
    /// <summary>A point this near (or one step near) counts as reached; a goal this near stops the frame.</summary>
    private const float Reach = 0.1f;
    private const float AlignedDegrees = 1f;

    /// <summary>
    /// Falling speed gained per second: ten units per frame per frame at sixty frames per second, so the fall
    /// looks as it was tuned there at every frame rate.
    /// </summary>
    private const float FallAcceleration = 10f * 60f;

    protected override void Update()
    {
        base.Update();
        if (cleaning) Drive(Time.DeltaTime);
    }

    private void Drive(float deltaTime)
    {
        targetDir = Transform.Forward;
        if (targetPoint is not null)
        {
            targetDir = targetPoint.Position - Transform.Position;
            targetDir.Y = 0f;
            if (targetDir.Length() < Reach) return;
            if (!simpleHomeReturn && path.Count == 0) PointOfInterest.NavMeshPath(Transform.Position, targetPoint.Position, path, 0, false);
        }

        float angle = AngleTo(Transform.Rotation, targetRot);
        if (angle <= AlignedDegrees)
        {
            if (path.Count == 0)
            {
                State(false);
                return;
            }
            Step(path[0], speed * deltaTime);
        }
        else
        {
            float factor = Math.Clamp(MathF.Max(1f, 1f / (angle - 0.9f)) * deltaTime, 0f, 1f);
            Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, targetRot, factor));
        }

        Fall(deltaTime);
        if (trackMaterialCreated is not null)
        {
            Vector2 offset = trackMaterialCreated.TextureOffset;
            // Kept within one texture length, so the offset never grows out of float precision.
            offset.Y = (offset.Y + speed * deltaTime) % 1f;
            trackMaterialCreated.TextureOffset = offset;
        }
    }

    private void Step(Vector3 next, float step)
    {
        Vector3 toNext = next - Transform.Position;
        toNext.Y = 0f;
        float distance = toNext.Length();
        if (distance < Reach || distance <= step)
        {
            path.RemoveAt(0);
            if (path.Count == 0) targetRot = homeRot;
            return;
        }
        targetRot = Quaternion.LookRotation(toNext / distance);
        Vector3 motion = Transform.Forward * step;
        if (controller is not null) controller.Move(motion);
        else Transform.Position += motion;
    }

    private void Fall(float deltaTime)
    {
        if (controller is null) return;
        if (controller.IsGrounded)
        {
            gravity = 0f;
            return;
        }
        gravity += FallAcceleration * deltaTime;
        controller.Move(new Vector3(0f, -gravity * deltaTime, 0f));
    }

    /// <summary>Degrees between two rotations: 0 when they are all but equal.</summary>
    public static float AngleTo(Quaternion a, Quaternion b)
    {
        float dot = MathF.Abs(Quaternion.Dot(a, b));
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(MathF.Min(dot, 1f)) * Mathf.Rad2Deg;
    }
}
