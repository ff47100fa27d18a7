using System;
using Module.General;

namespace Brisvel.Offers;

/// <summary>The public face of the offer sequencer: its settings, the configuration in use and the next offer.</summary>
public static class Offers
{
    public static OffersSettings? Settings => HostState<Holder>.Current.Settings;

    public static void Initialize(OffersSettings settings)
    {
        HostState<Holder>.Current.Settings = settings;
        OffersSequencer.CreateCycles(settings.GetDefaultConfig(), settings.UseSaves);
    }

    /// <summary>Switches to another configuration; an unknown id leaves the current cursors in place.</summary>
    public static void UseConfig(string id)
    {
        OffersSettings? settings = Settings;
        if (settings is not null && settings.TryGetConfig(id, out OffersSequencerConfig? config)) OffersSequencer.CreateCycles(config, settings.UseSaves);
    }

    public static bool TryGetNextOffer(out string id) => OffersSequencer.TryGetNextOffer(out id);

    public static void SetCanShowPredicate(Func<string, bool> predicate) => OffersSequencer.SetCanShowPredicate(predicate);

    private sealed class Holder
    {
        public OffersSettings? Settings;
    }
}
