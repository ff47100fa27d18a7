using System.Collections.Generic;
using Brisvel.Master;
using Brisvel.Master.Gallery;
using Game.Scripts;
using PetHouse.Engine;

namespace PetHouse.Game;

/// <summary>
/// Only the game and the scenes about advertisements show the banner; every other gallery and demo keeps it
/// hidden for as long as it is the active scene, whatever its windows ask of the banner as they close.
/// </summary>
public static class SceneBanner
{
    private static readonly HashSet<string> ScenesWithAdvertisements =
        [BootScene.Name, GameSetup.HouseSceneName, AdsGallery.SceneName, AdsGallery.OfflineSceneName];

    public static void Follow(EngineHost host) => host.Scenes.ActiveSceneChanged += static (_, scene) =>
    {
        if (!ScenesWithAdvertisements.Contains(scene.Name)) new GameObject("Banner Keeper").AddComponent<BannerKeeper>();
    };

    private sealed class BannerKeeper : Behaviour
    {
        protected override void Update()
        {
            if (Ads.IsReady && Ads.IsBannerShown()) Ads.HideBanner();
        }
    }
}
