using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The tutorial system's pointer markers as the roster uses them over waiting boxes.</summary>
public interface IPetMarkers
{
    void CreateAnimationMarker(Transform target, Vector3 shift, object? sprites, bool hide, bool stickToEdge);

    void UnpointAnimationObject(Transform target, bool immediate);
}
