using System;
using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Game.World.Bodies;

namespace Game.Scripts;

/// <summary>
/// The pets' animation data, as the editor would hold it: one <see cref="AnimationsContainer"/> per animation
/// with an entry for each skeleton size, its playback speed and the transition clips that lead into it. Built
/// once from the clip library; the data never changes.
/// </summary>
public static class PetAnimations
{
    /// <summary>The idle animations a point of interest can name.</summary>
    public static readonly string[] IdleNames = [PetClipNames.Sit, PetClipNames.Lie, PetClipNames.Groom, PetClipNames.LookAround, PetClipNames.Sleep, PetClipNames.Stand];

    private static readonly Lazy<Set> Data = new(static () => new Set());

    public static AnimationsContainer Walk => Data.Value.Walk;
    public static AnimationsContainer Stand => Data.Value.Stand;
    public static AnimationsContainer TurnLeft => Data.Value.TurnLeft;
    public static AnimationsContainer TurnRight => Data.Value.TurnRight;
    public static AnimationsContainer JumpUp => Data.Value.JumpUp;
    public static AnimationsContainer JumpDown => Data.Value.JumpDown;
    public static AnimationsContainer Teleport => Data.Value.Teleport;

    /// <summary>A standing clip of the library by name (one animation per skeleton size, reached by getting up first); null for a name it lacks.</summary>
    public static AnimationsContainer? Standing(string clip) => Data.Value.Standing(clip);

    /// <summary>The idle animation of that clip name, or null when there is none.</summary>
    public static AnimationsContainer? Idle(string name) => Data.Value.Idles.GetValueOrDefault(name);

    /// <summary>The jump's root height over normalized time, for the jump behaviour's stretch.</summary>
    public static AnimationCurve? JumpHeightCurve(SkeletonType skeleton, bool up) => Normalized(Jump(skeleton, up), static root => root.Y);

    /// <summary>The jump's forward root travel over normalized time.</summary>
    public static AnimationCurve? JumpTravelCurve(SkeletonType skeleton, bool up) => Normalized(Jump(skeleton, up), static root => root.Z);

    /// <summary>How fast each size walks: a brisk walk for a grown pet, a quick patter for a kitten.</summary>
    private static float WalkSpeed(SkeletonType skeleton) => skeleton == SkeletonType.Big ? 2.1f : 3f;

    private static AnimationClip Jump(SkeletonType skeleton, bool up) => PetClipLibrary.For(skeleton)[up ? PetClipNames.JumpUp : PetClipNames.JumpDown];

    private static AnimationCurve? Normalized(AnimationClip clip, Func<RootMotionCurves, AnimationCurve?> pick)
    {
        if (clip.RootMotion is null || pick(clip.RootMotion) is not { } curve) return null;
        var keys = new Keyframe[curve.Length];
        float length = clip.Length;
        for (int i = 0; i < keys.Length; i++)
        {
            Keyframe key = curve[i];
            keys[i] = new Keyframe(key.Time / length, key.Value, key.InTangent * length, key.OutTangent * length);
        }
        return new AnimationCurve(keys);
    }

    private sealed class Set
    {
        public readonly AnimationsContainer Walk, Stand, TurnLeft, TurnRight, JumpUp, JumpDown, Teleport;
        public readonly Dictionary<string, AnimationsContainer> Idles = new(StringComparer.Ordinal);

