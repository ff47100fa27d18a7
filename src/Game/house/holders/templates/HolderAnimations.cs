/*
 * Supplies the pets' animation containers, each built from the clip library on first access and
 * then shared by every caller, so changing a returned container changes it for all holders that
 * use it.
 */
using System;
using PetHouse.Game.World.Bodies;

namespace Game.Scripts;

/// <summary>The pets' animations the bath, the seesaw and the tablet play, one entry per skeleton size; built once.</summary>
public static class HolderAnimations
{
    /// <summary>
    /// The factories run only on first access. Lazy keeps an exception thrown by its factory, so a
    /// failed build fails again on each later access.
    /// </summary>
    private static readonly Lazy<AnimationsContainer> InBath = new(() => Container(PetClipNames.Bathe));
    private static readonly Lazy<AnimationsContainer> Turn = new(() => Container(PetClipLibrary.BathTurn));
    private static readonly Lazy<AnimationsContainer> JumpOut = new(() => Container(PetClipLibrary.BathJumpOut));
    private static readonly Lazy<AnimationsContainer> Seated = new(() => Container(PetClipLibrary.SeesawSit));
    private static readonly Lazy<AnimationsContainer> Tablet = new(() => Container(PetClipLibrary.TabletPlay));

    /// <summary>Sitting wet in the tub.</summary>
    public static AnimationsContainer Bathe => InBath.Value;

    public static AnimationsContainer BathTurn => Turn.Value;

    public static AnimationsContainer BathJumpOut => JumpOut.Value;

    public static AnimationsContainer SeesawSit => Seated.Value;

    public static AnimationsContainer TabletPlay => Tablet.Value;

    private static AnimationsContainer Container(string clip)
    {
        var container = new AnimationsContainer();
        // Only these two skeletons get an entry; a new size must be added here.
        foreach (SkeletonType skeleton in new[] { SkeletonType.Big, SkeletonType.Small })
        {
            var animation = new Animation { animationName = clip + " " + skeleton, clip = PetClipLibrary.For(skeleton)[clip] };
            // Looping is copied from the clip itself, so it is decided in the clip library.
            animation.loop = animation.clip.Loop;
            container.animations.Add(new AnimationsContainer.Settings(skeleton, animation));
        }
        return container;
    }
}
