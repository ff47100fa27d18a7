using System.Numerics;
using Brisvel.Master;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>The popup that grants one wardrobe item for one rewarded advertisement or a ticket: the item's icon and what kind of item it is.</summary>
public sealed class GetDecorationMenu : OfferMenu
{
    public const string TemplateAddress = "windows/GetDecorationMenu";
    public const string Placement = "rew_petskin_main_window";

    public static readonly Template Template = new(TemplateAddress, Build);

    public Image? icon;
    public Label? header;
    public AdButton? adButton;
    public Transform? flyTo;
    public WardrobeItem? item;

    public override void Initialize()
    {
        base.Initialize();
        adButton?.OnClick.AddListener(Granted);
    }

    /// <summary>As an offer, the window needs an item that is still to be opened.</summary>
    public override bool CanShowAsOffer() => item is not null && PassWardrobe.GetStatus(item) != WardrobeItemStatus.Opened;

    /// <summary>Sets the offered item; none keeps the one offered before.</summary>
    public void SetInventoryItem(WardrobeItem? item)
    {
        if (item is null)
        {
            MyDebug.LogError("WardrobeItem is null");
            return;
        }
        this.item = item;
        if (icon is not null && item.ItemIcon is { } texture) icon.Sprite = new Sprite(texture);
        if (header is not null) header.Text = Locale.Translate(item.Type == WardrobeItemType.Collar ? "Decoration/collar" : "Decoration/hat");
    }

    /// <summary>The item was paid for: it flies off, opens and the popup closes.</summary>
    public void Granted()
    {
        if (item is null) return;
        if (icon is not null && flyTo is not null) FlyingCoins.Instance.Run(1, icon.Transform, icon.Transform, flyTo, unscaledTime: true);
        PassWardrobe.SetStatus(item, WardrobeItemStatus.Opened);
        GoBack();
    }

    private static GameObject Build()
    {
        ControlSkin skin = GameSkin.Create();
        var window = Frame<GetDecorationMenu>("Get Decoration Window", skin, new Vector2(480f, 420f), -160f, out Transform panel);
        PassUi.Text(panel, skin, "Title", new Vector2(440f, 44f), new Vector2(0f, 165f), 32f, FontStyle.Bold, "Decoration/title");
        window.header = PassUi.Text(panel, skin, "Header", new Vector2(440f, 36f), new Vector2(0f, 120f), 24f);
        window.icon = PassUi.Picture(panel, "Item", PassArt.Gift(), new Vector2(150f, 150f), new Vector2(0f, 20f), Color.White);
        window.adButton = PassUi.PayButton(panel, skin, "Pay", "Pass/watch", "loc_key_get_now", new Vector2(220f, 56f), new Vector2(0f, -90f), Placement);
        window.adButton.adAnalyticsKey = "reward_watch>decorations>main_screen";
        window.adButton.tickestsAnalyticsKey = "ticket_watch>decorations>main_screen";
        return window.GameObject;
    }
}
