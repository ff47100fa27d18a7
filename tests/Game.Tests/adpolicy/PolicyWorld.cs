using System;
using System.Collections.Generic;
using System.Linq;
using Brisvel.Master;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Platform;
using PetHouse.Engine.Storage;
using PetHouse.Game.Tests.Services;
using Qel.Core;

namespace PetHouse.Game.Tests.AdPolicy;

/// <summary>
/// A small game scene with the ad policy over the scripted ad network: the window manager with an offer window,
/// a plain and a modal window, the inactivity window, the action locks, the game controller (for the score), the interstitial policy,
/// the offers manager and the warning layer. Both warning phases are long, so countdowns start when a test starts them: 5 s for the ad break, 3 s for inactivity.
/// </summary>
internal sealed class PolicyWorld : IDisposable
{
    public const string OfferId = "TestOffer";

    public PolicyWorld(MemoryKeyValueStore? store = null, int score = 0, bool start = true)
    {
        Host = new ServicesTestHost(store: store, boot: false, extraSettings: new Dictionary<string, string>
        {
            ["BrisvelAdBreakSettings"] = """
                {
                  "autoStart": true, "ignoreNoAds": false,
                  "adBreakTimersConfigs": [ { "Id": "default", "WarningTime": 300, "CountdownTime": 5 }, { "Id": "firstTime", "WarningTime": 600, "CountdownTime": 5 } ],
                  "inactivityTimersConfigs": [ { "Id": "default", "WarningTime": 300, "CountdownTime": 3 } ]
                }
                """,
            ["BrisvelOffersSettings"] = $$"""
                { "defaultConfigId": "default", "useSaves": false,
                  "configs": [ { "Id": "default", "OffersCycle": [ "RewardOffer" ], "IAPOffersCycle": [], "RewardOffersCycle": [ "{{OfferId}}" ] } ] }
                """,
        });
        Host.Game.Boot(_ =>
        {
            var root = new GameObject("Interface");
            Offer = Window<TestOffer>(root, OfferId);
            Plain = Window<PlainWindow>(root, "Plain");
            Modal = Window<PlainWindow>(root, "Modal");
            Modal.isModal = true;
            GameObject inactivity = InterstitialMenu.Template.Instantiate(root.Transform);
            InactivityWindow = inactivity.GetComponent<InterstitialMenu>()!;
            inactivity.SetActive(false);
            Windows = new GameObject("UIManager").AddComponent<UIManager>();
            Windows.m_Root = root.Transform;
            new GameObject("GameActionsManager").AddComponent<GameActionsManager>();
            Controller = new GameObject("Game Controller").AddComponent<GameController>();
            Policy = new GameObject("InterstitialAds").AddComponent<InterstitialAds>();
            Offers = new GameObject("OffersManager").AddComponent<OffersManager>();
            Offers.offersBeforeInters = [OfferId];
            Offers.offersAfterInters = [OfferId];
            Warning = AdPolicyScene.BuildLayer();
        });
        // A new player starts with a few hearts; the test decides the score the policy sees at start-up.
        Controller.Progression.SubtractScore(Controller.Progression.Score, canReduceLevel: true);
        if (score > 0) Controller.Progression.AddScore(score);
        if (!start) return;
        Host.InitializeNetwork();
        Host.Load(AdFormat.Interstitial);
        Host.Frames(2);
    }

    public ServicesTestHost Host { get; }
    public UIManager Windows { get; private set; } = null!;
    public GameController Controller { get; private set; } = null!;
    public InterstitialAds Policy { get; private set; } = null!;
    public OffersManager Offers { get; private set; } = null!;
    public InactivityAdsWarning Warning { get; private set; } = null!;
    public TestOffer Offer { get; private set; } = null!;
    public PlainWindow Plain { get; private set; } = null!;
    public PlainWindow Modal { get; private set; } = null!;
    public InterstitialMenu InactivityWindow { get; private set; } = null!;

    /// <summary>The placements of the interstitials shown, without the version suffix the facade adds.</summary>
    public List<string> Shown() =>
        Host.Calls("Show").Where(c => c.Format == AdFormat.Interstitial).Select(c => (c.Placement ?? string.Empty).Replace("_1.7.0", string.Empty)).ToList();

    public List<string> AttributionEvents() => Host.Transport.Events.Where(e => e.Service == "Tenjin").Select(e => e.Name).ToList();

    /// <summary>Lets the interstitial cooldown of a first session run out.</summary>
    public void PastCooldown() => Host.Jump(91);

    public void Dispose() => Host.Dispose();

    private static T Window<T>(GameObject root, string id) where T : View
    {
        var go = new GameObject(typeof(T).Name + " " + id);
        go.Transform.SetParent(root.Transform);
        T view = go.AddComponent<T>();
        view.viewID = id;
        go.SetActive(false);
        return view;
    }

    /// <summary>An offer window that may be shown while <see cref="canShow"/> holds.</summary>
    public sealed class TestOffer : OfferMenu
    {
        public bool canShow = true;

        public override bool CanShowAsOffer() => canShow;
    }

    public sealed class PlainWindow : View;
}
