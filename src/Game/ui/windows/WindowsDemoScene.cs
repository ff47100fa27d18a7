using System;
using Module.General;
using PetHouse.Engine;
using PetHouse.Game;
using PetHouse.Game.World.House;
using Qel.Core;

namespace Game.Scripts;

/// <summary>
/// The delivery, naming and new-room windows opened in the house by their own openers, one after the other: a pet
/// two hours away with its speed-up offer (1 s), a speed-up for a ticket (3 s), the naming popup from the
/// delivery window (6 s) with a typed name (8 s), the pet come early (10 s) and a new room (13 s). Run it with
/// "--scene windows-demo" and pick the moment with "--frames" (60 a second).
/// </summary>
public static class WindowsDemoScene
{
    public const string Name = "windows-demo";

    private static readonly (float At, Action Step)[] Steps =
    [
        (1f, static () =>
        {
            Delivery delivery = DeliveryManager.Instance.Create(RewardsManager.Instance.Get("cat_calico")!, 7200f, false, false);
            delivery.paused = false;
            CurrencyManager.Instance.SetCurrencyValue((CurrencyType.Ticket, 1f));
            Menu.SetDelivery(delivery);
            UIManager.Instance.Show(Menu);
        }),
        (3f, static () => Menu.AccelerateForTicket()),
        (6f, static () => Menu.NewName()),
        (8f, static () => UIManager.Instance.GetView<SetPetNameMenu>()!.petName!.Text = "Biscuit"),
        (9.5f, static () => UIManager.Instance.GetView<SetPetNameMenu>()!.OnCloseMenu()),
        (10f, static () =>
        {
            if (Menu.currentDelivery is { } delivery) DeliveryManager.Instance.DoAccelerate(delivery, 7200f);
        }),
        (12f, static () => Menu.Claim()),
        (13f, static () =>
        {
            UIManager windows = UIManager.Instance;
            if (RewardsManager.Instance.Get("key_sauna") is KeyReward key) windows.GetView<NewRoomMenu>()?.SetReward(key);
            windows.Schedule<NewRoomMenu>();
        }),
    ];

    private static DeliveryMenu Menu => UIManager.Instance.GetView<DeliveryMenu>()!;

    public static void Build(Scene scene)
    {
        EngineHost.Current!.Time.MaximumDeltaTime = 1f / 60f;
        PetHouse.Game.World.HouseScene.Build(scene, HouseLayoutLoader.Load(), new GameOptions());
        GameScene.Build(scene);
        new GameObject("Windows Demo").AddComponent<TimedSteps>().steps = Steps;
    }
}
