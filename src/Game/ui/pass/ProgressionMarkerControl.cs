/*
 * Keeps the gift marker in step with the pass by recomputing it from HasUnboxedGifts once at the
 * start and again on three of the pass's events. Start subscribes and OnDestroy unsubscribes the
 * same stored delegate.
 */
using System;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Core;

namespace Game.Scripts;

/// <summary>The HUD's pass button: opens the pass, and shows its gift marker while a reached gift waits to be opened.</summary>
public sealed class ProgressionMarkerControl : Behaviour
{
    public Button? button;
    public GameObject? giftMarker;
    public Zaridari? zaridari;

    private Action? _refresh;

    public void Refresh() => giftMarker?.SetActive(zaridari is not null && zaridari.HasUnboxedGifts());

    protected override void Start()
    {
        // PassHud wires the click itself and leaves this field null; filling it as well would call
        // ShowMainMenu twice per click.
        button?.OnClick.AddListener(static () => GameController.Instance?.ShowMainMenu());
        zaridari ??= UIManager.Instance.GetView<Zaridari>();
        // With no pass view nothing is subscribed and _refresh stays null, which OnDestroy checks.
        if (zaridari is null) return;
        _refresh = Refresh;
        zaridari.onMarksCreated += _refresh;
        zaridari.onNewMarkReached += _refresh;
        zaridari.onMarkClimed += _refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (zaridari is null || _refresh is null) return;
        zaridari.onMarksCreated -= _refresh;
        zaridari.onNewMarkReached -= _refresh;
        zaridari.onMarkClimed -= _refresh;
    }
}
