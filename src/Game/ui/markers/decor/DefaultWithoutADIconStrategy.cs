namespace Game.Scripts;

/// <summary>The ad-or-ticket marker without its advertisement container.</summary>
public sealed class DefaultWithoutADIconStrategy : IndicationStrategy
{
    protected override void OnShow(IndicationContext context) => EnsureMarker(context, false);
}
