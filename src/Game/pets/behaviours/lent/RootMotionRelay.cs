using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using EngineAnimator = PetHouse.Engine.Animation.Animator;

namespace Game.Scripts;

/// <summary>
/// The root-motion step of the behaviours that devices, rides and the water lend a pet: the animator's travel, scaled per axis, moves
/// the pet through its capsule (with falling when asked) or, with the capsule off, straight; its turn is copied.
/// </summary>
public static class RootMotionRelay
{
    /// <summary>Fall acceleration in metres per second squared.</summary>
    public const float FallAcceleration = 10f;

    public static void Move(CharacterMover pet, EngineAnimator model, bool applyGravity, ref float gravity, float scaleXZ, float scaleY)
    {
        Transform body = pet.Transform;
        Vector3 step = model.RootPosition - body.Position;
        step = new Vector3(step.X * scaleXZ, step.Y * scaleY, step.Z * scaleXZ);
        if (pet.Enabled)
        {
            float dt = Time.DeltaTime;
            if (!applyGravity || pet.IsGrounded) gravity = 0f;
            else
            {
                gravity += FallAcceleration * dt;
                step.Y -= gravity * dt;
            }
            pet.Move(step);
        }
        else body.Position += step;
        body.Rotation = model.RootRotation;
    }
}
