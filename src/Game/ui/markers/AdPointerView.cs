/*
 * Switches a world marker between a timer and an advertisement container, and keeps that
 * container's icons in step with the ticket balance. Enabling subscribes to the wallet and
 * refreshes the icons, and later ticket changes refresh them again. Separately, each update tests
 * whether the player is near or focusing the target, and a change of that answer starts a scale
 * tween and raises one of the two events. The target comes from the WorldToCanvas component, which
 * several methods look up on first need.
 */
using System;
using PetHouse.Engine;
using PetHouse.Engine.Tween;
using PetHouse.Engine.UI;
using Qel.Interactions;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// The sign of an action paid with a rewarded advertisement or one ticket: the ticket count, or the advertisement
/// icon at zero tickets, in a container that grows while the player is close to the target or focuses it.
/// </summary>
public sealed class AdPointerView : Behaviour
{
    public event Action? StartShowingADContainer;
    public event Action? EndShowingADContainer;

    public WorldToCanvas? worldToCanvas;
    public GameObject? mainMarker;
    public GameObject? timerContainer;
    public GameObject? adContainer;
    public GameObject? adIcon;
    public GameObject? ticketIcon;
    public Label? ticketLabel;
    public float showAnimationTime = 0.2f;
    public AutoTargeting? autoTargeting;
    public bool isShowingAdContainer;
    public bool isShowingTimer;

    private readonly Action<CurrencyType> _onCurrencyChange;
    private bool _isShowingTickets = true;
    /// <summary>
    /// Starts at -1, which no real balance equals, so the first refresh writes the label even for 0
    /// tickets.
    /// </summary>
    private int _shownTickets = -1;
    /// <summary>
    /// The wallet subscribed to in OnEnable, kept so that OnDisable unsubscribes from that same
    /// instance.
    /// </summary>
    private CurrencyManager? _wallet;

    public AdPointerView() => _onCurrencyChange = OnCurrencyChange;

    public bool isShowingTickets => _isShowingTickets;

    /// <summary>
    /// Chooses the test in Update: true asks for the player's focus through IsThisObject, false
    /// asks the player's AutoTargeting.
    /// </summary>
    public bool activateIfTarget { get; set; }

    public InteractableFinder? interactFinder { get; set; }

    public void ShowMarker(bool state)
    {
        if (state && isShowingTimer) return;
        mainMarker?.SetActive(state);
    }

    public void ShowTimer(bool state)
    {
        timerContainer?.SetActive(state);
        // Must be set before ShowMarker, which refuses to show the marker while this is true;
        // otherwise ending the timer would leave the marker hidden.
        isShowingTimer = state;
        ShowMarker(!state);
        adContainer?.SetActive(!state);
    }

    public void ShowAdContainer(bool state) => adContainer?.SetActive(state);

    public void ShowAdIcon(bool state) => adIcon?.SetActive(state);

    /// <summary>
    /// Only stores the flag; the ticket icon follows at the next ShowTicket call, for example from
    /// a ticket change.
    /// </summary>
    public void SetTicketsShowing(bool showing) => _isShowingTickets = showing;

    public void ShowTicket(bool state) => ticketIcon?.SetActive(state && _isShowingTickets);

    public WorldToCanvas GetWorldToCanvas() => worldToCanvas ??= GetComponent<WorldToCanvas>()!;

    public bool TryGetWorldToCanvas(out WorldToCanvas mover)
    {
        mover = worldToCanvas ??= GetComponent<WorldToCanvas>()!;
        return mover is not null;
    }

    /// <summary>Whether the pointed object's interactable is the one the player focuses.</summary>
    public bool IsThisObject()
    {
        IInteractable? interactable = worldToCanvas?.target is { } target && target ? target.GetComponent<IInteractable>() : null;
        interactFinder ??= SceneObject.Find<InteractableFinder>(WorldTimerView.CameraId);
        if (interactFinder is null || interactable is null) return false;
        return ReferenceEquals(interactable, interactFinder.currentInteractable);
    }

    protected override void Awake() => worldToCanvas ??= GetComponent<WorldToCanvas>();

    protected override void Start()
    {
        autoTargeting = worldToCanvas?.Player?.GetComponent<AutoTargeting>();
        // Scale zero matches the false flag below, so the first near result in Update grows the
        // container from nothing.
        if (adContainer is not null) adContainer.Transform.LocalScale = System.Numerics.Vector3.Zero;
        isShowingAdContainer = false;
    }

    protected override void OnEnable()
    {
        if (!CurrencyManager.IsAnyInstanceActive) return;
        _wallet = CurrencyManager.Instance;
        _wallet.OnCurrencyValueChange += _onCurrencyChange;
        RefreshTickets();
    }

    protected override void OnDisable()
    {
        if (_wallet is not null) _wallet.OnCurrencyValueChange -= _onCurrencyChange;
        _wallet = null;
    }

    protected override void Update()
    {
        if (adContainer is null || !adContainer.ActiveSelf) return;
        // A pointer taken before the house handed out the player learns of it later.
        if (autoTargeting is null && !activateIfTarget) autoTargeting = worldToCanvas?.Player?.GetComponent<AutoTargeting>();
        bool near = activateIfTarget ? IsThisObject() : autoTargeting is not null && autoTargeting.IsCanAutoTarget(worldToCanvas?.target, 1f);
        // Only a change of state passes, so the tween and the event start once per approach or
        // departure, not on every frame.
        if (near == isShowingAdContainer) return;
        isShowingAdContainer = near;
        adContainer.Transform.ScaleTo(near ? 1f : 0f, showAnimationTime);
        // Both events are raised as the tween starts, not when it ends.
        if (near) StartShowingADContainer?.Invoke();
        else EndShowingADContainer?.Invoke();
    }

    private void OnCurrencyChange(CurrencyType type)
    {
        if (type == CurrencyType.Ticket) RefreshTickets();
    }

    private void RefreshTickets()
    {
        int count = _wallet is null ? 0 : (int)_wallet.GetCurrencyValue(CurrencyType.Ticket);
        // The label's text is built only when the count changes.
        if (ticketLabel is not null && count != _shownTickets) ticketLabel.Text = count.ToString();
        _shownTickets = count;
        // With 0 tickets the advertisement icon shows and the ticket icon hides; with 3 the label
        // reads 3 and the ticket icon shows if SetTicketsShowing allows it.
        adIcon?.SetActive(count == 0);
        ShowTicket(count > 0);
    }
}
