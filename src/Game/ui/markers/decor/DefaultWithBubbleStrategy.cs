/*
 * Swaps a decor's ad marker for a reward bubble and back, as the player's AutoTargeting gains or
 * loses the decor's marker target. OnShow starts with the marker; each Update finds the player
 * through the view on display and acts only when the targeting answer disagrees with
 * isShowingBubble, so a swap runs once per change and not every frame.
 */
using Qel.Player;

namespace Game.Scripts;

/// <summary>The ad-or-ticket marker without its ad icon, swapped for a bubble with the reward icon while the player is close.</summary>
public sealed class DefaultWithBubbleStrategy : IndicationStrategy
{
    public bool isShowingBubble;

    public override void Update(float delta)
    {
        if (Marker is null && Bubble is null) return;
        // A null view, follower, player or component anywhere in this chain leaves targeting null,
        // and the tick ends with the current view unchanged.
        WorldToCanvas? follower = isShowingBubble ? Bubble?.GetWorldToCanvas() : Marker?.GetWorldToCanvas();
        AutoTargeting? targeting = follower?.Player?.GetComponent<AutoTargeting>();
        if (targeting is null || Context is null) return;
        if (targeting.IsCanAutoTarget(Context.MarkerTargetTransform, 1f))
        {
            if (isShowingBubble) return;
            isShowingBubble = true;
            ShowTheBubble();
        }
        else if (isShowingBubble)
        {
            isShowingBubble = false;
            HideTheBubble();
        }
    }

    protected override void OnShow(IndicationContext context)
    {
        EnsureMarker(context, false);
        Marker?.ShowAdIcon(false);
    }

    private void ShowTheBubble()
    {
        if (isDisposed || Context is null)
        {
            MyDebug.LogError(DisposedMessage);
            return;
        }
        HideMarker();
        ShowBubble(Context, Context.GetRewardIcon());
    }

    private void HideTheBubble()
    {
        if (isDisposed || Context is null)
        {
            MyDebug.LogError(DisposedMessage);
            return;
        }
        HideBubble();
        EnsureMarker(Context, false);
    }
}
