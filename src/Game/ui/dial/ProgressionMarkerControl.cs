using System;
using PetHouse.Engine;
using Qel.Core;

namespace Game.Scripts;

/// <summary>A badge that is shown while the season pass holds a reached wardrobe gift that has not been opened.</summary>
public sealed class ProgressionMarkerControl : Behaviour
{
    public Zaridari? zaridari;
    public GameObject? hasItemMarker;

    private Action? _refresh;
    private Zaridari? _listened;

    public void Refresh() => hasItemMarker?.SetActive(zaridari is not null && zaridari.HasUnboxedGifts());

    // Subscribed at start rather than at wake: the HUD's builder hands the pass over after adding the component.
    protected override void Start()
    {
        zaridari ??= UIManager.IsAnyInstanceActive ? UIManager.Instance.GetView<Zaridari>() : null;
        if (zaridari is null) return;
        _refresh = Refresh;
        _listened = zaridari;
        zaridari.onMarksCreated += _refresh;
        zaridari.onNewMarkReached += _refresh;
        zaridari.onMarkClimed += _refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_listened is null || _refresh is null) return;
        _listened.onMarksCreated -= _refresh;
        _listened.onNewMarkReached -= _refresh;
        _listened.onMarkClimed -= _refresh;
    }
}
