using System;
using Brisvel.Master;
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
/// list with a ticket in the wallet (18 s), the pet tab, in play (20 s) and at start-up (22 s), and the inactivity
/// interstitial window (24 s); then, with the interstitial cooldown set to nothing, a pet's wish is met (27 s) and
/// its claimed heart brings an interstitial from the local ad network. Run it with "--scene paid-extras-gallery"
/// and pick the moment with "--frames" (60 a second).
/// </summary>
public static class PaidExtrasGalleryScene
{
    public const string Name = "paid-extras-gallery";
    public const int SceneIndex = 68;

    // Built for each run, so the met wish is the run's own.
    private static (float At, Action Step)[] Steps(Wish?[] shown) =>
    [
        (2f, static () => Open<DummyMenu>()),
        (4f, static () => Open<RoboCleanerMenu>()),
        (6f, static () => Open<RewardActivityMenu>("dance")),
        (8f, static () => Open<RewardActivityMenu>("train")),
        (10f, static () => Open<GuitarMenu>()),
        (12f, static () => Open<RewardActivityMenu>(BirthOfPetView.SkipViewId)),
        (14f, static () =>
        {
            AdPolicyDemoScene.OfferDecoration();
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
        (24f, static () => Open<InterstitialMenu>()),
        (26f, () =>
        {
            CloseAll();
            // No cooldown, so the claim that follows brings its interstitial at once.
            Ads.UpdateCurrentInterCooldowns(0f, 0f);
            HudGalleryScene.ShowWishes(shown);
        }),
        (27f, () => Meet(shown[0])),
    ];

    public static void Build(Scene scene)
    {
        EngineHost.Current!.Time.MaximumDeltaTime = 1f / 60f;
        PetHouse.Game.World.HouseScene.Build(scene, HouseLayoutLoader.Load(), new GameOptions());
        GameScene.Build(scene);
        new GameObject("Paid Extras Gallery").AddComponent<TimedSteps>().steps = Steps(new Wish?[3]);
    }

    private static void Meet(Wish? wish)
    {
        if (wish?.Behaviour is not { } behaviour) return;
        behaviour.SetSatisfied();
        Corvale.Events.Events<WishEvents>.Invoke(WishEvents.OnWishSatisfied, wish);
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
}
