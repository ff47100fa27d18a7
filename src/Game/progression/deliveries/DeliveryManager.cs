using System;
using System.Collections.Generic;
using System.Globalization;
using Brisvel.Master;
using Corvale.Events;
using Game.SaveServiceSystem;
using PetHouse.Engine;
using Qel.Core;

namespace Game.Scripts;

/// <summary>
/// The pets on their way: creates, stores, counts down and removes deliveries, announces each arrival once, and
/// hands the last arrived one to the delivery window whenever play is in the game state and nothing holds it back.
/// </summary>
public sealed partial class DeliveryManager : AbstractSingleton<DeliveryManager>
{
    public const string AcceleratePlacement = "rew_petdelivery_main_window";

    /// <summary>An arrival that cannot be read back is made this many seconds from now.</summary>
    public const float UnreadableArrivalDelay = 30f;

    public readonly List<Delivery> deliveries = new();

    public event Action<Delivery>? onAddDelivery;
    public event Action<Delivery>? onRemoveDelivery;
    public event Action<Delivery>? onDelivered;

    /// <summary>The wall clock in UTC that arrivals are measured against.</summary>
    public static DateTime UtcNow => TimeManager.Instance.UtcNow;

    protected override void Initialize() => LoadDeliveries();

    /// <summary>A new delivery <paramref name="deliveryTime"/> seconds from now, paused until its creator or window releases it.</summary>
    public Delivery Create(Reward reward, float deliveryTime, bool silent, bool isRewardPet)
    {
        var delivery = new Delivery(reward, UtcNow.AddSeconds(deliveryTime), deliveryTime)
        {
            paused = true,
            silent = silent,
            isRewardPet = isRewardPet,
        };
        deliveries.Add(delivery);
        onAddDelivery?.Invoke(delivery);
        SaveDeliveries();
        Events<GameEvents>.Invoke(GameEvents.OnNewDelivery, delivery);
        return delivery;
    }

    public Delivery? Get(string rewardId)
    {
        foreach (Delivery delivery in deliveries)
            if (delivery.reward.id == rewardId) return delivery;
        return null;
    }

    public List<Delivery> ActiveDeliveries() => new(deliveries);

    public void Remove(Delivery delivery)
    {
        if (!deliveries.Contains(delivery)) return;
        onRemoveDelivery?.Invoke(delivery);
        deliveries.Remove(delivery);
        SaveDeliveries();
    }

    public void DoAccelerate(Delivery delivery, float sec)
    {
        delivery.ReduceTime(sec);
        SaveDeliveries();
    }

    /// <summary>Shortens the delivery by <paramref name="sec"/> for a watched rewarded advertisement; a declined one changes nothing.</summary>
    public void Accelerate(Delivery delivery, float sec, Action? accelerated)
    {
        Ads.ShowRewarded(watched =>
        {
            if (!watched) return;
            DoAccelerate(delivery, sec);
            accelerated?.Invoke();
            Analytics.SendEvent(AnalyticsProviderType.AppMetrica, "reward_watch", "delivery");
        }, AcceleratePlacement);
    }

    protected override void Update() => Tick();

    /// <summary>The deliveries' frame step: each counts down, arrivals are announced once, the last arrived is shown.</summary>
    internal void Tick()
    {
        Delivery? toShow = null;
        float delta = Time.UnscaledDeltaTime;
        for (int i = 0; i < deliveries.Count; i++)
        {
            Delivery delivery = deliveries[i];
            if (delivery.delivered) toShow = delivery;
            delivery.Tick(delta);
            if (!delivery.delivered || delivery.handled) continue;
            delivery.handled = true;
            onDelivered?.Invoke(delivery);
        }
        if (toShow is null || !CanShowWindow()) return;
        UIManager windows = UIManager.Instance;
        // The game state follows a window a frame late: a window just opened holds the delivery back too.
        if (windows.IsShowingSomething) return;
        if (windows.GetView<DeliveryMenu>() is not { } menu) return;
        menu.SetDelivery(toShow);
        windows.Show(menu);
    }

    private bool CanShowWindow() =>
        GameStateManager.IsAnyInstanceActive && GameStateManager.Instance.currentState == StringConstants.GameStateName
        && GameActionsManager.Instance.showDeliveryMenu.IsActionAllowed(this)
        && !PetsManager.Instance.IsPetsLoading;
}