        public Set()
        {
            Walk = Container(PetClipNames.Walk, s => WalkSpeed(s), GetUpChains);
            Stand = Container(PetClipNames.Stand, static _ => 1f, GetUpChains);
            TurnLeft = Container(PetClipNames.TurnLeft, static _ => 1f, GetUpChains);
            TurnRight = Container(PetClipNames.TurnRight, static _ => 1f, GetUpChains);
            JumpUp = Container(PetClipNames.JumpUp, static _ => 1f, null);
            JumpDown = Container(PetClipNames.JumpDown, static _ => 1f, null);
            Teleport = Container(PetClipNames.Teleport, static _ => 1f, null);
            Idles[PetClipNames.Sit] = Container(PetClipNames.Sit, static _ => 1f, SitDownChains);
            Idles[PetClipNames.Groom] = Container(PetClipNames.Groom, static _ => 1f, SitDownChains);
            Idles[PetClipNames.Lie] = Container(PetClipNames.Lie, static _ => 1f, LieDownChains);
            Idles[PetClipNames.Sleep] = Container(PetClipNames.Sleep, static _ => 1f, LieDownChains);
            Idles[PetClipNames.LookAround] = Container(PetClipNames.LookAround, static _ => 1f, GetUpChains);
            Idles[PetClipNames.Stand] = Stand;
        }

        private readonly Dictionary<string, AnimationsContainer?> _standing = new(StringComparer.Ordinal);

        public AnimationsContainer? Standing(string clip)
        {
            if (_standing.TryGetValue(clip, out AnimationsContainer? known)) return known;
            bool exists = Array.IndexOf(PetClipNames.BaseLayer, clip) >= 0;
            AnimationsContainer? made = exists ? Container(clip, clip == PetClipNames.Walk ? WalkSpeed : static _ => 1f, GetUpChains) : null;
            _standing[clip] = made;
            return made;
        }

        /// <summary>From sitting or lying, a pet gets up before it walks, turns or stands.</summary>
        private static void GetUpChains(PetClipLibrary clips, List<Animation.TransitionSettings> chains)
        {
            Chain(chains, clips, PetClipNames.Sit, PetClipNames.StandUp);
            Chain(chains, clips, PetClipNames.Groom, PetClipNames.StandUp);
            Chain(chains, clips, PetClipNames.Lie, PetClipNames.GetUp);
            Chain(chains, clips, PetClipNames.Sleep, PetClipNames.GetUp);
        }

        private static void SitDownChains(PetClipLibrary clips, List<Animation.TransitionSettings> chains)
        {
            Chain(chains, clips, PetClipNames.Walk, PetClipNames.SitDown);
            Chain(chains, clips, PetClipNames.Stand, PetClipNames.SitDown);
            Chain(chains, clips, PetClipNames.TurnLeft, PetClipNames.SitDown);
            Chain(chains, clips, PetClipNames.TurnRight, PetClipNames.SitDown);
        }

        private static void LieDownChains(PetClipLibrary clips, List<Animation.TransitionSettings> chains)
        {
            Chain(chains, clips, PetClipNames.Walk, PetClipNames.LieDown);
            Chain(chains, clips, PetClipNames.Stand, PetClipNames.LieDown);
            Chain(chains, clips, PetClipNames.TurnLeft, PetClipNames.LieDown);
            Chain(chains, clips, PetClipNames.TurnRight, PetClipNames.LieDown);
            Chain(chains, clips, PetClipNames.Sit, PetClipNames.LieDown);
        }

        private static void Chain(List<Animation.TransitionSettings> chains, PetClipLibrary clips, params string[] names)
        {
            var chain = new Animation.TransitionSettings();
            foreach (string name in names) chain.clips.Add(clips[name]);
            chains.Add(chain);
        }

        private static AnimationsContainer Container(string clip, Func<SkeletonType, float> speed,
            Action<PetClipLibrary, List<Animation.TransitionSettings>>? transitions)
        {
            var container = new AnimationsContainer();
            foreach (SkeletonType skeleton in new[] { SkeletonType.Big, SkeletonType.Small })
            {
                PetClipLibrary clips = PetClipLibrary.For(skeleton);
                var animation = new Animation { animationName = clip + " " + skeleton, clip = clips[clip], speed = speed(skeleton), loop = clips[clip].Loop };
                transitions?.Invoke(clips, animation.transitions);
                container.animations.Add(new AnimationsContainer.Settings(skeleton, animation));
            }
            return container;
        }
    }
}
