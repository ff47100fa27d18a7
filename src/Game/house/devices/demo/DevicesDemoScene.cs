using System;
using System.Numerics;
using PetHouse.Engine;
using Qel.Interactions;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// The need devices played by a script in the house: the player pours food into the bowl and refills the bowl
/// once it is an automated feeder, fills the bottle at the sink and pours it into the water bowl, scoops the
/// litter tray, vacuums the pet bed and switches the hair dryer on. Run it with "--scene devices-demo" and
/// pick the moment with "--frames" (60 a second).
/// </summary>
public static class DevicesDemoScene
{
    public const string Name = "devices-demo";

    public static void Build(Scene scene) => PlayerDemo.InHouse(scene, "Devices Demo", Script);

    private static void Script(PlayerDemo demo)
    {
        // The demo is about the devices: a thirsty or hungry pet would empty the bowls mid-script.
        WishesManager.Instance.disable = true;
        AutoTargeting aim = EngineObject.FindObjectOfType<AutoTargeting>()!;
        FirstPersonController player = EngineObject.FindObjectOfType<FirstPersonController>()!;
        Func<Transform?> food = Find<PetFood>, feeder = Find<PetBowl>, bottle = Find<WaterBottle>, sink = Find<Sink>,
            drinker = Find<PetWaterBowl>, scoop = Find<Scoop>, tray = Find<PetTray>, vacuum = Find<VacuumCleaner>, dryer = Find<Dryer>;
        string act = InteractionCommunicator.ActButton, put = TakeItemAbility.PutButton;

        // The kitchen: food into the bowl, then into the feeder it becomes.
        Stand(demo, player, 0.3f, new Vector3(10.9f, 0.15f, 3.9f), 0f);
        demo.At(0.5f, () => aim.SetTarget(food())).Press(1.6f, act)
            .At(3.2f, () => aim.SetTarget(feeder())).Press(4.2f, act)
            .At(7f, () => Automate(feeder())).Press(7.5f, act)
            .At(9.4f, () => aim.SetTarget(drinker())).At(10f, () => aim.SetTarget(feeder()))
            .Press(11.5f, put);

        // The sink and the water bowl.
        Stand(demo, player, 12f, new Vector3(8.85f, 0.15f, 1.5f), 180f);
        demo.At(12.2f, () => aim.SetTarget(bottle())).Press(13.2f, act)
            .At(14.8f, () => aim.SetTarget(sink())).Press(15.6f, act);
        Stand(demo, player, 18f, new Vector3(11.6f, 0.15f, 3.8f), 0f);
        demo.At(18.2f, () => aim.SetTarget(drinker())).Press(19.2f, act)
            .Press(22.5f, put);

        // The bathroom's tray.
        Stand(demo, player, 23f, new Vector3(5.0f, 0f, 8.2f), 180f);
        demo.At(23.2f, () => aim.SetTarget(scoop())).Press(24.2f, act)
            .At(25.8f, () => aim.SetTarget(tray())).Press(26.8f, act)
            .Press(30.5f, put);

        // The bedroom's pet bed, swept with the vacuum cleaner's head over its cushion from side to side.
        Stand(demo, player, 31f, new Vector3(8.75f, 0f, 7.9f), 180f);
        demo.At(31.2f, () => aim.SetTarget(vacuum())).Press(32.2f, act).At(33.5f, () => StopAiming(aim, player));
        for (int i = 0; i <= 8; i++)
        {
            float yaw = 180f + (i % 2 == 0 ? -14f : 14f) * (i == 0 ? 0f : 1f);
            Look(demo, player, 34f + 0.6f * i, 32f, yaw);
        }
        demo.Press(39.5f, put);

        // The hair dryer, switched on with empty hands.
        Stand(demo, player, 40f, new Vector3(6.8f, 0f, 8.1f), 90f);
        demo.At(40.2f, () => aim.SetTarget(dryer())).Press(41.2f, act);
    }

    /// <summary>Puts the player at a place facing a way, as if it had walked there.</summary>
    internal static void Stand(PlayerDemo demo, FirstPersonController player, float at, Vector3 position, float yaw) =>
        demo.At(at, () =>
        {
            player.Transform.SetPositionAndRotation(position, Quaternion.Euler(0f, yaw, 0f));
            player.rotationX = 0f;
        });

    /// <summary>Turns the view to a pitch (down) and a heading at once, as a steady hand would.</summary>
    private static void Look(PlayerDemo demo, FirstPersonController player, float at, float pitch, float yaw) =>
        demo.At(at, () =>
        {
            player.Transform.Rotation = Quaternion.Euler(0f, yaw, 0f);
            player.rotationX = pitch;
        });

    /// <summary>
    /// Drops a turn that cannot end by itself (its goal went into the hands): the sticks it had set go still
    /// and the player's own input takes over again.
    /// </summary>
    internal static void StopAiming(AutoTargeting aim, FirstPersonController player)
    {
        aim.SetTarget(null);
        player.lookX = player.lookY = 0f;
        if (player.GetComponent<MobileFPCInput>() is { } input) input.Enabled = true;
    }

    /// <summary>What the shop would do once the automated feeder is bought.</summary>
    private static void Automate(Transform? device)
    {
        foreach (IapAutoDevice good in EngineObject.FindObjectsOfType<IapAutoDevice>())
            if (device is not null && good.device == device.GameObject) good.Grant();
    }

    private static Transform? Find<T>() where T : Component => EngineObject.FindObjectOfType<T>()?.Transform;
}
