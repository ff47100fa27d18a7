namespace Game.Scripts;

/// <summary>Holds the active marker strategy of one decor object and switches, refreshes, ticks and clears it.</summary>
public sealed class IndicationComponent
{
    private IIndicationStrategy? _activeStrategy;
    private IndicationContext? _context;

    public IIndicationStrategy? ActiveStrategy => _activeStrategy;

    public void SetContext(IndicationContext value) => _context = value;

    public void SwitchStrategy(EMarkerIndicationType type) => SwitchStrategy(IndicationStrategyFactory.Create(type));

    /// <summary>Unsets and disposes the active strategy, then initialises and applies the new one (none leaves none).</summary>
    public void SwitchStrategy(IIndicationStrategy? strategy)
    {
        if (_activeStrategy is not null)
        {
            _activeStrategy.Unset();
            _activeStrategy.Dispose();
        }
        _activeStrategy = strategy;
        if (strategy is null) return;
        if (_context is not null) strategy.Initialize(_context);
        strategy.Apply();
    }

    public void CallStrategyUpdate(float delta) => _activeStrategy?.Update(delta);

    public void Refresh() => _activeStrategy?.Apply();

    public void Clear() => SwitchStrategy((IIndicationStrategy?)null);
}
