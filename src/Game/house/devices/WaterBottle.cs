using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// The bottle that carries water from the sink to the water bowl: filled at the tap, emptied only by a bowl
/// that takes its water, and showing a jet straight down while it is tipped past 60 degrees with water in it.
/// </summary>
public sealed class WaterBottle : Item
{
    /// <summary>Below this cosine between the neck and the world's up the bottle pours.</summary>
    public const float PourDot = 0.5f;

    /// <summary>The hands' animation for filling the bottle at a sink.</summary>
    public HandsAnimationSettings? fillAnim;

    /// <summary>The neck; its up axis tells how far the bottle is tilted.</summary>
    public Transform? bottleNeck;

    /// <summary>The jet of water shown while pouring; it runs along its forward axis.</summary>
    public Transform? waterJet;

    /// <summary>The last tilt measure: 1 upright, 0 on its side.</summary>
    public float dot;

    /// <summary>How full the bottle is, 0 to 1.</summary>
    public float waterLevel;

    public bool withWater => waterLevel > 0.1f;

    public void Fill() => waterLevel = 1f;

    public void Empty() => waterLevel = 0f;

    public override void OnUpdate()
    {
        if (bottleNeck is null || waterJet is null) return;
        dot = Vector3.Dot(bottleNeck.Up, Vector3.UnitY);
        GameObject jet = waterJet.GameObject;
        if (dot < PourDot && waterLevel > 0f)
        {
            if (!jet.ActiveSelf) jet.SetActive(true);
            waterJet.Rotation = Quaternion.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        }
        else if (jet.ActiveSelf) jet.SetActive(false);
    }

    public override HandsAnimationSettings? GetInteractAnim(IInterfaceApplyItem target) => target is Sink ? fillAnim : applyAnim;
}
