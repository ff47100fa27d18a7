/*
 * Exercises the window manager's rules for the front view, the history, overlays and the queue on
 * a small hierarchy of five views. The constructor boots the host with the views, the manager and
 * two transition conditions, then subscribes to the manager's events, which fill the shown and
 * hidden name lists and the all-hidden counter. Tests call Show, Schedule, Hide and GoBack and
 * compare the views' active state, the history, the queue and those recordings. Two of the views
 * share the type ShopView, so they can be told apart only by id.
 */
using System;
using System.Collections.Generic;
using Game.Scripts;
using PetHouse.Engine;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Windows;

/// <summary>The window manager's front view, history, overlays and queue, and what it tells the game-state machine.</summary>
public sealed class UIManagerTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly List<string> _shown = new();
    private readonly List<string> _hidden = new();
    private int _allHidden;
    private UIManager _windows = null!;
    private TransitionCondition _enter = null!;
    private TransitionCondition _exit = null!;

    public UIManagerTests()
    {
        _game.Boot(_ =>
        {
            // The creation order matters: views are collected in hierarchy order, so the shop view
            // becomes the first entry and is also what a lookup by type falls back to.
            var root = new GameObject("Interface");
            Window<ShopView>(root, "shop");
            Window<ShopView>(root, "shop-offers");
            Window<PetsView>(root, "");
            Window<LevelUpView>(root, "");
            Window<Popup>(root, "");
            var conditions = new GameObject("Conditions");
            _enter = conditions.AddComponent<TransitionCondition>();
            _exit = conditions.AddComponent<TransitionCondition>();
            _windows = new GameObject("UIManager").AddComponent<UIManager>();
            // The root and both conditions are assigned within the boot callback, before the
            // manager's views are first used by a test.
            _windows.m_Root = root.Transform;
            _windows.enterMenuCondition = _enter;
            _windows.exitMenuCondition = _exit;
        });
        // Subscribing after boot means the recordings hold only what happens from here on. The
        // names recorded are object names, including the id suffix.
        _windows.OnVewShown += v => _shown.Add(v.Name);
        _windows.OnVewHidden += v => _hidden.Add(v.Name);
        _windows.OnAllViewsHidden += () => _allHidden++;
    }

    public void Dispose() => _game.Dispose();

    private class ShopView : View
    {
        /// <summary>
        /// Counts the calls, so a view that is collected twice or initialised again on showing
        /// would be noticed.
        /// </summary>
        public int Initializations;
        public override void Initialize() => Initializations++;
    }

    private sealed class PetsView : View;

    private sealed class Popup : View;

    /// <summary>Like the level-up window, it may refuse to be hidden.</summary>
    private sealed class LevelUpView : View
    {
        /// <summary>
        /// Can be switched by a test, so one view type covers both the ordinary and the refusing
        /// case.
        /// </summary>
        public bool Hideable = true;
        public override bool canBeHidden => Hideable;
    }

    private static void Window<T>(GameObject root, string id) where T : View
    {
        // The id is added to the name only when there is one, giving PetsView but ShopView:shop,
        // which are the strings the event recordings are compared with.
        var go = new GameObject(typeof(T).Name + (id.Length > 0 ? ":" + id : ""));
        go.Transform.SetParent(root.Transform);
        go.AddComponent<T>().viewID = id;
        go.SetActive(false);
    }

    private T View<T>(string? id = null) where T : View => _windows.GetView<T>(id)!;

    [Fact]
    public void EveryViewUnderTheRootIsCollectedInHierarchyOrderAndInitialisedOnce()
    {
        Assert.Equal(5, _windows.Views.Count);
        Assert.Equal(1, View<ShopView>("shop").Initializations);
        Assert.Same(View<ShopView>("shop"), _windows.Views[0]);
    }

    [Fact]
    public void ShowingASecondViewHidesAndRemembersTheFirstAndGoingBackReturnsToIt()
    {
        _windows.Show<PetsView>();
        _windows.Show<ShopView>(true, "shop");

        Assert.False(View<PetsView>().GameObject.ActiveSelf);
        Assert.True(View<ShopView>("shop").GameObject.ActiveSelf);
        Assert.Single(_windows.History);

        _windows.GoBack();

        Assert.True(_windows.IsShowing<PetsView>());
        Assert.False(View<ShopView>("shop").GameObject.ActiveSelf);
        Assert.Empty(_windows.History);
        // PetsView was hidden when the shop opened and the shop when going back. The return to
        // PetsView adds no entry here.
        Assert.Equal(["PetsView", "ShopView:shop"], _hidden);
    }

    [Fact]
    public void AnOverlayKeepsTheViewBeneathOpenAndGoingBackShowsItAgain()
    {
        _windows.Show<PetsView>();
        _windows.ShowOverlay<Popup>();

        Assert.True(View<PetsView>().GameObject.ActiveSelf);
        Assert.True(_windows.IsShowing<Popup>());

        _windows.GoBack();

        Assert.True(_windows.IsShowing<PetsView>());
        Assert.False(View<Popup>().GameObject.ActiveSelf);
        // PetsView appears twice although it was never deactivated: going back from the overlay
        // announces the view beneath as shown again.
        Assert.Equal(["PetsView", "Popup", "PetsView"], _shown);
    }

    [Fact]
    public void AViewThatCannotBeHiddenQueuesTheNextOneUntilItCloses()
    {
        View<LevelUpView>().Hideable = false;
        _windows.Show<LevelUpView>();
        _windows.Show<PetsView>();

        Assert.True(_windows.IsShowing<LevelUpView>());
        Assert.True(_windows.IsScheduled<PetsView>());

        // Refusing to be hidden stops another view from replacing the level-up view, but it does
        // not stop GoBack. That call closes it and takes PetsView from the queue.
        _windows.GoBack();

        Assert.True(_windows.IsShowing<PetsView>());
        Assert.Empty(_windows.ScheduledViews);
    }

    [Fact]
    public void SchedulingWithNothingOpenShowsAtOnceAndSchedulingAQueuedViewAgainDoesNothing()
    {
        _windows.Schedule<PetsView>();
        Assert.True(_windows.IsShowing<PetsView>());

        _windows.Schedule<Popup>();
        // The second request for the same view is dropped, so a view waits in the queue at most
        // once.
        _windows.Schedule<Popup>();
        Assert.Single(_windows.ScheduledViews);
        Assert.True(_windows.IsShowing<PetsView>());
    }

    [Fact]
    public void ClosingTheLastViewShowsTheFirstQueuedOneAndLeavesTheMenusOnlyOnceTheQueueIsEmpty()
    {
        _windows.Show<PetsView>();
        _windows.Schedule<Popup>();
        _windows.Schedule<ShopView>(true, "shop");

        // PetsView closes with Popup and the shop waiting. Popup is shown, one view stays queued,
        // and the menu state is unchanged because something is still open.
        _windows.GoBack();
        Assert.True(_windows.IsShowing<Popup>());
        Assert.Single(_windows.ScheduledViews);
        Assert.True(_enter.state);
        Assert.False(_exit.state);
        Assert.Equal(0, _allHidden);

        // The first of these calls closes Popup and brings up the shop; the second closes the shop
        // with the queue empty. Only then does the exit condition switch on, the enter condition
        // switch off, and the all-hidden event fire once.
        _windows.GoBack();
        _windows.GoBack();
        Assert.False(_windows.IsShowingSomething);
        Assert.True(_exit.state);
        Assert.False(_enter.state);
        Assert.Equal(1, _allHidden);
    }

    [Fact]
    public void GoingBackWithNothingOpenOnlyAnnouncesThatAllViewsAreHidden()
    {
        _windows.GoBack();
        Assert.Equal(1, _allHidden);
        Assert.Empty(_hidden);
        // The event fires, but the exit condition stays off because no menu was open to leave.
        Assert.False(_exit.state);
    }

    [Fact]
    public void AnUnknownIdStillFindsTheFirstViewOfTheTypeButShowsNothing()
    {
        // GetView and Show treat an unknown id differently: the lookup falls back to the first
        // view of the type, while Show returns null and opens nothing.
        Assert.Same(View<ShopView>("shop"), _windows.GetView<ShopView>("no-such-id"));
        Assert.Same(View<ShopView>("shop-offers"), _windows.GetView<ShopView>("shop-offers"));

        Assert.Null(_windows.Show<ShopView>(true, "no-such-id"));
        Assert.False(_windows.IsShowingSomething);
    }

    [Fact]
    public void ShowingTheViewInFrontAgainPushesItSoTheFirstGoBackLeavesItInFront()
    {
        _windows.Show<PetsView>();
        _windows.Show<Popup>();
        // Showing the front view again puts it into the history as well. The history is then
        // PetsView, Popup, so the first GoBack lands on Popup and the second on PetsView.
        _windows.Show<Popup>();

        _windows.GoBack();
        Assert.True(_windows.IsShowing<Popup>());
        Assert.True(View<Popup>().GameObject.ActiveSelf);

        _windows.GoBack();
        Assert.True(_windows.IsShowing<PetsView>());
    }

    [Fact]
    public void HidingAViewBehindTheFrontLeavesHistoryAndQueueAlone()
    {
        _windows.Show<PetsView>();
        _windows.ShowOverlay<Popup>();

        _windows.Hide<PetsView>();

        Assert.False(View<PetsView>().GameObject.ActiveSelf);
        Assert.True(_windows.IsShowing<Popup>());
        // PetsView stays in the history although it is now inactive, so hiding a background view
        // does not remove the way back to it.
        Assert.Single(_windows.History);
    }

    [Fact]
    public void IdsAreComparedOnlyWhenGiven()
    {
        _windows.Show<ShopView>(true, "shop-offers");

        Assert.True(_windows.IsShowing<ShopView>());
        Assert.True(_windows.IsShowing<ShopView>("shop-offers"));
        Assert.False(_windows.IsShowing<ShopView>("shop"));
        // An empty string is a given id and is compared, so it does not match shop-offers. Only
        // leaving the id out accepts any view of the type.
        Assert.False(_windows.IsShowing<ShopView>(""));
        Assert.True(_windows.IsLastOpenedView<ShopView>("shop-offers"));
    }

    [Fact]
    public void AWarmViewShownAndHiddenWithPlainLogsOffBuildsNoLogText()
    {
        PetsView view = _windows.GetView<PetsView>()!;
        // Two rounds of warming up let one-time costs, such as JIT compilation and first-use
        // caches, happen before the measurement.
        for (int i = 0; i < 2; i++)
        {
            view.Show();
            view.Hide();
        }

        // The counter covers this thread only. The assertions wait until after the second reading,
        // because their own allocations would otherwise be counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        view.Show();
        bool shown = view.GameObject.ActiveSelf;
        view.Hide();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The zero holds for plain logs being off, so that condition is checked along with the
        // result.
        Assert.False(MyDebug.PlainLogsEnabled);
        Assert.True(shown);
        Assert.Equal(0, allocated);
    }
}
