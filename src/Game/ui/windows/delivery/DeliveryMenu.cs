using System;
using System.Collections.Generic;
using Corvale.Events;
using PetHouse.Engine;
using Module.General;
using PetHouse.Engine.Localization;
using PetHouse.Engine.UI;
using Qel.Core;
using Varsko.Schedule;

namespace Game.Scripts;

/// <summary>
/// The window of pets on their way: one delivery at a time with its portrait and proposed name, either counting
/// down with a speed-up for one advertisement or ticket, or, once the pet has arrived, the claim that hands it
/// over. It keeps a card per delivery in the list outside the window.
/// </summary>
public sealed partial class DeliveryMenu : PopupMenu
{
    public const string TemplateAddress = "windows/DeliveryMenu";
    public const string InterstitialOnClose = "inter_trigger_close_new_pet_window";
    public const string LevelUpViewId = "LevelUpMenu";
    public const string RandomNameTerm = "Interactive_Items/name_pet{0}";
    public const int RandomNameCount = 29;
    public const int RecentPetsAvoided = 5;

    public static readonly Template Template = new(TemplateAddress, Build);

    public Image? portrait;
    public GameObject? box;
    public GameObject? panelReward;
    public GameObject? panelDelivery;
    public GameObject? panelTimerSubPanel;
    public GameObject? panelNotEnoughAd;
    public GameObject? btnClose;
    public GameObject? animatedText;
    public Label? petName;
    public Label? lblTime;
    public Label? lblReduceTime;
    public Label? lblReduceTimeTicketsButton;
    public SetPetNameMenu? setPetNameMenu;
    public DeliveryCard? cardTemplate;
    public Zaridari? zaridari;
    public Button? btnGetAd;
    public Button? btnGetTicket;
    public Button? btnClaim;
    public Button? btnRename;

    public int timeReductionMinutes = 30;
    public float reduceTime = 1800f;
    public int blockMessageActiveSeconds = 3;
    public string getNowKey = "UI/get_now";
    public string minusMinutesKey = "UI/minutes_long";
    public int adTicketsPrice = 1;

    public readonly List<DeliveryCard> deliveries = new();
    public readonly List<Delivery> delivered = new();
    public Delivery? currentDelivery;
    public float updateInterval;
    public bool animating;
    public bool canUpdate;

    private Action<Delivery>? _onAdd, _onRemove, _onDelivered;
    private Action<string>? _onMenuClosed;
    private Action<string>? _onRenamed;
    private Action? _hookDeliveries;

    public override void Initialize()
    {
        closeButton?.OnClick.AddListener(GoBack);
        btnGetAd?.OnClick.AddListener(AccelerateForWatchAd);
        btnGetTicket?.OnClick.AddListener(AccelerateForTicket);
        btnClaim?.OnClick.AddListener(Claim);
        btnRename?.OnClick.AddListener(NewName);
        InitializeSpeedUp();
        _onRenamed = Renamed;
        setPetNameMenu ??= UIManager.Instance.GetView<SetPetNameMenu>();
        zaridari ??= UIManager.Instance.GetView<Zaridari>(Zaridari.ViewId);
        PlaceCardList();
        MyDebug.LogError("[Del] Delivery menu init ");

        // The deliveries are read once the scene has started: restored endless rewards exist only from then on, and
        // the controller's wake has emptied the event bus by then.
        _hookDeliveries = HookDeliveries;
        ScheduleManager.Instance.ScheduleNextFrame(this, _hookDeliveries);
    }

    /// <summary>Follows the delivery manager and the closing windows from now on, with a full-size card for every delivery it already holds; once.</summary>
    private void HookDeliveries()
    {
        if (_onAdd is not null) return;
        DeliveryManager manager = DeliveryManager.Instance;
        _onAdd = delivery => AddDelivery(delivery, fullSize: false);
        _onRemove = RemoveDelivery;
        _onDelivered = Delivered;
        manager.onAddDelivery += _onAdd;
        manager.onRemoveDelivery += _onRemove;
        manager.onDelivered += _onDelivered;
        _onMenuClosed = OnMenuClosed;
        Events<GameEvents>.AddListener(GameEvents.OnMenuClosed, _onMenuClosed);
        foreach (Delivery delivery in manager.ActiveDeliveries())
            if (!delivery.silent) AddDelivery(delivery, fullSize: true);
    }

    /// <summary>Shows a delivery: its portrait, its proposed name, and the claim panel once it has arrived, else the countdown.</summary>
    public void SetDelivery(Delivery delivery)
    {
        HookDeliveries();
        currentDelivery = delivery;
        if (delivery.reward is PetReward { Pet: { } info })
        {
            if (portrait is not null) portrait.Sprite = info.IconDelivery;
            box?.SetActive(true);
        }
        ShowTime();
        if (petName is not null) petName.Text = ProposedName(delivery);
        if (delivery.reward.deliveryTimeSeconds <= 0f || delivery.delivered)
        {
            ShowClaimPanel();
            return;
        }
        panelReward?.SetActive(false);
        panelDelivery?.SetActive(true);
        btnClose?.SetActive(true);
        SetReduceLabel(delivery.timeLeftSeconds <= reduceTime ? Locale.Translate(getNowKey) : MinusMinutes());
    }

