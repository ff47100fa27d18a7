/*
 * Drives one card that shows a pet, a delivery or a locked place. SetUp stores what to show,
 * switches the matching groups of objects on and forgets the values last drawn, so a card can be
 * used again for something else. Update then follows the pet's affection and the delivery's
 * remaining time, and offers the claim button once that time runs out. Taps leave through
 * onChangeName and onClaim, while Accelerate goes to DeliveryManager and comes back through
 * OnAccelerated.
 */
using System;
using System.Collections.Generic;
using Brisvel.Master;
using Module.General;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// A card that shows one pet (its name, icon and affection) or one delivery (its time left, a speed-up for an
/// advertisement, then a claim once it has arrived), or a locked place when it has neither.
/// </summary>
public sealed class PetCard : Behaviour
{
    public const string LockedTerm = "UI/locked_cat";
    public const string GetNowTerm = "UI/get_now";
    public const string MinutesTerm = "UI/minutes_long";

    public Image? catIcon;
    public Label? catName;
    public Behaviour? _progressbar;
    public Label? lblLevel;
    public Label? lblWillOpen;
    public Label? lblTime;
    public Label? lblReduceTime;
    public readonly List<GameObject> onCatKnown = new();
    public readonly List<GameObject> onCatUnknown = new();
    public readonly List<GameObject> onDelivery = new();
    public GameObject? btnClaim;
    public Pet? cat;
    public Delivery? delivery;
    public Action<Pet>? onChangeName;
    public Action<Delivery>? onClaim;
    /// <summary>
    /// Affection last sent to the bar; -1 stands for nothing sent yet.
    /// </summary>
    public float prevAff = -1f;
    /// <summary>
    /// Seconds left until the time label is next refreshed; it starts at 0, so the first Update
    /// with a running delivery writes the label.
    /// </summary>
    public float updateInterval;
    public float reduceTime = 1800f;
    public int neededLevel;

    private readonly Action _localize;
    private readonly Action _accelerated;
    private IProgressbar? _bar;
    private bool _listening;
    /// <summary>
    /// Whole seconds now on the label; ShowTime does not go below 0, so -1 forces the next write.
    /// </summary>
    private int _shownSeconds = -1;

    public PetCard()
    {
        _localize = Localize;
        _accelerated = OnAccelerated;
    }

    /// <summary>Shows a pet, a delivery, or (with neither) the locked place that opens at <paramref name="level"/>.</summary>
    public void SetUp(Pet? cat, int level, Delivery? delivery)
    {
        this.cat = cat;
        this.delivery = delivery;
        neededLevel = level;
        prevAff = -1f;
        _shownSeconds = -1;
        // A delivery takes precedence: given both, the card shows the delivery group, though the
        // pet's name and icon are still filled in.
        ShowGroups(known: cat is not null && delivery is null, unknown: cat is null && delivery is null, delivering: delivery is not null);
        btnClaim?.SetActive(false);
        if (cat is not null)
        {
            UpdateName();
            if (catIcon is not null) catIcon.Sprite = PetIcons.PortraitOf(cat);
        }
        else if (delivery is { timeLeftSeconds: <= 0f }) ShowClaim();
        // Comes after delivery and neededLevel are stored, because it reads both.
        Localize();
        if (lblLevel is not null) lblLevel.Text = CountText.Of(level);
    }

    public void ChangeName()
    {
        if (cat is not null) onChangeName?.Invoke(cat);
    }

    public void UpdateName()
    {
        if (cat is not null && catName is not null) catName.Text = cat.LocalizedName;
    }

    public void Claim()
    {
        // Hidden before the callback, so that a SetUp called from onClaim has the last word on the
        // card.
        btnClaim?.SetActive(false);
        if (delivery is not null) onClaim?.Invoke(delivery);
    }

    /// <summary>Shortens the delivery by <see cref="reduceTime"/> for one rewarded advertisement, when one is ready.</summary>
    public void Accelerate()
    {
        if (delivery is null || !Ads.IsAdReady(AdType.Rewarded)) return;
        DeliveryManager.Instance.Accelerate(delivery, reduceTime, _accelerated);
    }

