using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Placed on a waypoint: tells a pet that leaves it to jump, with which animation, how stretched and for how long.</summary>
public sealed class JumpParameters : Component
{
    /// <summary>The jump, one per skeleton size.</summary>
    public AnimationsContainer? jumpAnim;

    /// <summary>Horizontal stretch of the root motion during the jump.</summary>
    public float xzscale = 1f;

    /// <summary>Vertical stretch of the root motion during the jump.</summary>
    public float yScale = 1f;

    /// <summary>How long the jump lasts, in seconds.</summary>
    public float duration = 1f;
}
