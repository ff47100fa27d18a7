using System;
using Module.General;
using PetHouse.Engine;
using PetHouse.Game;
using PetHouse.Game.World.House;
using Qel.Core;

namespace Game.Scripts;

/// <summary>
/// An ad break in the house, step by step: the countdown starts at once and its warning slides in (1 s), the
/// offer window comes at its end (11 s), closing the offer brings an interstitial from the local ad network
/// (13 s), and after it the inactivity window opens (17 s). Run it with "--scene ad-policy-demo" and pick the
/// moment with "--frames" (60 a second).
/// </summary>
public static class AdPolicyDemoScene
{
    public const string Name = "ad-policy-demo";
    public const int SceneIndex = 46;

    private static readonly (float At, Action Step)[] Steps =
    [
        (1f, static () =>
        {
            OfferDecoration();
            InterstitialAds.Instance.StartAdBreakCountdown();
        }),
        (13f, static () =>
        {
            if (UIManager.Instance.CurrentView is OfferMenu offer) offer.CloseOffer();
        }),
        (17f, static () =>
        {
            if (UIManager.Instance.IsShowingSomething) UIManager.Instance.GoBack();
            UIManager.Instance.Show<InterstitialMenu>();
        }),
    ];

    public static void Build(Scene scene)
    {
        EngineHost.Current!.Time.MaximumDeltaTime = 1f / 60f;
        PetHouse.Game.World.HouseScene.Build(scene, HouseLayoutLoader.Load(), new GameOptions());
        GameScene.Build(scene);
        new GameObject("Ad Policy Demo").AddComponent<TimedSteps>().steps = Steps;
    }

    /// <summary>Gives the decoration window an item still to open, which it needs to offer one.</summary>
    internal static void OfferDecoration()
    {
        var items = new System.Collections.Generic.List<WardrobeItem>();
        PassWardrobe.GetItemsByStatus(WardrobeItemStatus.LockedByAd, items);
        if (items.Count > 0) UIManager.Instance.GetView<GetDecorationMenu>()?.SetInventoryItem(items[0]);
    }
}