    /// <summary>The switched-on card that shows the delivery, or none.</summary>
    public DeliveryCard? GetCard(Delivery delivery)
    {
        MyDebug.LogError("Get card");
        HookDeliveries();
        foreach (DeliveryCard card in deliveries)
            if (card.delivery == delivery && card.GameObject.ActiveSelf) return card;
        return null;
    }

    /// <summary>Hands the shown pet over under its name, then shows the next arrived one or closes the window.</summary>
    public void Claim()
    {
        uiSoundWindowComponent.ButtonTapSoundPlay();
        if (currentDelivery is not { } delivery) return;
        MyDebug.LogError("[NN] Claim " + delivery);
        if (delivery.reward is PetReward pet)
        {
            pet.SetName(petName?.Text ?? string.Empty);
            MyDebug.LogError("[NN] Pet " + pet.petName);
        }
        delivery.reward.Rewarded();
        DeliveryManager.Instance.Remove(delivery);
        currentDelivery = null;
        if (delivered.Count > 0)
        {
            SetDelivery(delivered[0]);
            return;
        }
        UIManager.Instance.GoBack();
        Events<GameEvents>.Invoke(GameEvents.OnInterstitialTrigger, InterstitialOnClose);
    }

    /// <summary>Hides this window and opens the naming popup on the proposed name; the popup brings the window back.</summary>
    public void NewName()
    {
        if (currentDelivery?.reward is not PetReward pet || setPetNameMenu is null) return;
        MyDebug.LogError("[NN] New name " + petName?.Text);
        Hide();
        setPetNameMenu.Show(petName?.Text ?? string.Empty, pet.SkinId, null, MenuCallSource.DeliveryMenu, _onRenamed);
    }

    public override void Show()
    {
        MyDebug.LogError("[Del] Show delivery menu");
        base.Show();
        animating = false;
        animatedText?.SetActive(false);
        panelNotEnoughAd?.SetActive(false);
        panelTimerSubPanel?.SetActive(true);
        canUpdate = true;
    }

    public override void Hide()
    {
        FinishNoAdMessage();
        base.Hide();
    }

    protected override void Update() => Step();

    /// <summary>The frame's step: the time text once a real second, and the claim panel once the shown pet has arrived.</summary>
    private void Step()
    {
        if (!canUpdate || currentDelivery is not { } delivery) return;
        if (!delivery.delivered || animating)
        {
            if (updateInterval <= 0f)
            {
                ShowTime();
                updateInterval = 1f;
            }
            else updateInterval -= Time.UnscaledDeltaTime;
            return;
        }
        if (panelDelivery is { ActiveSelf: true }) ShowClaimPanel();
    }

    private void ShowClaimPanel()
    {
        panelReward?.SetActive(true);
        panelDelivery?.SetActive(false);
        btnClose?.SetActive(false);
    }

    private void ShowTime()
    {
        if (lblTime is not null && currentDelivery is { } delivery) lblTime.Text = Utils.GetTimeStr(delivery.timeLeftSeconds);
    }

    private void Renamed(string name)
    {
        if (petName is not null) petName.Text = name;
        Show();
    }

    /// <summary>The name already given to a pass pet; past the last level a drawn name that no recent pet of the house bears.</summary>
    private string ProposedName(Delivery delivery)
    {
        if (delivery.reward is not PetReward pet) return string.Empty;
        if (GameController.Instance?.Progression is not { IsLevelMax: true } || delivery.isRewardPet) return PetsManager.PetGivenName(pet.id, pet.id);
        List<Pet> all = PetsManager.Instance.GetAllPets();
        var avoided = new List<string>(RecentPetsAvoided);
        for (int i = Math.Max(0, all.Count - RecentPetsAvoided); i < all.Count; i++) avoided.Add(all[i].LocalizedName);
        string name = GetRandomPetName(avoided);
        for (int draw = 1; draw < 50 && SameSkinBears(all, pet.SkinId, name); draw++) name = GetRandomPetName(avoided);
        return name;
    }

    /// <summary>A translated name of the drawn list, drawn again up to 20 times while it is one to avoid; the last draw stands.</summary>
    public static string GetRandomPetName(List<string> ignoringNames)
    {
        string name = DrawName();
        for (int i = 0; i < 20 && ignoringNames.Contains(name); i++) name = DrawName();
        return name;
    }

    private static string DrawName() => Locale.Translate(RandomNameTerm.SafeStringFormat(Rng.Range(1, RandomNameCount + 1)));

    private static bool SameSkinBears(List<Pet> pets, string skinId, string name)
    {
        foreach (Pet other in pets)
            if (other.SkinID == skinId && other.LocalizedName == name) return true;
        return false;
    }

    private void OnMenuClosed(string viewId)
    {
        if (viewId != LevelUpViewId) return;
        foreach (DeliveryCard card in deliveries)
        {
            card.Transform.LocalScale = System.Numerics.Vector3.One;
            if (card.delivery is { } delivery) delivery.paused = false;
        }
    }

    protected override void OnDestroy()
    {
        if (_onMenuClosed is not null) Events<GameEvents>.RemoveListener(GameEvents.OnMenuClosed, _onMenuClosed);
        if (_onAdd is null || !DeliveryManager.IsAnyInstanceActive) return;
        DeliveryManager manager = DeliveryManager.Instance;
        manager.onAddDelivery -= _onAdd;
        manager.onRemoveDelivery -= _onRemove;
        manager.onDelivered -= _onDelivered;
    }
}
