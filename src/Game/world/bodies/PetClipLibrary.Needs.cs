/*
 * Builds the clips for a pet's needs and moods: waiting at a door, eating, using the tray,
 * bathing, swimming, riding, dancing and play. AddNeeds shapes copies of the shared poses, sets
 * their keys in fractions of a clip length scaled by _pace, and passes each result to Add; Feeding
 * does the same work for both eating and drinking. The one-shot clips start and end standing, so
 * they join other standing clips, and the loops use whole wave counts so that they repeat without
 * a jump. Some clips also fire named events, which must keep their exact text and their place
 * beside the matching movement.
 */
using System.Numerics;
using PetHouse.Engine.Animation;

namespace PetHouse.Game.World.Bodies;

public sealed partial class PetClipLibrary
{
    /// <summary>The clips that doors, bowls, the tray, wishes and rides ask for, with the events they listen to.</summary>
    private void AddNeeds()
    {
        PetPoses poses = _poses;
        // Both DoorWait and WishWait are built on this pose, so a change here shows in each.
        BodyPose lookUp = poses.Sit.Copy().Rot(PetBones.Neck, -4f).Rot(PetBones.Head, 12f).Rot(PetBones.EarL, -10f).Rot(PetBones.EarR, -10f);
        // The paw is up at 0.45 of the pass and down again by 0.6, which is 1.35 s and 1.8 s at a
        // pace of 1; the rest of the loop is stillness.
        ClipWriter doorWait = Writer(PetClipNames.DoorWait, 3f, true).Pose(0f, lookUp)
            .Pose(0.45f * 3f * _pace, lookUp.Copy().Rot(PetBones.LegFR, -40f).Rot(PetBones.ShinFR, -30f)).Pose(0.6f * 3f * _pace, lookUp);
        Add(Breathe(doorWait, 2f, 14f).Wave(PetBones.Head, BoneChannel.RollZ, 8f, 1f));

        float c = 1.6f * _pace;
        // The hind legs hang from the hips, so they must undo the hips' tilt: -52 + 30 + 25 leaves
        // the shins 3 degrees from upright. The hips also drop and shift back to keep the weight
        // over them.
        BodyPose push = poses.Stand.Copy().Move(PetBones.Hips, new Vector3(0f, -0.1f * _p.JointHeight, -0.1f * _p.BodyLength))
            .Rot(PetBones.Hips, -52f).Rot(PetBones.LegBL, 30f).Rot(PetBones.LegBR, 30f).Rot(PetBones.ShinBL, 25f).Rot(PetBones.ShinBR, 25f)
            .Rot(PetBones.LegFL, -38f).Rot(PetBones.LegFR, -42f).Rot(PetBones.Neck, 20f).Rot(PetBones.Head, 30f);
        // At the hardest push the hips tilt 6 degrees more and the hind legs turn 6 degrees back,
        // so the sum stays at 3. "Close" fires at that same moment, 0.88 s in at a pace of 1.
        Add(Writer(PetClipNames.DoorClose, 1.6f, false).Pose(0f, poses.Stand).Pose(0.35f * c, push)
            .Pose(0.55f * c, push.Copy().Rot(PetBones.LegFL, -58f).Rot(PetBones.LegFR, -62f).Rot(PetBones.Hips, -58f).Rot(PetBones.LegBL, 36f).Rot(PetBones.LegBR, 36f))
            .Pose(0.75f * c, poses.Crouch).Pose(c, poses.Stand).Event(0.55f * c, "Close"));

        Add(Feeding(PetClipNames.Eat, 4f, chews: 14f, eventAt: 0.6f));
        // Drinking laps faster than eating chews, 22 strokes in 3.5 s against 14 in 4 s, yet it
        // fires the same "Eat" event.
        Add(Feeding(PetClipNames.Drink, 3.5f, chews: 22f, eventAt: 0.7f));

        float t = 4f * _pace;
        // Move sets an offset rather than adding to it, so the seated offset is read and raised by
        // 0.35 of the body radius. The Sit pose must therefore hold an offset for the hips.
        BodyPose squat = poses.Sit.Copy().Move(PetBones.Hips, poses.Sit.Offsets[PetBones.Hips] + new Vector3(0f, 0.35f * _p.BodyRadius, 0f))
            .Rot(PetBones.Hips, -20f).Rot(PetBones.Tail1, 70f, 0f).Rot(PetBones.Tail2, 10f, 0f).Rot(PetBones.Tail3, 0f, 0f).Rot(PetBones.Head, 20f);
        BodyPose kick = poses.Stand.Copy().Rot(PetBones.LegBL, 50f).Rot(PetBones.ShinBL, -20f).Rot(PetBones.Neck, 10f, -30f);
        // "Poo" fires as the squat ends, just before the pet rises. Standing at 0.86 between the
        // two kicks keeps them apart; without it they would merge into one long kick.
        Add(Writer(PetClipNames.Tray, 4f, false).Pose(0f, poses.Stand).Pose(0.2f * t, squat).Pose(0.55f * t, squat)
            .Pose(0.7f * t, poses.Stand).Pose(0.78f * t, kick).Pose(0.86f * t, poses.Stand).Pose(0.93f * t, kick).Pose(t, poses.Stand)
            .Event(0.55f * t, "Poo"));

        float w = 3f * _pace;
        // The jaw opens twice, to 26 and then 22 degrees. The second zero key, at 0.2, holds the
        // mouth shut until the first call, and it is shut again from 0.72 so the loop joins.
        ClipWriter wishWait = Writer(PetClipNames.WishWait, 3f, true).Pose(0f, lookUp)
            .Key(PetBones.Jaw, BoneChannel.PitchX, 0f, 0f).Key(PetBones.Jaw, BoneChannel.PitchX, 0.2f * w, 0f).Key(PetBones.Jaw, BoneChannel.PitchX, 0.28f * w, 26f)
            .Key(PetBones.Jaw, BoneChannel.PitchX, 0.42f * w, 0f).Key(PetBones.Jaw, BoneChannel.PitchX, 0.6f * w, 22f).Key(PetBones.Jaw, BoneChannel.PitchX, 0.72f * w, 0f);
        Add(Breathe(wishWait, 2f, 16f).Wave(PetBones.Head, BoneChannel.RollZ, 12f, 1f, 0.1f));

        float h = 2f * _pace;
        BodyPose hop = poses.Stand.Copy().Move(PetBones.Hips, Up(0.25f)).Rot(PetBones.Tail1, 75f).Rot(PetBones.Tail2, 10f)
            .Rot(PetBones.LegFL, -25f).Rot(PetBones.LegFR, -25f).Rot(PetBones.Head, 0f).Rot(PetBones.EarL, -10f).Rot(PetBones.EarR, -10f);
        // Two hops peak at 0.35 and 0.7 with a crouch between them. The squint is back at 0 by the
        // end, so the eyes do not stay narrowed when the clip is over.
        Add(Writer(PetClipNames.Happy, 2f, false).Pose(0f, poses.Stand).Pose(0.2f * h, poses.Crouch).Pose(0.35f * h, hop).Pose(0.5f * h, poses.Crouch)
            .Pose(0.7f * h, hop).Pose(0.85f * h, poses.Stand).Pose(h, poses.Stand)
            .Wave(PetBones.Tail3, BoneChannel.YawY, 20f, 4f)
            .AddProperty(EyeShape(BodyMeshes.SquintShape, CurveShapes.Smooth((0f, 0f), (0.2f * h, 100f), (0.85f * h, 100f), (h, 0f)))));

        Add(Writer(PetClipNames.Angry, 1.5f, true).Pose(0f, poses.Arched)
            .Wave(PetBones.Jaw, BoneChannel.PitchX, 6f, 3f).Wave(PetBones.Tail2, BoneChannel.YawY, 30f, 2f).Wave(PetBones.Tail3, BoneChannel.YawY, 40f, 2f, -0.15f)
            .Wave(PetBones.Hips, BoneChannel.MoveY, 0.02f * _p.JointHeight, 3f));

        float s = 1.5f * _pace;
        // Both poses are the same, so the waves make the whole movement. The offsets grow from
        // spine to chest, head, ears and tail, which sends the shake along the body.
        Add(Writer(PetClipNames.Shake, 1.5f, false).Pose(0f, poses.Stand).Pose(s, poses.Stand)
            .Wave(PetBones.Spine, BoneChannel.RollZ, 16f, 6f).Wave(PetBones.Chest, BoneChannel.RollZ, -20f, 6f, 0.1f)
            .Wave(PetBones.Head, BoneChannel.RollZ, 24f, 6f, 0.2f).Wave(PetBones.Tail1, BoneChannel.YawY, 20f, 6f, 0.3f)
            .Wave(PetBones.EarL, BoneChannel.RollZ, 25f, 6f, 0.25f).Wave(PetBones.EarR, BoneChannel.RollZ, 25f, 6f, 0.25f));

        BodyPose wetSit = poses.Sit.Copy().Rot(PetBones.EarL, 30f, 0f, -45f).Rot(PetBones.EarR, 30f, 0f, 45f).Rot(PetBones.Head, 22f);
        Add(Breathe(Writer(PetClipNames.Bathe, 4f, true).Pose(0f, wetSit), 4f, 4f).Wave(PetBones.Head, BoneChannel.YawY, 12f, 2f));

        // Neck at -30 and head at 30 cancel out, which holds the face level above the water on a
        // raised neck.
        BodyPose paddle = poses.Stand.Copy().Rot(PetBones.Neck, -30f).Rot(PetBones.Head, 30f).Rot(PetBones.Tail1, -5f)
            .Rot(PetBones.EarL, 20f, 0f, -30f).Rot(PetBones.EarR, 20f, 0f, 30f);
        // The legs paddle a quarter cycle apart, and each shin trails its upper leg by 0.15.
        Add(Writer(PetClipNames.Swim, 1.2f, true).Pose(0f, paddle)
            .Ripple([PetBones.LegFL, PetBones.ShinFL], BoneChannel.PitchX, 40f, 2f, 0f, 0.15f)
            .Ripple([PetBones.LegFR, PetBones.ShinFR], BoneChannel.PitchX, 40f, 2f, 0.5f, 0.15f)
            .Ripple([PetBones.LegBL, PetBones.ShinBL], BoneChannel.PitchX, 30f, 2f, 0.25f, 0.15f)
            .Ripple([PetBones.LegBR, PetBones.ShinBR], BoneChannel.PitchX, 30f, 2f, 0.75f, 0.15f)
            .Wave(PetBones.Hips, BoneChannel.MoveY, 0.04f * _p.JointHeight, 2f));

        BodyPose ride = poses.Crouch.Copy().Rot(PetBones.EarL, 35f).Rot(PetBones.EarR, 35f).Rot(PetBones.Tail1, 30f);
        Add(Breathe(Writer(PetClipNames.Ride, 3f, true).Pose(0f, ride), 3f)
            .Wave(PetBones.Hips, BoneChannel.RollZ, 5f, 1f).Wave(PetBones.Chest, BoneChannel.RollZ, -7f, 1f, 0.1f).Wave(PetBones.Head, BoneChannel.RollZ, 6f, 1f, 0.2f));

        // The hips and spine tip the body up by 76 degrees, and the neck and head bring back 68,
        // so the face stays within 8 degrees of level apart from the chest's own angle.
        BodyPose beg = poses.Sit.Copy().Rot(PetBones.Hips, -68f).Rot(PetBones.Spine, -8f).Rot(PetBones.Neck, 28f).Rot(PetBones.Head, 40f)
            .Rot(PetBones.LegFL, -10f).Rot(PetBones.ShinFL, -70f).Rot(PetBones.LegFR, -10f).Rot(PetBones.ShinFR, -70f);
        Add(Writer(PetClipNames.Dance, 2f, true).Pose(0f, beg)
            .Wave(PetBones.LegFL, BoneChannel.PitchX, 30f, 4f).Wave(PetBones.LegFR, BoneChannel.PitchX, 30f, 4f, 0.5f)
            .Wave(PetBones.Spine, BoneChannel.RollZ, 10f, 2f).Wave(PetBones.Head, BoneChannel.RollZ, -14f, 2f)
            .Wave(PetBones.Hips, BoneChannel.YawY, 12f, 2f, 0.25f).Ripple([PetBones.Tail1, PetBones.Tail2, PetBones.Tail3], BoneChannel.YawY, 15f, 2f, 0f, 0.1f));

        // Hind legs at -24 nearly cancel the hips' 26, so they stay almost upright while the front
        // goes down.
        BodyPose bow = poses.Stand.Copy().Rot(PetBones.Hips, 26f).Rot(PetBones.Spine, 12f).Rot(PetBones.LegFL, -75f).Rot(PetBones.LegFR, -75f)
            .Rot(PetBones.Neck, -22f).Rot(PetBones.Head, 28f).Rot(PetBones.LegBL, -24f).Rot(PetBones.LegBR, -24f).Rot(PetBones.Tail1, 75f);
        Add(Breathe(Writer(PetClipNames.Yoga, 4f, true).Pose(0f, bow), 2f, 10f));

        ClipWriter massage = Writer(PetClipNames.Massage, 3f, true).Pose(0f, poses.Belly)
            .Wave(PetBones.ShinFL, BoneChannel.PitchX, 18f, 3f).Wave(PetBones.ShinFR, BoneChannel.PitchX, 18f, 3f, 0.5f)
            .Wave(PetBones.Head, BoneChannel.RollZ, 8f, 1f)
            .AddProperty(EyeShape(BodyMeshes.SquintShape, CurveShapes.Constant(100f)));
        Add(Breathe(massage, 2f, 12f));

        BodyPose pounce = poses.Crouch.Copy().Rot(PetBones.Tail1, 5f).Rot(PetBones.EarL, -6f).Rot(PetBones.EarR, -6f);
        float p = 1.5f * _pace;
        // The right paw strikes at 0.3 and the left at 0.75. The plain pounce between them brings
        // one paw down before the other lifts, and the loop's return to the first pose does so for
        // the second.
        Add(Writer(PetClipNames.Play, 1.5f, true).Pose(0f, pounce)
            .Pose(0.3f * p, pounce.Copy().Rot(PetBones.LegFR, -80f).Rot(PetBones.ShinFR, -40f).Rot(PetBones.Head, 25f, -10f))
            .Pose(0.5f * p, pounce).Pose(0.75f * p, pounce.Copy().Rot(PetBones.LegFL, -80f).Rot(PetBones.ShinFL, -40f).Rot(PetBones.Head, 25f, 10f))
            .Wave(PetBones.Tail3, BoneChannel.YawY, 30f, 3f).Wave(PetBones.Hips, BoneChannel.YawY, 6f, 2f));
    }

