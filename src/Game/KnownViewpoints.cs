using System.Collections.Generic;
using PetHouse.Game.World.House;

namespace PetHouse.Game;

/// <summary>Every name <c>--camera</c> accepts: the fly-through, the house layout's viewpoints and the galleries' own views.</summary>
public static class KnownViewpoints
{
    /// <summary>Reads the house layout of the current host's content.</summary>
    public static List<string> List()
    {
        var names = new List<string> { GameOptions.Tour };
        foreach (ViewpointLayout viewpoint in HouseLayoutLoader.Load().Viewpoints) names.Add(viewpoint.Name);
        names.Add(global::Game.Scripts.WardrobeGallery.HatsView);
        names.Add(global::Game.Scripts.WardrobeGallery.CollarsView);
        return names;
    }
}
