using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>Where a decor's markers go: the ad marker's and the bubble's targets, their offsets, and where the bubble's icon comes from.</summary>
public sealed class IndicationContext
{
    public IndicationContext(Transform markerTargetTransform, Transform bubbleTargetTransform, Vector3 shift, Vector3 shiftBubble, Func<Sprite?> getRewardIcon)
    {
        MarkerTargetTransform = markerTargetTransform;
        BubbleTargetTransform = bubbleTargetTransform;
        Shift = shift;
        ShiftBubble = shiftBubble;
        GetRewardIcon = getRewardIcon;
    }

    public Transform MarkerTargetTransform { get; }

    public Transform BubbleTargetTransform { get; }

    public Vector3 Shift { get; }

    public Vector3 ShiftBubble { get; }

    public Func<Sprite?> GetRewardIcon { get; }
}
