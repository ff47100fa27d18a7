/*
 * Drives the window manager through real view changes and reads back from the ads facade whether
 * the banner is up. The constructor builds four inactive views under one root, hands that root to
 * the UIManager, and then brings up the ad network with a loaded banner, so each test starts with
 * nothing open and a banner ready to show. The tests differ in which views want the banner and in
 * whether the view in front can be hidden.
 */
using System;
using Brisvel.Master;
using Game.Scripts;
using Newtonsoft.Json.Linq;
using PetHouse.Engine;
using PetHouse.Engine.Platform;
using PetHouse.Game.Tests.Services;
using Qel.Core;
using Xunit;
using AdsFacade = Brisvel.Master.Ads;

namespace PetHouse.Game.Tests.Foundation.Windows;

/// <summary>Every view change asks the ads layer for the banner the view in front wants.</summary>
public sealed class UIManagerBannerTests : IDisposable
{
    /// <summary>
    /// AutoLoad is emptied so that no ad format is loaded by configuration; the constructor loads
    /// the banner itself. Boot is held back because the views must be created inside the boot
    /// callback.
    /// </summary>
    private readonly ServicesTestHost _host = new(m => m["AdsSettings"]!["AppLovin"]!["AutoLoad"] = new JArray(), boot: false);
    private UIManager _windows = null!;

    public UIManagerBannerTests()
    {
        _host.Game.Boot(_ =>
        {
            var root = new GameObject("Interface");
            Window<WithBanner>(root, true);
            Window<FullScreen>(root, false);
            Window<Other>(root, true);
            Window<Sticky>(root, true);
            _windows = new GameObject("UIManager").AddComponent<UIManager>();
            _windows.m_Root = root.Transform;
        });
        // The network is initialised before the banner is loaded, and a frame follows so that the
        // results are in place before a test shows its first view.
        _host.InitializeNetwork();
        _host.Load(AdFormat.Banner);
        _host.Frames(1);
    }

    public void Dispose() => _host.Dispose();

    private sealed class WithBanner : View;

    private sealed class FullScreen : View;

    private sealed class Other : View;

    private sealed class Sticky : View
    {
        /// <summary>
        /// Refusing to be hidden makes the manager queue the next view instead of replacing this
        /// one.
        /// </summary>
        public override bool canBeHidden => false;
    }

    private static void Window<T>(GameObject root, bool banner) where T : View
    {
        var go = new GameObject(typeof(T).Name);
        go.Transform.SetParent(root.Transform);
        go.AddComponent<T>().showBanner = banner;
        go.SetActive(false);
    }

    [Fact]
    public void AViewWithoutTheBannerHidesItAndGoingBackAsksForItAgain()
    {
        _windows.Show<WithBanner>();
        Assert.True(AdsFacade.IsBannerShown());

        _windows.Show<FullScreen>();
        Assert.False(AdsFacade.IsBannerShown());

        _windows.GoBack();
        Assert.True(AdsFacade.IsBannerShown());
    }

    [Fact]
    public void WhileAnAdFreeReasonIsSetNoViewBringsTheBannerBack()
    {
        AdsFacade.AddNoAdsReasons(NoAdsReason.Reward);
        _windows.Show<WithBanner>();
        _windows.GoBack();
        _host.Frames(1);

        Assert.False(AdsFacade.IsBannerShown());
        // The facade's state alone could hide a brief appearance, so the recorded calls are
        // checked as well: no Show may have been made at all.
        Assert.Empty(_host.Calls("Show"));
    }

    [Fact]
    public void HidingAViewBehindTheFrontAsksForTheBannerEvenUnderAViewThatHidesIt()
    {
        _windows.Show<Other>();
        _windows.ShowOverlay<FullScreen>();
        Assert.False(AdsFacade.IsBannerShown());

        // Other wants the banner and is no longer in front, while FullScreen, which does not want
        // it, stays there. Hiding Other still raises the banner request, so the banner comes back.
        _windows.Hide<Other>();

        Assert.True(AdsFacade.IsBannerShown());
    }

    [Fact]
    public void TheBannerIsDecidedForAViewThatEndsUpWaitingInTheQueue()
    {
        _windows.Show<Sticky>();
        Assert.True(AdsFacade.IsBannerShown());

        // FullScreen only joins the queue because Sticky cannot be hidden, yet its showBanner
        // value of false is already applied and the banner goes away under Sticky.
        _windows.Show<FullScreen>();

        Assert.True(_windows.IsShowing<Sticky>());
        Assert.True(_windows.IsScheduled<FullScreen>());
        Assert.False(AdsFacade.IsBannerShown());
    }
}
