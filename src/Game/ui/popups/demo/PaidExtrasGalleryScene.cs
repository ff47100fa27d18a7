using System;
using System.Collections.Generic;
using Module.General;
using PetHouse.Engine;
using PetHouse.Game;
using PetHouse.Game.World.House;
using Qel.Core;

namespace Game.Scripts;

/// <summary>
/// Every window that sells an extra for an advertisement or tickets, opened one after the other in the house,
/// two seconds each: the dummy (2 s), the robot cleaner (4 s), the dance (6 s) and train (8 s) activities, the
/// guitar (10 s), the kitten birth's skip (12 s), the decoration (14 s), the aquarium's repair (16 s) and fish
/// list with a ticket in the wallet (18 s), and the pet tab, in play (20 s) and at start-up (22 s). Run it with
/// "--scene paid-extras-gallery" and pick the window with "--frames" (60 a second).
/// </summary>
public static class PaidExtrasGalleryScene
{
    public const string Name = "paid-extras-gallery";
    public const int SceneIndex = 68;

    private static readonly (float At, Action Step)[] Steps =
    [
        (2f, static () => Open<DummyMenu>()),
        (4f, static () => Open<RoboCleanerMenu>()),
        (6f, static () => Open<RewardActivityMenu>("dance")),
        (8f, static () => Open<RewardActivityMenu>("train")),
        (10f, static () => Open<GuitarMenu>()),
        (12f, static () => Open<RewardActivityMenu>(BirthOfPetView.SkipViewId)),
        (14f, static () =>
        {
            OfferDecoration();
            Open<GetDecorationMenu>();
        }),
        (16f, static () => Open<GetAquariumFishMenu>()),
        (18f, static () =>
        {
            CurrencyManager.Instance.SetCurrencyValue((CurrencyType.Ticket, 1f));
            Open<InteractAquariumFishMenu>();
        }),
        (20f, static () =>
        {
            CurrencyManager.Instance.SetCurrencyValue((CurrencyType.Ticket, 0f));
            Open<PetTabMenu>();
        }),
        (22f, static () =>
        {
            CloseAll();
            UIManager.Instance.GetView<PetTabMenu>()?.ShowOffline();
            UIManager.Instance.Show<PetTabMenu>(true);
        }),
    ];

    public static void Build(Scene scene)
    {
        EngineHost.Current!.Time.MaximumDeltaTime = 1f / 60f;
        PetHouse.Game.World.HouseScene.Build(scene, HouseLayoutLoader.Load(), new GameOptions());
        GameScene.Build(scene);
        new GameObject("Paid Extras Gallery").AddComponent<TimedSteps>().steps = Steps;
    }

    private static void Open<T>(string? id = null) where T : View
    {
        CloseAll();
        UIManager.Instance.Show<T>(true, id);
    }

    private static void CloseAll()
    {
        while (UIManager.Instance.IsShowingSomething) UIManager.Instance.GoBack();
    }

    // The decoration window needs an item still to open.
    private static void OfferDecoration()
    {
        var items = new List<WardrobeItem>();
        PassWardrobe.GetItemsByStatus(WardrobeItemStatus.LockedByAd, items);
        if (items.Count > 0) UIManager.Instance.GetView<GetDecorationMenu>()?.SetInventoryItem(items[0]);
    }
}
