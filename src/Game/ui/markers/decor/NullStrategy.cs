namespace Game.Scripts;

/// <summary>No marker at all; one shared instance that is never really disposed.</summary>
public sealed class NullStrategy : IIndicationStrategy
{
    public static readonly NullStrategy Instance = new();

    private NullStrategy() { }

    public void Initialize(IndicationContext context) { }

    public void Apply() { }

    public void Update(float delta) { }

    public void Unset() { }

    public void Dispose() { }
}
