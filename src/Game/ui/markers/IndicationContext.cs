using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>What an on-screen marker follows: its target and bubble target, their offsets, and where its reward icon comes from.</summary>
public sealed class IndicationContext
{
    public IndicationContext(Transform markerTarget, Transform bubbleTarget, Vector3 shift, Vector3 shiftBubble, Func<Sprite?> getRewardIcon)
    {
        this.markerTarget = markerTarget;
        this.bubbleTarget = bubbleTarget;
        this.shift = shift;
        this.shiftBubble = shiftBubble;
        this.getRewardIcon = getRewardIcon;
    }

    public readonly Transform markerTarget;
    public readonly Transform bubbleTarget;
    public readonly Vector3 shift;
    public readonly Vector3 shiftBubble;
    public readonly Func<Sprite?> getRewardIcon;
}
