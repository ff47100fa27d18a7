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

    private static AnimationsContainer Container(string clip) => AnimationsContainer.ForClip(clip);
}
