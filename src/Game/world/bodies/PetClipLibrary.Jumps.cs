/*
 * Builds the jumps up and down and the clips for a pet that is held, put down, thrown, landing or
 * teleported. Both jumps go through Jump, which lays poses, events and root travel on one set of
 * times, while the other clips leave the root alone and only move bones. PreparePose and PutDown
 * share a pose, so the second can take over from the first without a snap. The shared poses are
 * copied before they are varied, because Rot changes the pose it is called on.
 */
using PetHouse.Engine.Animation;

namespace PetHouse.Game.World.Bodies;

public sealed partial class PetClipLibrary
{
    private void AddJumpsAndCarrying()
    {
        // Both distances grow with the pet's own build: a joint height of 0.2 gives a rise of 0.5.
        // JumpDown passes the height negated, so its root falls by as much as JumpUp's rises.
        float height = 2.5f * _p.JointHeight, reach = 2.2f * _p.BodyLength;
        Add(Jump(PetClipNames.JumpUp, height, reach, _poses.Crouch, _poses.Leap.Copy().Rot(PetBones.Hips, -22f).Rot(PetBones.Neck, -16f)));
        Add(Jump(PetClipNames.JumpDown, -height, reach, _poses.Reach.Copy().Rot(PetBones.Hips, 14f).Rot(PetBones.Neck, 20f),
            _poses.Leap.Copy().Rot(PetBones.Hips, 20f).Rot(PetBones.LegFL, -30f).Rot(PetBones.LegFR, -26f)));

        ClipWriter hold = Writer(PetClipNames.Hold, 2.4f, true).Pose(0f, _poses.Dangle);
        // The hind legs swing half a cycle apart, so they never move as a pair.
        hold.Ripple([PetBones.LegBL, PetBones.ShinBL], BoneChannel.PitchX, 6f, 1f, 0f, 0.1f)
            .Ripple([PetBones.LegBR, PetBones.ShinBR], BoneChannel.PitchX, 6f, 1f, 0.5f, 0.1f)
            .Ripple([PetBones.LegFL, PetBones.LegFR], BoneChannel.PitchX, 4f, 1f, 0.25f, 0.3f)
            .Ripple([PetBones.Tail1, PetBones.Tail2, PetBones.Tail3], BoneChannel.YawY, 10f, 1f, 0f, 0.15f, 1.3f)
            .Wave(PetBones.Head, BoneChannel.YawY, 18f, 1f, 0.1f).Wave(PetBones.Head, BoneChannel.PitchX, 5f, 2f)
            .Wave(PetBones.EarL, BoneChannel.RollZ, 6f, 2f).Wave(PetBones.EarR, BoneChannel.RollZ, -6f, 2f, 0.3f);
        Add(Breathe(hold, 2f, 0f));

        // Zero shin angles replace the bend of the dangling pose, which straightens the legs
        // towards the floor.
        BodyPose paws = _poses.Dangle.Copy()
            .Rot(PetBones.LegFL, -6f).Rot(PetBones.ShinFL, 0f).Rot(PetBones.LegFR, -6f).Rot(PetBones.ShinFR, 0f)
            .Rot(PetBones.LegBL, 4f).Rot(PetBones.ShinBL, 0f).Rot(PetBones.LegBR, 4f).Rot(PetBones.ShinBR, 0f).Rot(PetBones.Chest, -4f);
        Add(Breathe(Writer(PetClipNames.PreparePose, 1f, true).Pose(0f, paws), 1f, 4f));

        Add(Writer(PetClipNames.PutDown, 0.8f, false)
            .Pose(0f, paws).Pose(0.35f * _pace, _poses.Crouch).Pose(0.8f * _pace, _poses.Stand));

        // Offsets of 0, 0.5, 0.25 and 0.75 space the four legs a quarter cycle apart, and whole
        // wave counts let the flight loop for as long as it lasts.
        ClipWriter flight = Writer(PetClipNames.ThrowStart, 0.6f, true).Pose(0f, _poses.Leap);
        flight.Wave(PetBones.LegFL, BoneChannel.PitchX, 18f, 2f).Wave(PetBones.LegFR, BoneChannel.PitchX, 18f, 2f, 0.5f)
            .Wave(PetBones.LegBL, BoneChannel.PitchX, 14f, 2f, 0.25f).Wave(PetBones.LegBR, BoneChannel.PitchX, 14f, 2f, 0.75f)
            .Ripple([PetBones.Tail1, PetBones.Tail2, PetBones.Tail3], BoneChannel.RollZ, 14f, 1f, 0f, 0.15f)
            .Wave(PetBones.Jaw, BoneChannel.PitchX, 8f, 1f);
        Add(flight);

        float land = 0.9f * _pace;
        // The head wobbles 14, -14, then 8 degrees, and returns to 0 by the end to meet the
        // standing pose. The key at 0.4 keeps it level until the wobble starts.
        Add(Writer(PetClipNames.Landing, 0.9f, false)
            .Pose(0f, _poses.Crouch.Copy().Rot(PetBones.EarL, 40f, 0f, -30f).Rot(PetBones.EarR, 40f, 0f, 30f))
            .Pose(0.45f * land, _poses.Crouch)
            .Key(PetBones.Head, BoneChannel.RollZ, 0.55f * land, 14f).Key(PetBones.Head, BoneChannel.RollZ, 0.65f * land, -14f)
            .Key(PetBones.Head, BoneChannel.RollZ, 0.75f * land, 8f).Key(PetBones.Head, BoneChannel.RollZ, 0.4f * land, 0f)
            .Pose(land, _poses.Stand).Key(PetBones.Head, BoneChannel.RollZ, land, 0f));

        ClipWriter teleport = Writer(PetClipNames.Teleport, 2.1f, false)
            .Pose(0f, _poses.Stand).Pose(0.3f, _poses.Crouch.Copy().Rot(PetBones.EarL, 50f, 0f, -40f).Rot(PetBones.EarR, 50f, 0f, 40f))
            .Pose(1.5f, _poses.Crouch).Pose(2.1f * _pace, _poses.Stand);
        teleport.Wave(PetBones.Head, BoneChannel.YawY, 20f, 3f).Wave(PetBones.Tail1, BoneChannel.PitchX, 10f, 4f);
        Add(teleport);
    }

