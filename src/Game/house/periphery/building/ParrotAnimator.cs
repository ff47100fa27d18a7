/*
 * Builds one animator controller on first use and shares it through Controller. Build makes a
 * perch state and the idle states, then links them both ways: an idle goes back to the perch, and
 * the perch goes on to the idle whose number AnimationIndex holds. TennisBuilder.Parrot names its
 * joints with the bone constants here, which is how the clips find what to move.
 */
using System;
using System.Numerics;
using PetHouse.Engine.Animation;
using PetHouse.Game.World.Bodies;

namespace Game.Scripts.Interactions;

/// <summary>
/// The parrot's animator controller, authored in code: three idles (a head bob, a wing stretch, a tail wag),
/// each followed by a short perch from which the idle that "AnimationIndex" names comes next.
/// </summary>
public static class ParrotAnimator
{
    public const string AnimationIndex = "AnimationIndex";
    public const string Body = "Body";
    public const string Head = "Head";
    public const string Tail = "Tail";
    public const string WingLeft = "WingL";
    public const string WingRight = "WingR";
    public const string PerchState = "Perch";
    /// <summary>
    /// Must equal the number of clips in Build's array: a larger value would index past its end, a
    /// smaller one would leave clips unused.
    /// </summary>
    public const int IdleCount = 3;

    /// <summary>
    /// Being lazy also keeps the initialisers in order: Bones is set after this field, and Build
    /// needs it, so building right here would meet a null array.
    /// </summary>
    private static readonly Lazy<AnimatorControllerAsset> Asset = new(Build);

    public static AnimatorControllerAsset Controller => Asset.Value;

    public static string IdleState(int index) => "Idle " + index;

    private static readonly string[] Bones = [Body, Head, Tail, WingLeft, WingRight];

    /// <summary>Every bone keyed at rest, so that no idle leaves another's pose behind.</summary>
    private static ClipWriter Writer(string name, float seconds)
    {
        var writer = new ClipWriter(name, seconds, true, static _ => Vector3.Zero);
        foreach (string bone in Bones) writer.Key(bone, BoneChannel.PitchX, 0f, 0f);
        return writer;
    }

    private static AnimatorControllerAsset Build()
    {
        var controller = new AnimatorControllerAsset("Parrot");
        controller.AddParameter(AnimationIndex, AnimatorParameterType.Int);
        ControllerLayer layer = controller.AddLayer("Base");
        ControllerState perch = layer.AddState(PerchState, Writer(PerchState, 0.4f).Build());
        // The position in this array is the AnimationIndex value that selects the clip.
        AnimationClip[] idles =
        [
            Writer(IdleState(0), 1.6f).Wave(Head, BoneChannel.PitchX, 18f, 2f).Wave(Body, BoneChannel.PitchX, 4f, 1f).Build(),
            Writer(IdleState(1), 1.8f).Wave(WingLeft, BoneChannel.RollZ, 50f, 2f).Wave(WingRight, BoneChannel.RollZ, -50f, 2f).Build(),
            Writer(IdleState(2), 1.4f).Wave(Tail, BoneChannel.YawY, 25f, 3f).Wave(Head, BoneChannel.YawY, 35f, 1f).Build(),
        ];
        for (int i = 0; i < IdleCount; i++)
        {
            ControllerState idle = layer.AddState(IdleState(i), idles[i]);
            idle.AddBehaviour(new ParrotStateMachineBehaviour { parameterName = AnimationIndex, animationsCount = IdleCount });
            idle.AddTransition(perch).WithExitTime(1f).WithDuration(0.15f);
            // With AnimationIndex at 2, just the transition to "Idle 2" passes; a value outside 0
            // to 2 matches none, and the parrot would stay on its perch.
            perch.AddTransition(idle).When(AnimationIndex, ConditionMode.Equals, i).WithExitTime(1f).WithDuration(0.15f);
        }
        // The perch was added first and holds slot 0, so slot 1 is "Idle 0"; adding a state before
        // the loop would change the start.
        layer.DefaultState = layer.States[1];
        return controller;
    }
}