    protected override void Update()
    {
        // The static event is joined at the first Update, so a card that has not run yet holds no
        // subscription, and OnDestroy leaves only what was joined.
        if (!_listening)
        {
            Locale.OnLanguageChanged += _localize;
            _listening = true;
        }
        // Without a bar prevAff stays as it was, so the value is sent once a bar can be found.
        if (cat is not null && cat.affection != prevAff && Bar() is { } bar)
        {
            bar.SetValue(cat.affection, false);
            prevAff = cat.affection;
        }
        if (delivery is null) return;
        if (delivery.timeLeftSeconds > 0f)
        {
            // Unscaled time keeps the one-second rhythm when the game's time scale changes.
            updateInterval -= Time.UnscaledDeltaTime;
            if (updateInterval > 0f) return;
            updateInterval = 1f;
            ShowTime(delivery.timeLeftSeconds);
        }
        else if (btnClaim is { ActiveSelf: false }) ShowClaim();
    }

    protected override void OnDestroy()
    {
        if (_listening) Locale.OnLanguageChanged -= _localize;
    }

    private void Localize()
    {
        // Written first as the default, then replaced by the reduction when more time is left than
        // one advertisement takes off. With reduceTime at 1800, 2400 seconds left shows the
        // reduction and 1800 keeps the default.
        if (lblReduceTime is not null) lblReduceTime.Text = Locale.Translate(GetNowTerm);
        if (lblWillOpen is not null) lblWillOpen.Text = Locale.Translate(LockedTerm).SafeStringFormat(neededLevel);
        if (delivery is not null && delivery.timeLeftSeconds > reduceTime) ShowReduction();
    }

    private void OnAccelerated()
    {
        // SetUp may have taken the delivery off the card before this callback arrives.
        if (delivery is null) return;
        if (delivery.timeLeftSeconds <= 0f) ShowClaim();
        else if (delivery.timeLeftSeconds <= reduceTime && lblReduceTime is not null) lblReduceTime.Text = Locale.Translate(GetNowTerm);
        else ShowReduction();
    }

    private void ShowReduction()
    {
        if (lblReduceTime is null) return;
        // Whole minutes, the rest cut off: 1800 seconds give 30. The number goes in after the
        // minus sign and also into the translated minutes term.
        int minutes = (int)(reduceTime / 60f);
        lblReduceTime.Text = "-{0} {1}".SafeStringFormat(minutes, Locale.Translate(MinutesTerm).SafeStringFormat(minutes));
    }

    private void ShowClaim()
    {
        btnClaim?.SetActive(true);
        ShowTime(0f);
    }

    private void ShowTime(float seconds)
    {
        // Rounded up, so 0.2 seconds still reads as 1 and 0 appears only when the time is over.
        int whole = (int)MathF.Ceiling(MathF.Max(seconds, 0f));
        if (lblTime is null || whole == _shownSeconds) return;
        _shownSeconds = whole;
        lblTime.Text = Utils.GetTimeStr(whole);
    }

    // An object in several lists shows when any of them shows.
    private void ShowGroups(bool known, bool unknown, bool delivering)
    {
        // All three lists go off before any goes on; taken one by one, a later list would hide an
        // object an earlier one had just shown.
        foreach (GameObject o in onCatKnown) o.SetActive(false);
        foreach (GameObject o in onCatUnknown) o.SetActive(false);
        foreach (GameObject o in onDelivery) o.SetActive(false);
        if (known) foreach (GameObject o in onCatKnown) o.SetActive(true);
        if (unknown) foreach (GameObject o in onCatUnknown) o.SetActive(true);
        if (delivering) foreach (GameObject o in onDelivery) o.SetActive(true);
    }

    /// <summary>
    /// The cast is kept once it succeeds; a component that is no IProgressbar gives null.
    /// </summary>
    private IProgressbar? Bar() => _bar ??= _progressbar as IProgressbar;
}
