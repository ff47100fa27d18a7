using System.Collections.Generic;
using PetHouse.Game.World.Bodies;

namespace Game.Scripts;

/// <summary>An animation with one <see cref="Animation"/> per skeleton size.</summary>
public sealed class AnimationsContainer
{
    public List<Settings> animations = new();

    /// <summary>The clip of that name from each size's clip library, at its own speed and without transitions.</summary>
    public static AnimationsContainer ForClip(string clip)
    {
        var container = new AnimationsContainer();
        foreach (SkeletonType skeleton in new[] { SkeletonType.Big, SkeletonType.Small })
        {
            PetClipLibrary clips = PetClipLibrary.For(skeleton);
            var animation = new Animation { animationName = clip + " " + skeleton, clip = clips[clip], loop = clips[clip].Loop };
            container.animations.Add(new Settings(skeleton, animation));
        }
        return container;
    }

    /// <summary>The animation of the first entry of that size, or null.</summary>
    public Animation? GetAnimation(SkeletonType skeletonType)
    {
        for (int i = 0; i < animations.Count; i++)
            if (animations[i].skeletonType == skeletonType) return animations[i].animation;
        return null;
    }

    public Animation? GetAnimation(int skeletonType) => GetAnimation((SkeletonType)skeletonType);

    /// <summary>Seconds the first entry of that size plays (clip length over speed), or <paramref name="def"/>.</summary>
    public float GetDuration(SkeletonType skeletonType, float def)
    {
        for (int i = 0; i < animations.Count; i++)
        {
            Animation? animation = animations[i].animation;
            if (animations[i].skeletonType != skeletonType) continue;
            if (animation?.clip is null) return def;
            return animation.clip.Length / animation.speed;
        }
        return def;
    }

    public sealed record Settings(SkeletonType skeletonType, Animation? animation);
}
