using PetHouse.Engine;
using PetHouse.Engine.Animation;

namespace Game.Scripts;

/// <summary>Keeps references to an animator's controller and overrides in the scene data; nothing reads them.</summary>
public sealed class AnimatorHelper : Behaviour
{
    public PetHouse.Engine.Animation.Animator? aoc;

    public AnimatorControllerAsset? rac;
}
