using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.Animation;

namespace PetHouse.Engine.Tests.Animation;

/// <summary>A small skeleton (hips, spine, head, two arms) under a model object, and clips that hold simple poses.</summary>
internal sealed class TestRig
{
    public const string Spine = "Hips/Spine";
    public const string Head = "Hips/Spine/Head";
    public const string ArmL = "Hips/ArmL";
    public const string ArmR = "Hips/ArmR";

    public TestRig(string name = "Model")
    {
        Model = new GameObject(name);
        Transform hips = Child(Model.Transform, "Hips", new Vector3(0f, 1f, 0f));
        Transform spine = Child(hips, "Spine", new Vector3(0f, 0.3f, 0f));
        Child(spine, "Head", new Vector3(0f, 0.3f, 0f));
        Child(hips, "ArmL", new Vector3(-0.3f, 0.2f, 0f));
        Child(hips, "ArmR", new Vector3(0.3f, 0.2f, 0f));
        Animator = Model.AddComponent<Animator>();
    }

    public GameObject Model { get; }

    public Animator Animator { get; }

    public Transform Bone(string path) => Model.Transform.Find(path)!;

    /// <summary>The bone's pitch in degrees (rotation about X), from -180 to 180.</summary>
    public float Pitch(string path)
    {
        float x = Bone(path).LocalEulerAngles.X;
        return x > 180f ? x - 360f : x;
    }

    /// <summary>A clip that holds the given bones pitched by fixed angles.</summary>
    public static AnimationClip Pose(string name, float length, params (string Path, float Pitch)[] bones)
    {
        var clip = new AnimationClip(name, length, loop: true);
        foreach ((string path, float pitch) in bones)
            clip.Bone(path).Rotation = Vector3Curve.Constant(new Vector3(pitch, 0f, 0f));
        return clip;
    }

    /// <summary>A clip that pitches a bone linearly from one angle to another over its length.</summary>
    public static AnimationClip Ramp(string name, float length, bool loop, string path, float from, float to)
    {
        var clip = new AnimationClip(name, length, loop);
        clip.Bone(path).Rotation = new Vector3Curve(CurveShapes.Linear((0f, from), (length, to)), CurveShapes.Constant(0f), CurveShapes.Constant(0f));
        return clip;
    }

    private static Transform Child(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        return go.Transform;
    }
}

/// <summary>Records every clip event it hears as "string@frame".</summary>
internal sealed class EventLog : Behaviour, IAnimationEventReceiver
{
    public readonly List<string> Heard = new();
    public readonly List<AnimationEvent> Events = new();

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        Heard.Add(animationEvent.StringParameter);
        Events.Add(animationEvent);
    }
}

/// <summary>Writes the enter and exit calls of a state into a shared journal.</summary>
internal sealed class JournalBehaviour : StateBehaviour
{
    public List<string> Journal = new();

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        Journal.Add("enter " + stateInfo.Name + " @" + Time.FrameCount);

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        Journal.Add("exit " + stateInfo.Name + " @" + Time.FrameCount);
}
