using System;
using System.Numerics;
using PetHouse.Engine;
using Qel.Core;
using Qel.Interactions;
using Qel.Player;
using Varsko.Schedule;

namespace Game.Scripts.Interactions;

/// <summary>
/// The tennis launcher, the punching dummy, the robot cleaner and the aquarium played by a script in the house:
/// the player loads a tennis ball and a waiting fetch wish lets it fly; unlocks the dummy and punches it six
/// times; unlocks the cleaner, which gives a pet a ride round the hall; and repairs the aquarium and lets its
/// fish in. Each payment is made in its window. Run it with "--scene periphery-demo" and pick the moment with
/// "--frames" (60 a second).
/// </summary>
public static class PeripheryDemoScene
{
    public const string Name = "periphery-demo";
    public const int SceneIndex = 52;

    public static void Build(Scene scene) => PlayerDemo.InHouse(scene, "Periphery Demo", Script);

    private static void Script(PlayerDemo demo)
    {
        // The demo is about the devices: a wish would send the pets off to their bowls mid-script.
        WishesManager.Instance.disable = true;
        AutoTargeting aim = EngineObject.FindObjectOfType<AutoTargeting>()!;
        FirstPersonController player = EngineObject.FindObjectOfType<FirstPersonController>()!;
        TennisMachine launcher = EngineObject.FindObjectOfType<TennisMachine>()!;
        GymDummy dummy = EngineObject.FindObjectOfType<GymDummy>()!;
        RoboCleaner cleaner = EngineObject.FindObjectOfType<RoboCleaner>()!;
        AquariumFishController aquarium = EngineObject.FindObjectOfType<AquariumFishController>()!;
        string act = InteractionCommunicator.ActButton;

        // The tennis launcher: a ball from the floor into it, then a fetch wish arrives and it shoots.
        RidesDemoScene.Stand(demo, player, 0.3f, new Vector3(13.5f, 0.15f, 8.9f), 110f);
        demo.At(0.5f, () => aim.SetTarget(NearestBall(launcher.Transform.Position)))
            .Press(2.5f, act)
            .At(4.2f, () => aim.SetTarget(launcher.Transform))
            .Press(5.5f, act)
            .At(7.5f, () => launcher.canShoot = true)
            .At(8.5f, () => launcher.canShoot = false);

        // The punching dummy: the first "Act" opens its window, the payment unlocks it, six punches follow.
        RidesDemoScene.Stand(demo, player, 11f, new Vector3(18.65f, -0.3f, 7.4f), 90f);
        demo.At(11.2f, () => aim.SetTarget(dummy.Transform))
            .Press(12f, act)
            .At(13f, () => PayInWindow(demo, PayWithTicket<DummyMenu>));
        for (int i = 0; i < 6; i++) demo.Press(14.5f + 0.9f * i, act);

        // The robot cleaner: unlocked in its window, it drives round the hall and a pet near it rides along.
        RidesDemoScene.Stand(demo, player, 24f, new Vector3(2.0f, 0f, 6.3f), 0f);
        demo.At(24.1f, () => RidesDemoScene.SetDown(0, new Vector3(3.0f, 0f, 7.4f)))
            .At(24.2f, () => aim.SetTarget(cleaner.Transform))
            .Press(25f, act)
            .At(26f, () => PayInWindow(demo, PayWithTicket<RoboCleanerMenu>))
            .At(27.5f, () => RidesDemoScene.Look(aim, player, 35f, 0f));

        // The aquarium: repaired in its window, which goes on to the fish window; each fish let in closes it, so
        // the aquarium is used again for the next one.
        RidesDemoScene.Stand(demo, player, 46f, new Vector3(9.4f, 0.45f, 9.6f), -90f);
        demo.At(46.2f, () => aim.SetTarget(aquarium.Transform))
            .Press(47f, act)
            .At(48f, () => PayInWindow(demo, PayRepair, PayNextFish))
            .Press(53f, act)
            .At(54f, () => PayInWindow(demo, PayNextFish))
            .At(57f, () => RidesDemoScene.Look(aim, player, 10f, -90f));
    }

    /// <summary>
    /// The payments, a second and a half apart, in the windows they open: the game's clock stands still while a
    /// window is open, so they are timed in real time.
    /// </summary>
    private static void PayInWindow(PlayerDemo demo, params Action[] payments)
    {
        for (int i = 0; i < payments.Length; i++) ScheduleManager.Instance.Schedule(demo, 1.5f * (i + 1), payments[i], useUnscaledTime: true);
    }

    /// <summary>The player's ticket repair in the open repair window, the wallet first given the ticket it needs.</summary>
    private static void PayRepair()
    {
        if (UIManager.Instance.GetView<GetAquariumFishMenu>() is not { } menu || !UIManager.Instance.IsShowing<GetAquariumFishMenu>()) return;
        CurrencyManager.Instance.SetCurrencyValue((CurrencyType.Ticket, menu.pair.adTicketsPrice));
        menu.ActivateForTickets();
    }

    /// <summary>The player's ticket payment on the first fish still to be let in, the wallet first given the ticket it needs.</summary>
    private static void PayNextFish()
    {
        if (UIManager.Instance.GetView<InteractAquariumFishMenu>() is not { } menu || !UIManager.Instance.IsShowing<InteractAquariumFishMenu>()) return;
        foreach (OpenAquariumPetButton fish in menu.aquariumPetsButtons)
        {
            if (fish.openedFishButton is not { } opened || opened.GameObject.ActiveSelf) continue;
            CurrencyManager.Instance.SetCurrencyValue((CurrencyType.Ticket, fish.adTicketsPrice));
            fish.OnActivateFishTicket_BtnClick();
            return;
        }
    }

    /// <summary>The player's ticket payment in the open popup, the wallet first given the ticket it needs.</summary>
    private static void PayWithTicket<T>() where T : AdOrTicketMenu
    {
        if (UIManager.Instance.GetView<T>() is not { } menu || !UIManager.Instance.IsShowing<T>()) return;
        CurrencyManager.Instance.SetCurrencyValue((CurrencyType.Ticket, menu.pair.adTicketsPrice));
        menu.ActivateForTickets();
    }

    private static Transform? NearestBall(Vector3 from)
    {
        Transform? nearest = null;
        float best = float.MaxValue;
        foreach (TennisBall ball in EngineObject.FindObjectsOfType<TennisBall>())
        {
            float distance = Vector3.Distance(ball.Transform.Position, from);
            if (distance >= best) continue;
            best = distance;
            nearest = ball.Transform;
        }
        return nearest;
    }
}
