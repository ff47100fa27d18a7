using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Core;
using Qel.Interactions;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// The hall's aquarium unlocked and upgraded by a script: the player touches it and gets the unlock window, pays a
/// ticket, takes the fish in the upgrade window and then the plants. Run it with "--scene decor-demo" and pick the
/// moment with "--frames" (60 a second): 100 the unlock window, 220 the upgrade window, 330 the fish, 470 the full look.
/// </summary>
public static class DecorDemoScene
{
    public const string Name = "decor-demo";
    public const string AquariumUpgradeView = "UpgradeAquariumDecor";

    public static void Build(Scene scene) => PlayerDemo.InHouse(scene, "Decor Demo", Script);

    private static void Script(PlayerDemo demo)
    {
        FirstPersonController player = EngineObject.FindObjectOfType<FirstPersonController>()!;
        demo.At(0.2f, () =>
            {
                player.Transform.SetPositionAndRotation(new Vector3(2.9f, 0f, 9.55f), Quaternion.Identity);
                player.rotationX = 32f;
                CurrencyManager.Instance.SetCurrencyValue((CurrencyType.Ticket, 3f));
            })
            .Press(0.8f, InteractionCommunicator.ActButton)
            .At(2.6f, () => Press(UIManager.Instance.GetView<UnlockSceneDecorMenu>("UnlockAquariumDecor")?.btnGetTicket))
            .At(4.6f, () => Upgrade(0))
            .At(6f, () => UIManager.Instance.Show<UpgradeSceneDecorMenu>(true, AquariumUpgradeView))
            .At(6.8f, () => Upgrade(1));
    }

    private static void Upgrade(int card)
    {
        if (UIManager.Instance.GetView<UpgradeSceneDecorMenu>(AquariumUpgradeView) is { } window && card < window.cards.Count)
            Press(window.cards[card].adButton?.buttonTickets);
    }

    private static void Press(Button? button) => button?.OnPointerClick(new PointerEventData());
}
