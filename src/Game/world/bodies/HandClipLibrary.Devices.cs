/*
 * Writes the arm clips for pouring, spraying, scooping, pressing, yoga, the guitar, held things
 * and punches. AddDevices and AddPunches make the poses, lay them on a ClipWriter and pass it to
 * Add, which stores the finished clip by name. Pose and Key times are seconds, but the times given
 * to Events are fractions of the clip, so a new length moves the events and not the poses. Clips
 * join through shared poses: GuitarTake ends in the pose GuitarPlay loops on and GuitarReturn
 * leaves, and PunchPrepare ends in the guard.
 */
using System.Numerics;
using E = PetHouse.Game.World.Bodies.HandClipNames.Events;

namespace PetHouse.Game.World.Bodies;

public sealed partial class HandClipLibrary
{
    private void AddDevices()
    {
        BodyPose holdOut = Arm(new Vector3(14f, -12f, 0f), -18f, new Vector3(0f, 0f, -15f), 0.85f, 1f);
        BodyPose tilt = Arm(new Vector3(16f, -14f, 0f), -16f, new Vector3(0f, 0f, -95f), 0.85f, 1f);
        Add(Events(Writer(HandClipNames.Pour, 1.8f, false).Pose(0f, holdOut).Pose(0.5f, tilt).Pose(1.3f, tilt).Pose(1.8f, holdOut),
            (0.35f, E.Pour), (1f, E.Done)));

        // Three squeezes of the trigger, each a spray; the last is "Spray3".
        BodyPose aim = Arm(new Vector3(6f, -10f, 0f), -22f, new Vector3(-6f, 0f, -10f), 0.55f, 1f);
        ClipWriter spray = Writer(HandClipNames.Spray, 1.5f, false).Pose(0f, Rest).Pose(0.3f, aim).Pose(1.3f, aim).Pose(1.5f, Rest);
        // These times are seconds and the events below are fractions: 0.45 / 1.5 = 0.3, 0.75 / 1.5
        // = 0.5 and 1.05 / 1.5 = 0.7. Each spray event so falls on its squeeze's tightest key, and
        // the two lists must change together.
        foreach (float at in new[] { 0.45f, 0.75f, 1.05f })
            spray.Key(ArmsBones.FingersR, BoneChannel.PitchX, at - 0.08f, 40f).Key(ArmsBones.FingersR, BoneChannel.PitchX, at, 85f).Key(ArmsBones.FingersR, BoneChannel.PitchX, at + 0.1f, 40f);
        Add(Events(spray, (0.3f, "Spray1"), (0.5f, "Spray2"), (0.7f, "Spray3"), (1f, E.Done)));

        BodyPose dig = Arm(new Vector3(42f, -8f, 0f), 0f, new Vector3(25f, 0f, -10f), 0.9f, 1f);
        BodyPose lift = Arm(new Vector3(8f, -10f, 0f), -30f, new Vector3(-20f, 0f, -10f), 0.9f, 1f);
        BodyPose bin = Arm(new Vector3(20f, 25f, 0f), -20f, new Vector3(10f, 0f, -80f), 0.9f, 1f);
        // Over 2.6 s, TakePoop comes at 0.78 s with the hand still down, TakeBag at 1.17 s as it
        // finishes lifting, RemovePoop at 1.82 s at the bin and RemoveBag at 2.21 s on the way
        // back.
        Add(Events(Writer(HandClipNames.Scoop, 2.6f, false)
            .Pose(0f, holdOut).Pose(0.5f, dig).Pose(0.8f, dig).Pose(1.2f, lift).Pose(1.7f, bin).Pose(2f, bin).Pose(2.6f, holdOut),
            (0.3f, E.TakePoop), (0.45f, E.TakeBag), (0.7f, E.RemovePoop), (0.85f, E.RemoveBag), (1f, E.Done)));

        BodyPose point = Arm(new Vector3(10f, -14f, 0f), -6f, new Vector3(0f, 0f, -10f), 0.9f, 1f).Rot(ArmsBones.FingersR, 20f).Rot(ArmsBones.TipsR, 10f);
        // Rot changes the pose it is called on, so without Copy the point pose would change as
        // well.
        BodyPose pressed = point.Copy().Rot(ArmsBones.UpperArmR, 4f, -14f, 0f).Rot(ArmsBones.ForearmR, 10f);
        Add(Events(Writer(HandClipNames.Press, 0.8f, false).Pose(0f, Rest).Pose(0.3f, point).Pose(0.42f, pressed).Pose(0.55f, point).Pose(0.8f, Rest),
            (1f, E.Done)));

        BodyPose prayer = Both(Arm(new Vector3(-6f, -30f, 0f), -58f, new Vector3(0f, -30f, -80f), -0.2f, -0.2f));
        ClipWriter yoga = Writer(HandClipNames.Yoga, 4f, false).Pose(0f, Both(Rest)).Pose(0.8f, prayer).Pose(3.3f, prayer).Pose(4f, Both(Rest));
        yoga.Wave(ArmsBones.ShoulderR, BoneChannel.MoveY, 0.006f, 2f).Wave(ArmsBones.ShoulderL, BoneChannel.MoveY, 0.006f, 2f);
        Add(Events(yoga, (1f, E.Done)));

        // The guitar: the left hand on the neck, the right strumming.
        BodyPose neck = Mirror(Arm(new Vector3(-4f, 28f, 0f), -34f, new Vector3(0f, 0f, 60f), 0.6f, 0.8f));
        BodyPose strum = Arm(new Vector3(26f, -24f, 0f), -40f, new Vector3(0f, 0f, -20f), 0.7f, 1f);
        // Mirror has put neck on the left arm (yaw 28 became -28, hand roll 60 became -60), so the
        // two poses fill different arms and can be joined.
        BodyPose guitar = neck.With(strum);
        Add(Events(Writer(HandClipNames.GuitarTake, 1f, false).Pose(0f, Both(Rest)).Pose(0.4f, Both(Arm(new Vector3(24f, -6f, 0f), -10f, Vector3.Zero, -0.4f))).Pose(1f, guitar),
            (0.4f, E.Take), (1f, E.Done)));
        ClipWriter play = Writer(HandClipNames.GuitarPlay, 0.8f, true).Pose(0f, guitar);
        play.Wave(ArmsBones.UpperArmR, BoneChannel.PitchX, 7f, 2f).Wave(ArmsBones.HandR, BoneChannel.PitchX, 10f, 2f, 0.1f)
            .Wave(ArmsBones.FingersL, BoneChannel.PitchX, 8f, 1f).Wave(ArmsBones.ForearmL, BoneChannel.YawY, 3f, 1f);
        // Two pitch cycles fill the 0.8 s loop, so the strums sit half a clip, 0.4 s, apart: one
        // for each cycle.
        Add(Events(play, (0.05f, E.Strum), (0.55f, E.Strum)));
        Add(Events(Writer(HandClipNames.GuitarReturn, 1f, false).Pose(0f, guitar).Pose(0.6f, Both(Arm(new Vector3(24f, -6f, 0f), -10f, Vector3.Zero, -0.4f))).Pose(1f, Both(Rest)),
            (1f, E.Done)));

        // The two holding loops carry no events, and their waves run whole cycles so that the end
        // meets the start.
        BodyPose box = Both(Arm(new Vector3(12f, -2f, 0f), -22f, new Vector3(0f, 0f, 70f), 0.3f, 0.4f));
        Add(Writer(HandClipNames.HoldBox, 3f, true).Pose(0f, box).Wave(ArmsBones.ShoulderR, BoneChannel.MoveY, 0.005f, 1f).Wave(ArmsBones.ShoulderL, BoneChannel.MoveY, 0.005f, 1f, 0.05f));

        BodyPose pointer = Arm(new Vector3(6f, -12f, 0f), -26f, new Vector3(-4f, 0f, -10f), 0.95f, 1f);
        Add(Writer(HandClipNames.HoldPointer, 3f, true).Pose(0f, pointer).Wave(ArmsBones.HandR, BoneChannel.YawY, 5f, 1f).Wave(ArmsBones.HandR, BoneChannel.PitchX, 3f, 2f));
    }

