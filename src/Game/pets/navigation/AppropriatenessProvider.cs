using System;

namespace Game.Scripts;

/// <summary>An <see cref="IAppropriatenessProvider{T}"/> over a plain predicate.</summary>
public sealed class AppropriatenessProvider<T>(Func<T, bool> provider) : IAppropriatenessProvider<T>
{
    public readonly Func<T, bool> provider = provider;

    public bool IsAppropriate(T item) => provider(item);
}
