/*
 * Matches the delivery window's cards to DeliveryManager's deliveries and builds the window
 * itself. Build makes the frame, the pet header and an empty scrolling list; cards come later,
 * when Sync meets a delivery without one. Sync first retires cards whose delivery is gone to
 * _idleCards, then binds new or reused cards and sets their rows. The window runs Sync every
 * frame, so a pass with nothing new must leave the cards as they are.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

public sealed partial class DeliveryMenu
{
    private const float CardHeight = 96f;

    /// <summary>Keeps a card for every delivery that is not silent, in list order; a removed delivery's card is hidden.</summary>
    private void Sync()
    {
        if (!DeliveryManager.IsAnyInstanceActive) return;
        var deliveries = DeliveryManager.Instance.deliveries;
        // Runs backwards because RemoveAt shifts the later cards down one index, and a forward
        // loop would skip one.
        for (int i = cards.Count - 1; i >= 0; i--)
        {
            DeliveryCard card = cards[i];
            if (card.delivery is { } d && deliveries.Contains(d)) continue;
            card.GameObject.SetActive(false);
            // Without a delivery the card's own Update does nothing until SetUp binds it again.
            card.delivery = null;
            cards.RemoveAt(i);
            _idleCards.Add(card);
        }
        int row = 0;
        foreach (Delivery delivery in deliveries)
        {
            if (delivery.silent) continue;
            DeliveryCard? card = Find(delivery);
            if (card is null)
            {
                card = TakeCard();
                card.SetUp(delivery);
                cards.Add(card);
            }
            // Silent deliveries do not advance the row, so they leave no gap, and placing cards on
            // every pass closes up the list after a removal. Row 0 centres at -48 and row 1 at
            // -144, measured from the content's top edge.
            card.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -CardHeight * (row++ + 0.5f));
        }
    }

    private DeliveryCard? Find(Delivery delivery)
    {
        foreach (DeliveryCard card in cards)
            if (card.delivery == delivery) return card;
        return null;
    }

    /// <summary>
    /// Returns an unbound card, a retired one if there is any; the caller must call SetUp and add
    /// it to the cards.
    /// </summary>
    private DeliveryCard TakeCard()
    {
        if (_idleCards.Count > 0)
        {
            DeliveryCard idle = _idleCards[^1];
            _idleCards.RemoveAt(_idleCards.Count - 1);
            idle.GameObject.SetActive(true);
            return idle;
        }
        _skin ??= GameSkin.Create();
        // Eight units less than the row height leaves that much space between neighbouring cards.
        Image back = PassUi.Picture(cardsParent!.Transform, "Card", _skin.Panel, new Vector2(380f, CardHeight - 8f), Vector2.Zero, GameSkin.Cream);
        back.Type = ImageType.Sliced;
        back.PreserveAspect = false;
        back.RectTransform.AnchorMin = back.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        var card = back.GameObject.AddComponent<DeliveryCard>();
        card.petIcon = PassUi.Picture(back.Transform, "Pet", null, new Vector2(76f, 76f), new Vector2(-140f, 0f), Color.White);
        card.truckImage = PassUi.Picture(back.Transform, "Truck", PassArt.Truck(), new Vector2(70f, 46f), new Vector2(-50f, 0f), GameSkin.Coral);
        card.lblTime = PassUi.Text(back.Transform, _skin, "Time", new Vector2(200f, 40f), new Vector2(80f, 0f), 24f, FontStyle.Bold);
        return card;
    }

    private static GameObject Build()
    {
        ControlSkin skin = GameSkin.Create();
        var window = Frame<DeliveryMenu>("Delivery Window", skin, new Vector2(560f, 680f), -290f, out Transform panel);
        PassUi.Text(panel, skin, "Header", new Vector2(480f, 50f), new Vector2(0f, 300f), 34f, FontStyle.Bold, "Delivery/title");
        window.petIcon = PassUi.Picture(panel, "Pet", null, new Vector2(140f, 140f), new Vector2(0f, 200f), Color.White);
        window.petName = PassUi.Text(panel, skin, "Name", new Vector2(480f, 40f), new Vector2(0f, 108f), 30f, FontStyle.Bold);
        // Both buttons share one spot: SetDelivery shows this one for an arrived delivery and the
        // other until then.
        window.takeButton = PassUi.Button(panel, skin, "Take", "Delivery/take", new Vector2(200f, 56f), new Vector2(0f, 52f));
        window.accelerateButton = PassUi.Button(panel, skin, "Accelerate", "Pass/watch", new Vector2(200f, 56f), new Vector2(0f, 52f));
        window.accelerateButton.GameObject.SetActive(false);

        RectTransform list = PassUi.Rect("Cards", panel, new Vector2(400f, 220f), new Vector2(0f, -125f));
        list.GameObject.AddComponent<RectMask>();
        RectTransform content = PassUi.Rect("Content", list.Transform, new Vector2(400f, 220f), Vector2.Zero);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        // With the pivot on the top edge, added height extends downwards and an anchored Y of 0
        // means the top of the list, which DeliveryScroll relies on.
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, 220f);
        ScrollView scroll = list.GameObject.AddComponent<ScrollView>();
        scroll.Viewport = list;
        scroll.Content = content;
        scroll.Horizontal = false;
        window.cardsParent = content;
        var scroller = list.GameObject.AddComponent<DeliveryScroll>();
        scroller.scroll = scroll;
        scroller.mask = list.GetComponent<RectMask>();
        scroller.content = content;
        // The arrows hang on the list, not the content, so they stay put while cards scroll and
        // are not counted as cards.
        scroller.upArrow = PassUi.Picture(list.Transform, "Up", skin.Arrow, new Vector2(28f, 20f), new Vector2(180f, 98f), GameSkin.Cocoa).GameObject;
        scroller.upArrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, System.MathF.PI);
        scroller.downArrow = PassUi.Picture(list.Transform, "Down", skin.Arrow, new Vector2(28f, 20f), new Vector2(180f, -98f), GameSkin.Cocoa).GameObject;
        return window.GameObject;
    }
}
