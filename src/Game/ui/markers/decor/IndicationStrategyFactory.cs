namespace Game.Scripts;

/// <summary>Builds the strategy of a marker style; unknown styles and <see cref="EMarkerIndicationType.None"/> get the shared no-marker one.</summary>
public static class IndicationStrategyFactory
{
    public static IIndicationStrategy Create(EMarkerIndicationType type) => type switch
    {
        EMarkerIndicationType.Default => new DefaultStrategy(),
        EMarkerIndicationType.DefaultMarkerWithoudADIcon => new DefaultWithoutADIconStrategy(),
        EMarkerIndicationType.AdMarkerPlusBubbleInsteadOfAdIcon => new DefaultWithBubbleStrategy(),
        EMarkerIndicationType.OnlyBubble => new BubbleOnlyStrategy(),
        _ => NullStrategy.Instance,
    };
}
