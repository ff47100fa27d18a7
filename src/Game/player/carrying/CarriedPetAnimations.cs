using PetHouse.Game.World.Bodies;

namespace Game.Scripts;

/// <summary>The pet animations of being carried and thrown: held, put down, thrown, landing and the lowered pose, one per skeleton size.</summary>
public static class CarriedPetAnimations
{
    public static AnimationsContainer Hold() => Container(PetClipNames.Hold);

    public static AnimationsContainer Put() => Container(PetClipNames.PutDown);

    public static AnimationsContainer ThrowStart() => Container(PetClipNames.ThrowStart);

    public static AnimationsContainer Landing() => Container(PetClipNames.Landing);

    public static AnimationsContainer PreparePose() => Container(PetClipNames.PreparePose);

    private static AnimationsContainer Container(string clip)
    {
        var container = new AnimationsContainer();
        foreach (SkeletonType skeleton in new[] { SkeletonType.Big, SkeletonType.Small })
        {
            PetClipLibrary clips = PetClipLibrary.For(skeleton);
            var animation = new Animation { animationName = clip + " " + skeleton, clip = clips[clip], loop = clips[clip].Loop };
            container.animations.Add(new AnimationsContainer.Settings(skeleton, animation));
        }
        return container;
    }
}
