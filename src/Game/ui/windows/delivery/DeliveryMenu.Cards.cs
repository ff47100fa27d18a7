/*
 * Keeps the list's cards in step with the deliveries. Once HookDeliveries has subscribed them,
 * AddDelivery, Delivered and RemoveDelivery run on the delivery manager's events. Cards are
 * pooled: a removed delivery only switches its card off, and TakeCard hands such a card out again
 * before it copies the template. Claim takes the next pet to show from the front of the delivered
 * list filled here.
 */
using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

public sealed partial class DeliveryMenu
{
    /// <summary>Takes a free card (or copies the template) for a delivery and puts the delivery on the pass track.</summary>
    private void AddDelivery(Delivery delivery, bool fullSize)
    {
        if (delivery.silent || cardTemplate is null) return;
        MyDebug.LogError("[Del] Delivery added internal " + delivery);
        DeliveryCard card = TakeCard();
        card.SetUp(delivery);
        // Otherwise the scale is left as it is: a new card has the template's, and OnMenuClosed
        // sets the cards to full size when the level-up window closes.
        if (fullSize || zaridari is { panel.ActiveSelf: true }) card.Transform.LocalScale = Vector3.One;
        zaridari?.AddDelivery(delivery);
        if (delivery.timeLeftSeconds <= 0f) Delivered(delivery);
    }

    private DeliveryCard TakeCard()
    {
        foreach (DeliveryCard free in deliveries)
            if (!free.GameObject.ActiveSelf)
            {
                free.GameObject.SetActive(true);
                return free;
            }
        DeliveryCard card = Instantiate(cardTemplate!, cardTemplate!.Transform.Parent);
        card.GameObject.SetActive(true);
        card.Transform.LocalScale = cardTemplate.Transform.LocalScale;
        card.GetComponent<PetHouse.Engine.UI.Button>()?.OnClick.AddListener(card.ShowInfo);
        deliveries.Add(card);
        return card;
    }

    private void Delivered(Delivery delivery)
    {
        foreach (DeliveryCard card in deliveries)
            if (card.delivery == delivery) card.Delivered();
        // Listed once however often the arrival is reported, because RemoveDelivery takes out a
        // single entry and Claim would show a leftover again.
        if (!delivered.Contains(delivery)) delivered.Add(delivery);
    }

    private void RemoveDelivery(Delivery delivery)
    {
        MyDebug.LogError("Remove delivery " + delivery);
        delivered.Remove(delivery);
        // A switched-off card still holds its last delivery, so only an active one counts as a
        // match.
        foreach (DeliveryCard card in deliveries)
            if (card.delivery == delivery && card.GameObject.ActiveSelf)
            {
                card.GameObject.SetActive(false);
                return;
            }
        MyDebug.LogError("Not found");
    }
}
