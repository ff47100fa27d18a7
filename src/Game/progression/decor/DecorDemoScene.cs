using System.Collections;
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
/// moment with "--frames": the unlock window opens near frame 200; a second later the ticket is paid and the upgrade window shows, 100 frames on the fish come, 140 after that the full look.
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
                // Game time stands still while a window is open, so the window steps count frames.
                demo.StartCoroutine(Steps());
            })
            .Press(0.8f, InteractionCommunicator.ActButton);
    }

    private static IEnumerator Steps()
    {
        while (!UIManager.Instance.IsShowing<UnlockSceneDecorMenu>("UnlockAquariumDecor")) yield return null;
        yield return Frames(60);
        Press(UIManager.Instance.GetView<UnlockSceneDecorMenu>("UnlockAquariumDecor")?.btnGetTicket);
        yield return Frames(100);
        Upgrade(0);
        yield return Frames(90);
        UIManager.Instance.Show<UpgradeSceneDecorMenu>(true, AquariumUpgradeView);
        yield return Frames(50);
        Upgrade(1);
    }

    private static IEnumerator Frames(int count)
    {
        for (int i = 0; i < count; i++) yield return null;
    }

    private static void Upgrade(int card)
    {
        if (UIManager.Instance.GetView<UpgradeSceneDecorMenu>(AquariumUpgradeView) is { } window && card < window.cards.Count)
            Press(window.cards[card].adButton?.buttonTickets);
    }

    private static void Press(Button? button) => button?.OnPointerClick(new PointerEventData());
}