    /// <summary>Head down to a bowl, chewing or lapping, with an "Eat" event when the food visibly goes.</summary>
    private ClipWriter Feeding(string name, float seconds, float chews, float eventAt)
    {
        // Times below are fractions of the writer's length, not of the seconds passed in, so they
        // stay in step with the clip.
        ClipWriter w = Writer(name, seconds, false);
        float length = w.Length;
        BodyPose down = _poses.Reach.Copy().Rot(PetBones.Neck, 40f).Rot(PetBones.Head, 28f);
        w.Pose(0f, _poses.Stand).Pose(0.15f * length, down).Pose(0.8f * length, down)
            .Pose(0.9f * length, _poses.Stand.Copy().Rot(PetBones.Jaw, 10f)).Pose(length, _poses.Stand);
        // The head is down from 0.15 to 0.8 of the clip, so eventAt has to lie in that span for
        // the food to go while the mouth is at the bowl; 0.6 and 0.7 both do. The head nods once
        // for every two chews.
        w.Wave(PetBones.Jaw, BoneChannel.PitchX, 9f, chews).Wave(PetBones.Head, BoneChannel.PitchX, 3f, chews * 0.5f)
            .Wave(PetBones.Tail3, BoneChannel.YawY, 12f, 2f).Event(eventAt * length, "Eat");
        return w;
    }
}
