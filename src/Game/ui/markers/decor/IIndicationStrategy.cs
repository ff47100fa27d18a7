using System;

namespace Game.Scripts;

/// <summary>One marker style of a decor object: shown by <see cref="Apply"/>, ticked each frame, and released by <see cref="Unset"/>.</summary>
public interface IIndicationStrategy : IDisposable
{
    void Initialize(IndicationContext context);

    void Apply();

    void Update(float delta);

    void Unset();
}
