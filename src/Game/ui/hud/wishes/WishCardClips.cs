/*
 * Builds the face animator's clips, which also drive the claim sequence: the events at the end of
 * the heart-appear and claim clips reach WishBox.OnFaceEvent, which moves the card on.
 */
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>The wish card's face clips: idle, the heart appearing (the face shrinks away), the heart beating, and the claim (the heart pops).</summary>
public static class WishCardClips
{
    public const float HeartAppearSeconds = 0.35f;
    public const float ClaimSeconds = 0.4f;

    /// <summary>
    /// These paths have to match the object names that WishCardTemplate gives the card's children.
    /// </summary>
    private const string Face = "Background";
    private const string Claim = "Claim View";
    private const string Heart = "Claim View/Heart";

    /// <summary>
    /// The idle clip sets all three scales back to 1, which undoes the claim clip's shrink to 0
    /// when a card is reused.
    /// </summary>
    public static UiAnimatorController Controller() => new UiAnimatorController()
        .AddClip(new UiClip(WishBox.IdleClip, 0f).AddScale(Face, (0f, 1f)).AddScale(Claim, (0f, 1f)).AddScale(Heart, (0f, 1f)))
        .AddClip(new UiClip(WishBox.HeartAppearClip, HeartAppearSeconds)
            .AddScale(Face, (0f, 1f), (HeartAppearSeconds, 0.85f))
            .AddScale(Claim, (0f, 1f))
            .AddEvent(HeartAppearSeconds, WishBox.HeartAppearedEvent))
        .AddClip(new UiClip(WishBox.HeartBeatClip, 0.8f, loop: true)
            .AddScale(Heart, (0f, 1f), (0.2f, 1.18f), (0.4f, 1f), (0.8f, 1f)))
        .AddClip(new UiClip(WishBox.ClaimClip, ClaimSeconds)
            .AddScale(Claim, (0f, 1f), (0.15f, 1.08f), (ClaimSeconds, 0f))
            .AddEvent(ClaimSeconds, WishBox.ClaimedEvent));
}
