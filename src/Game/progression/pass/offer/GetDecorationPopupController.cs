using System;
using System.Collections;
using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Core;

namespace Game.Scripts;

/// <summary>
/// The main screen's offer of a wardrobe item: the item of a pass gift the score has passed but not yet opened,
/// else a random ad-locked item. Its button shows while a pass item is offered, and the popup opens by itself on a
/// return after a long absence.
/// </summary>
public sealed class GetDecorationPopupController : Behaviour
{
    public GameController? gameController;
    public Button? _openGetDecorationPopupButton;
    public GetDecorationMenu? _getDecorationMenu;

    /// <summary>Seconds away after which a return offers an item.</summary>
    public int _appOpenTimerMinCheck = 600;

    public WardrobeItem? currentWardrobeItem;

    /// <summary>The local time of the last pause; none before the first pause of the run.</summary>
    public DateTime? currentDateTime;

    public Progression? progression;

    private readonly List<WardrobeItem> _adLocked = new();
    private Action<string>? _onItemOpened;
    private Action<int, string>? _onMarkReached;
    private bool _listening;

    public static bool IsFirstTutorDone => ControlsTutorial.IsControlsTutorDone;

    protected override void Start() => StartCoroutine(Starting());

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) currentDateTime = TimeManager.Instance.Now;
        else Resumed();
    }

    protected override void OnDestroy()
    {
        if (GameStateManager.destroing) return;
        if (_listening && WardrobeManager.IsAnyInstanceActive) WardrobeManager.Instance.onItemOpened -= _onItemOpened;
        if (progression is not null && _onMarkReached is not null) progression.OnMarkReached -= _onMarkReached;
        _openGetDecorationPopupButton?.GameObject.SetActive(false);
        _openGetDecorationPopupButton?.OnClick.RemoveAllListeners();
    }

    /// <summary>The first passed gift whose item is not opened; a mark on the score itself ends the walk.</summary>
    public WardrobeItem? GetWardrobeItemPetPass()
    {
        List<Reward> rewards = RewardsManager.Instance.AllItems;
        if (progression is null) return null;
        IReadOnlyList<int> marks = progression.Marks;
        for (int i = 0; i < rewards.Count && i < marks.Count && marks[i] < progression.Score; i++)
            if (rewards[i] is WardrobeReward { Item: { } item } && PassWardrobe.GetStatus(item) != WardrobeItemStatus.Opened) return item;
        return null;
    }

    public WardrobeItem? GetRandomAdWardrobeItem()
    {
        PassWardrobe.GetItemsByStatus(WardrobeItemStatus.LockedByAd, _adLocked);
        return _adLocked.Count == 0 ? null : _adLocked[Rng.Range(0, _adLocked.Count)];
    }

    public void SetInventoryButtonStatus(bool show)
    {
        if (currentWardrobeItem is not null) _getDecorationMenu?.SetInventoryItem(currentWardrobeItem);
        _openGetDecorationPopupButton?.GameObject.SetActive(show);
    }

    /// <summary>Offers the next passed gift, else an ad-locked item; the button shows only for a passed gift.</summary>
    public void Refresh()
    {
        WardrobeItem? passItem = GetWardrobeItemPetPass();
        currentWardrobeItem = passItem ?? GetRandomAdWardrobeItem();
        SetInventoryButtonStatus(passItem is not null);
    }

    /// <summary>Back after more than the check time away: an ad-locked item, else a passed gift, in the popup; nothing to offer shows nothing.</summary>
    public void Resumed()
    {
        if (currentDateTime is not { } paused || !IsFirstTutorDone || DeliveryAboutToArrive()) return;
        if ((TimeManager.Instance.Now - paused).TotalSeconds <= _appOpenTimerMinCheck) return;
        currentWardrobeItem = GetRandomAdWardrobeItem() ?? GetWardrobeItemPetPass();
        if (currentWardrobeItem is null)
        {
            SetInventoryButtonStatus(false);
            return;
        }
        SetInventoryButtonStatus(true);
        UIManager.Instance.Show<GetDecorationMenu>();
    }

    private IEnumerator Starting()
    {
        _getDecorationMenu ??= UIManager.Instance.GetView<GetDecorationMenu>();
        _openGetDecorationPopupButton?.OnClick.AddListener(static () => UIManager.Instance.Show<GetDecorationMenu>());
        _onItemOpened = OnItemOpened;
        WardrobeManager.Instance.onItemOpened += _onItemOpened;
        _listening = true;
        GameController? controller;
        while ((controller = gameController ??= GameController.Instance) is null) yield return null;
        progression = controller.Progression;
        _onMarkReached = (_, _) => Refresh();
        progression.OnMarkReached += _onMarkReached;
        bool tutorial = TutorialManager.Instance.IsTutorialActive;
        if (!tutorial && IsFirstTutorDone) yield break;
        WardrobeItem? passItem = GetWardrobeItemPetPass();
        currentWardrobeItem = passItem ?? GetRandomAdWardrobeItem();
        SetInventoryButtonStatus(false);
        if (tutorial) yield return null;
        SetInventoryButtonStatus(passItem is not null && IsFirstTutorDone);
    }

    private void OnItemOpened(string itemId)
    {
        if (currentWardrobeItem is null || currentWardrobeItem.Id == itemId) Refresh();
    }

    private static bool DeliveryAboutToArrive()
    {
        foreach (Delivery delivery in DeliveryManager.Instance.deliveries)
            if (delivery.timeLeftSeconds <= 1f) return true;
        return false;
    }
}
