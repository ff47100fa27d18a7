using System;
using PetHouse.Game.World.Bodies;

namespace Game.Scripts;

/// <summary>The pet animations of the rescue wishes, one per skeleton size, built once from the clip libraries.</summary>
public static class RescueAnimations
{
    private static readonly Lazy<AnimationsContainer> FrozenSet = new(() => AnimationsContainer.ForClip(RescueClipNames.Frozen));
    private static readonly Lazy<AnimationsContainer> ScaredSet = new(() => AnimationsContainer.ForClip(RescueClipNames.Scared));

    public static AnimationsContainer Frozen => FrozenSet.Value;

    public static AnimationsContainer Scared => ScaredSet.Value;

    /// <summary>The rescue clip of that name, or none.</summary>
    public static AnimationsContainer? ByName(string? name) => name switch
    {
        RescueClipNames.Frozen => Frozen,
        RescueClipNames.Scared => Scared,
        _ => null,
    };
}
