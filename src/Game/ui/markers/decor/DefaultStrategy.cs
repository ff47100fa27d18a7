namespace Game.Scripts;

/// <summary>The ad-or-ticket marker with its advertisement container (ad icon or ticket count).</summary>
public sealed class DefaultStrategy : IndicationStrategy
{
    protected override void OnShow(IndicationContext context) => EnsureMarker(context, true);
}
