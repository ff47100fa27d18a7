using System.Collections.Generic;
using System.Numerics;
using Corvale.Events;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;
using Qel.Core;

namespace Game.Scripts;

/// <summary>
/// The delivery window: a card per pet on its way, kept in step with the deliveries, and the arrived pet shown
/// with its name, to take into the house. Taking the last arrived pet closes the window.
/// </summary>
public sealed partial class DeliveryMenu : PopupMenu
{
    public const string TemplateAddress = "windows/DeliveryMenu";
    public const string InterstitialOnClose = "inter_trigger_close_new_pet_window";
    public const float AccelerateSeconds = 1800f;

    public static readonly Template Template = new(TemplateAddress, Build);

    public Image? petIcon;
    public Label? petName;
    public Button? takeButton;
    public Button? accelerateButton;
    public RectTransform? cardsParent;

    /// <summary>The delivery shown at the top of the window.</summary>
    public Delivery? shown;

    public readonly List<DeliveryCard> cards = new();
    private readonly List<DeliveryCard> _idleCards = new();
    private ControlSkin? _skin;

    public override void Initialize()
    {
        base.Initialize();
        takeButton?.OnClick.AddListener(Claim);
        accelerateButton?.OnClick.AddListener(Accelerate);
        if (UIManager.Instance.GetView<LevelUpMenu>() is { } levelUp) levelUp.OnClosed += ReleaseAll;
    }

    public void SetDelivery(Delivery delivery)
    {
        Sync();
        shown = delivery;
        if (petIcon is not null && delivery.reward is PetReward { Pet: { } info }) petIcon.Sprite = info.IconDelivery;
        if (petName is not null) petName.Text = DefaultName(delivery);
        takeButton?.GameObject.SetActive(delivery.delivered);
        accelerateButton?.GameObject.SetActive(!delivery.delivered);
    }

    /// <summary>The active card of a delivery, or none.</summary>
    public DeliveryCard? GetCard(Delivery delivery)
    {
        Sync();
        foreach (DeliveryCard card in cards)
            if (card.delivery == delivery) return card;
        return null;
    }

    /// <summary>Names the shown pet, hands it over (into its box) and shows the next arrived pet, or closes.</summary>
    public void Claim()
    {
        if (shown is not { delivered: true } delivery) return;
        if (delivery.reward is PetReward pet) pet.SetName(DefaultName(delivery));
        delivery.reward.Rewarded();
        DeliveryManager manager = DeliveryManager.Instance;
        manager.Remove(delivery);
        shown = null;
        Sync();
        foreach (Delivery next in manager.deliveries)
            if (next.delivered && !next.silent)
            {
                SetDelivery(next);
                return;
            }
        GoBack();
        Events<GameEvents>.Invoke(GameEvents.OnInterstitialTrigger, InterstitialOnClose);
    }

    /// <summary>Half an hour off the shown delivery for a watched advertisement.</summary>
    public void Accelerate()
    {
        if (shown is { } delivery) DeliveryManager.Instance.Accelerate(delivery, AccelerateSeconds, null);
    }

    public override void Show()
    {
        base.Show();
        Sync();
    }

    protected override void Update()
    {
        Sync();
        if (shown is { delivered: true } && takeButton is { GameObject.ActiveSelf: false }) SetDelivery(shown);
    }

    private static string DefaultName(Delivery delivery) =>
        delivery.reward is PetReward pet ? PetTexts.Translate(PetsManager.SkinNameTermPrefix + pet.SkinId) : string.Empty;

    /// <summary>Releases every listed delivery: the level-up window that held them back has closed.</summary>
    private void ReleaseAll()
    {
        foreach (DeliveryCard card in cards)
            if (card.delivery is { } delivery) delivery.paused = false;
    }
}