    private void AddPunches()
    {
        BodyPose guard = Both(Arm(new Vector3(-12f, -20f, 0f), -72f, new Vector3(-10f, 0f, -20f), 1f, 1f));
        Add(Events(Writer(HandClipNames.PunchPrepare, 0.6f, false).Pose(0f, Both(Rest)).Pose(0.6f, guard), (1f, E.Done)));
        ClipWriter idle = Writer(HandClipNames.PunchIdle, 1.2f, true).Pose(0f, guard);
        idle.Wave(ArmsBones.ShoulderR, BoneChannel.MoveY, 0.01f, 2f).Wave(ArmsBones.ShoulderL, BoneChannel.MoveY, 0.01f, 2f, 0.1f)
            .Wave(ArmsBones.UpperArmR, BoneChannel.YawY, 2f, 1f).Wave(ArmsBones.UpperArmL, BoneChannel.YawY, -2f, 1f);
        Add(idle);

        BodyPose jab = Arm(new Vector3(-4f, -18f, 0f), -6f, new Vector3(-6f, 0f, -70f), 1f, 1f);
        // These are the angles of guard's right arm, on one arm only, so a single punch leaves the
        // other arm out of its clip.
        BodyPose guardRight = Arm(new Vector3(-12f, -20f, 0f), -72f, new Vector3(-10f, 0f, -20f), 1f, 1f);
        Add(Events(Writer(HandClipNames.PunchRight, 0.55f, false).Pose(0f, guardRight).Pose(0.18f, jab).Pose(0.26f, jab).Pose(0.55f, guardRight),
            (0.33f, E.Punch), (1f, E.Done)));
        Add(Events(Writer(HandClipNames.PunchLeft, 0.55f, false).Pose(0f, Mirror(guardRight)).Pose(0.18f, Mirror(jab)).Pose(0.26f, Mirror(jab)).Pose(0.55f, Mirror(guardRight)),
            (0.33f, E.Punch), (1f, E.Done)));
        // The clip lasts 1 s, so fractions equal seconds here and each Punch falls on its jab:
        // right at 0.18, left at 0.5, both at 0.78.
        Add(Events(Writer(HandClipNames.PunchCombo, 1f, false)
            .Pose(0f, guard).Pose(0.18f, guard.With(jab)).Pose(0.32f, guard).Pose(0.5f, guard.With(Mirror(jab))).Pose(0.64f, guard)
            .Pose(0.78f, Both(jab)).Pose(1f, guard),
            (0.18f, E.Punch), (0.5f, E.Punch), (0.78f, E.Punch), (1f, E.Done)));
    }
}
