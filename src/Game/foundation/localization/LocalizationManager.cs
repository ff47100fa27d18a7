/*
 * Keeps a list of objects to re-translate, in registration order and without duplicates; it calls
 * no Localize itself.
 */
using System.Collections.Generic;
using Game.Scripts;

namespace Qel.Localization;

/// <summary>A registry of objects that can translate themselves again.</summary>
public sealed class LocalizationManager : AbstractSingleton<LocalizationManager>
{
    private readonly List<ILocalizable> _localizables = new();

    public IReadOnlyList<ILocalizable> Localizables => _localizables;

    public void Register(ILocalizable localizable)
    {
        // Skipping a repeat means one Unregister is enough, however often the object registered.
        if (!_localizables.Contains(localizable)) _localizables.Add(localizable);
    }

    public void Unregister(ILocalizable localizable) => _localizables.Remove(localizable);
}
