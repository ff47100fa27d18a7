/*
 * Writes the clips in which the hands take, offer, refuse, throw, put down, stroke and brush.
 * AddReaching reuses its poses so that clips join: Take ends in near, where Apply, ThrowItem and
 * Brush start, and TakePet ends in cradle, where ThrowPet and PutPet start. Each clip passes
 * through Events, whose times are fractions of its length, and then Add, which stores it by name.
 */
using System.Numerics;
using E = PetHouse.Game.World.Bodies.HandClipNames.Events;

namespace PetHouse.Game.World.Bodies;

public sealed partial class HandClipLibrary
{
    private void AddReaching()
    {
        // Out and a little down, the elbow opening, so the reach stays in view.
        BodyPose reach = Arm(new Vector3(6f, -10f, 0f), 22f, new Vector3(10f, 0f, -10f), -0.6f, -0.5f);
        // The arm hardly moves from reach to grab; the fingers do the work, closing from -0.6 * 15
        // = -9 degrees to 0.9 * 78 = 70.2.
        BodyPose grab = Arm(new Vector3(8f, -10f, 0f), 22f, new Vector3(14f, 0f, -10f), 0.9f, 1f);
        BodyPose near = Arm(new Vector3(-2f, -14f, 0f), -24f, new Vector3(-8f, 0f, -20f), 0.85f, 1f);
        // Reach out with an open hand, close it on the thing ("Take"), draw it in.
        Add(Events(Writer(HandClipNames.Take, 1.1f, false)
            .Pose(0f, Rest).Pose(0.35f, reach).Pose(0.5f, grab).Pose(0.85f, near).Pose(1.1f, near),
            (0.45f, E.Take), (1f, E.Done)));

        BodyPose scoop = Both(Arm(new Vector3(14f, -16f, 0f), 16f, new Vector3(14f, 0f, 40f), -0.3f, -0.6f));
        BodyPose cradle = Both(Arm(new Vector3(6f, -18f, 0f), -36f, new Vector3(0f, 0f, 55f), 0.4f, 0.3f));
        Add(Events(Writer(HandClipNames.TakePet, 1.3f, false)
            .Pose(0f, Both(Rest)).Pose(0.45f, scoop).Pose(0.6f, scoop).Pose(1.05f, cradle).Pose(1.3f, cradle),
            (0.45f, E.Taked), (1f, E.Done)));

        BodyPose offer = Arm(new Vector3(8f, -14f, 0f), 4f, new Vector3(-10f, 0f, -25f), 0.6f, 0.6f);
        Add(Events(Writer(HandClipNames.Apply, 0.9f, false).Pose(0f, near).Pose(0.45f, offer).Pose(0.6f, offer).Pose(0.9f, near), (1f, E.Done)));

        BodyPose no = Both(Arm(new Vector3(10f, -8f, 0f), -30f, new Vector3(-10f, 0f, 60f), -0.4f, -0.4f));
        ClipWriter error = Writer(HandClipNames.Error, 0.9f, false).Pose(0f, Both(Rest)).Pose(0.2f, no).Pose(0.75f, no).Pose(0.9f, Both(Rest));
        // Mirrored arms have opposite yaws, so giving both the same sign swings them the same way
        // together, three times in the clip.
        error.Wave(ArmsBones.UpperArmR, BoneChannel.YawY, 6f, 3f).Wave(ArmsBones.UpperArmL, BoneChannel.YawY, 6f, 3f);
        Add(Events(error, (1f, E.Done)));

        BodyPose windUp = Arm(new Vector3(-42f, 8f, 0f), -55f, new Vector3(-25f, 0f, -10f), 0.8f, 1f);
        BodyPose fling = Arm(new Vector3(14f, -16f, 0f), 2f, new Vector3(28f, 0f, -10f), -0.5f, -0.5f);
        Add(Events(Writer(HandClipNames.ThrowItem, 1f, false)
            .Pose(0f, near).Pose(0.4f, windUp).Pose(0.55f, fling).Pose(0.75f, fling).Pose(1f, Rest),
            (0.55f, E.Throw), (1f, E.Done)));

        // A pet is brought to the right hand ("StartThrow"), swung back and tossed ("Throw").
        BodyPose petBack = Both(Arm(new Vector3(-20f, -6f, 0f), -45f, new Vector3(0f, 0f, 40f), 0.5f, 0.5f));
        BodyPose petToss = Both(Arm(new Vector3(16f, -14f, 0f), -4f, new Vector3(20f, 0f, 30f), -0.4f, -0.4f));
        // StartThrow comes at 0.14 s, early in the swing back, and Throw at 0.55 * 1.4 = 0.77 s,
        // just after the toss pose is reached at 0.75 s.
        Add(Events(Writer(HandClipNames.ThrowPet, 1.4f, false)
            .Pose(0f, cradle).Pose(0.45f, petBack).Pose(0.75f, petToss).Pose(1f, petToss).Pose(1.4f, Both(Rest)),
            (0.1f, E.StartThrow), (0.55f, E.Throw), (1f, E.Done)));

        // Putting a pet down: lowered to the floor ("DownPos"), let go ("Throw"), hands back.
        BodyPose low = Both(Arm(new Vector3(22f, -14f, 0f), 18f, new Vector3(10f, 0f, 40f), 0.2f, 0.2f));
        // DownPos comes at 0.39 s, while the hands are still going down, and Throw at 0.78 s, just
        // as they start back.
        Add(Events(Writer(HandClipNames.PutPet, 1.3f, false)
            .Pose(0f, cradle).Pose(0.5f, low).Pose(0.75f, low).Pose(1.3f, Both(Rest)),
            (0.3f, E.DownPos), (0.6f, E.Throw), (1f, E.Done)));

        BodyPose stroke = Arm(new Vector3(30f, -12f, 0f), -22f, new Vector3(10f, 0f, -5f), -0.2f, -0.3f);
        ClipWriter strokes = Writer(HandClipNames.Stroke, 2.2f, false).Pose(0f, Rest).Pose(0.3f, stroke).Pose(1.9f, stroke).Pose(2.2f, Rest);
        // The phases 0, 0.25 and 0.5 set each joint a quarter cycle from the one before, so the
        // stroke runs along the arm instead of rocking it as one piece.
        strokes.Wave(ArmsBones.UpperArmR, BoneChannel.PitchX, 6f, 3f).Wave(ArmsBones.ForearmR, BoneChannel.PitchX, 10f, 3f, 0.25f)
            .Wave(ArmsBones.HandR, BoneChannel.PitchX, 8f, 3f, 0.5f);
        Add(Events(strokes, (1f, E.Done)));

        BodyPose held = Arm(new Vector3(20f, -12f, 0f), -24f, new Vector3(6f, 0f, -30f), 0.9f, 1f);
        ClipWriter brush = Writer(HandClipNames.Brush, 1.8f, false).Pose(0f, near).Pose(0.3f, held).Pose(1.5f, held).Pose(1.8f, near);
        brush.Wave(ArmsBones.UpperArmR, BoneChannel.YawY, 10f, 3f).Wave(ArmsBones.ForearmR, BoneChannel.PitchX, 8f, 3f, 0.25f);
        // The Brush events fall at 0.54, 0.936 and 1.332 s, inside the stretch from 0.3 to 1.5 s
        // when the brush is held out.
        Add(Events(brush, (0.3f, E.Brush), (0.52f, E.Brush), (0.74f, E.Brush), (1f, E.Done)));
    }
}
