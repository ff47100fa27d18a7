using System.Collections.Generic;
using PetHouse.Engine.Animation;

namespace Game.Scripts;

/// <summary>
/// One pet animation for one skeleton size: its clip, its playback speed, and the chains of transition clips
/// through which it is reached from a clip that is playing.
/// </summary>
public sealed class Animation
{
    /// <summary>Descriptive; the clip player does not read it.</summary>
    public string animationName = "";

    public AnimationClip? clip;

    /// <summary>Playback speed of the clip and of its transition clips.</summary>
    public float speed = 1f;

    /// <summary>Descriptive; whether the clip loops is the clip's own setting.</summary>
    public bool loop;

    public List<TransitionSettings> transitions = new();

    public override string ToString() => animationName.Length > 0 ? animationName : clip?.Name ?? "null";

    /// <summary>An ordered chain of clips: when the playing clip is in it, the clips after it play first.</summary>
    public sealed class TransitionSettings
    {
        public List<AnimationClip> clips = new();
    }
}
