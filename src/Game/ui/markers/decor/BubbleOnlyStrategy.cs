namespace Game.Scripts;

/// <summary>Only a bubble with the decor's reward icon.</summary>
public sealed class BubbleOnlyStrategy : IndicationStrategy
{
    protected override void OnShow(IndicationContext context) => ShowBubble(context, context.GetRewardIcon());
}
