using System;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Engine.UI;
using Qel.Core;

namespace Game.Scripts;

/// <summary>A delivery's card in the delivery window: the pet, its time left, then "get now" once it has arrived.</summary>
public sealed class DeliveryCard : Behaviour
{
    public string getNowKey = "loc_key_get_now";
    public Label? lblTime;
    public Image? truckImage;
    public Image? petIcon;
    public Delivery? delivery;
    public float updateInterval;
    public Zaridari? zaridari;
    public bool delivered;

    private int _shownSeconds = -1;

    /// <summary>Binds the card to a delivery; without one the card stays empty.</summary>
    public void SetUp(Delivery? delivery)
    {
        if (delivery is null)
        {
            Log.Error("[Del] ???");
            return;
        }
        this.delivery = delivery;
        delivered = false;
        _shownSeconds = -1;
        if (petIcon is not null && delivery.reward is PetReward { Pet: { } info }) petIcon.Sprite = info.IconDelivery;
        ShowTime();
    }

    public void Delivered()
    {
        if (lblTime is not null) lblTime.Text = Locale.Translate(getNowKey);
        delivered = true;
    }

    /// <summary>Closes the pass when it is open and shows this card's delivery in the delivery window.</summary>
    public void ShowInfo()
    {
        if (delivery is null) return;
        UIManager windows = UIManager.Instance;
        zaridari ??= windows.GetView<Zaridari>();
        if (zaridari is { IsOpen: true }) zaridari.Close();
        if (windows.GetView<DeliveryMenu>() is not { } menu) return;
        menu.SetDelivery(delivery);
        windows.Show(menu);
    }

    protected override void Update()
    {
        if (delivery is null) return;
        updateInterval -= Time.UnscaledDeltaTime;
        if (updateInterval > 0f) return;
        updateInterval = 1f;
        if (delivery.timeLeftSeconds >= 0f) ShowTime();
        else if (!delivered) Delivered();
    }

    private void ShowTime()
    {
        int whole = (int)MathF.Ceiling(MathF.Max(delivery!.timeLeftSeconds, 0f));
        if (lblTime is null || whole == _shownSeconds) return;
        _shownSeconds = whole;
        lblTime.Text = Utils.GetTimeStr(whole);
    }
}