    /// <summary>
    /// A jump: gather, take off at <see cref="PetClipNames.JumpStartTime"/>, touch down at
    /// <see cref="PetClipNames.JumpTouchTime"/>, absorb and stand. The root rises (or drops) only in the
    /// airborne part, so a jump behaviour can stretch that part to fit any ledge.
    /// </summary>
    private ClipWriter Jump(string name, float rise, float distance, BodyPose gather, BodyPose air)
    {
        ClipWriter w = Writer(name, 1.6f, false);
        float length = w.Length, start = PetClipNames.JumpStartTime * length, touch = PetClipNames.JumpTouchTime * length;
        BodyPose landing = _poses.Crouch.Copy().Rot(PetBones.LegFL, -10f).Rot(PetBones.LegFR, -10f).Rot(PetBones.Tail1, 40f);
        // The fixed poses at 0.3 and 0.58 of the clip need JumpStartTime to fall after 0.3 and
        // JumpTouchTime before 0.58, or the poses would swap order. The air pose sits midway
        // between the two.
        w.Pose(0f, _poses.Stand).Pose(0.3f * length, gather).Pose(start, gather.Copy().Rot(PetBones.LegBL, 30f).Rot(PetBones.LegBR, 30f))
            .Pose(0.5f * (start + touch), air).Pose(touch, landing)
            .Pose(0.58f * length, _poses.Crouch).Pose(0.85f * length, _poses.Stand).Pose(length, _poses.Stand);
        // JumpEvents must hold at least four names, in the order take-off, touchdown, 0.7 and 0.95
        // of the clip.
        w.Event(start, PetClipNames.JumpEvents[0]).Event(touch, PetClipNames.JumpEvents[1])
            .Event(0.7f * length, PetClipNames.JumpEvents[2]).Event(0.95f * length, PetClipNames.JumpEvents[3]);

        RootMotionCurves root = w.Root();
        // The height is kept after touchdown, so the pet ends on the new level instead of sinking
        // back.
        root.Y = CurveShapes.Smooth((0f, 0f), (start, 0f), (touch, rise), (length, rise));
        float settle = 0.05f * _p.BodyLength;
        // The root creeps forward by one settle before take-off and one after touchdown, so the
        // whole trip is the distance plus two. A body length of 1 gives 0.05, then 2.25, then 2.3.
        root.Z = CurveShapes.Smooth((0f, 0f), (start, settle), (touch, settle + distance), (0.7f * length, 2f * settle + distance), (length, 2f * settle + distance));
        return w;
    }
}
