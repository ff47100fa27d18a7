/*
 * Exercises the marker styles from the strategy factory through IndicationComponent to the views
 * that TutorialManager keeps for a target. The constructor boots a scene with a player, a camera
 * and one decor; Component then wires the manager and gives a context to a new component, which
 * must happen before a style is switched on. WalkTo moves the player and drives both the game and
 * the active strategy. The views are looked up by the decor's transform, so a null lookup means
 * that the decor has no such marker at present.
 */
using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.UI.Markers;

/// <summary>The decor marker styles over one decor in a small physics scene, with the player walking in and out of reach.</summary>
public sealed class DecorMarkersTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private Camera _camera = null!;
    private GameObject _player = null!;
    private GameObject _decor = null!;
    private Sprite? _icon;

    public DecorMarkersTests() => _game.Boot(_ =>
    {
        _player = new GameObject("Player");
        _camera = new GameObject("View").AddComponent<Camera>();
        // The camera hangs on the player, so moving the player moves the view that AutoTargeting
        // works with.
        _camera.Transform.SetParent(_player.Transform, false);
        _player.AddComponent<AutoTargeting>().cam = _camera;
        _decor = new GameObject("Decor");
        // The unit box centred at z = 10 has its near face at 9.5. The player at 8.5 is one unit
        // from it, at 8 one and a half, and at 2 seven and a half.
        _decor.AddComponent<BoxCollider>().Size = Vector3.One;
        _decor.Transform.Position = new Vector3(0f, 0f, 10f);
    });

    public void Dispose() => _game.Dispose();

    private TutorialManager Tutorials => TutorialManager.Instance;

    private IndicationComponent Component()
    {
        // The manager needs the player and the camera before a strategy asks it for markers.
        Tutorials.ApplySettings(_player.Transform, _camera);
        _icon = new Sprite(new Texture("Reward", 2, 2));
        var component = new IndicationComponent();
        // The first offset places the ad marker and the second the bubble, as the shift checks
        // below show. The lambda reads the field when it is called, so it yields whatever icon is
        // set at that time.
        component.SetContext(new IndicationContext(_decor.Transform, _decor.Transform, Vector3.UnitY, Vector3.UnitY * 1.5f, () => _icon));
        return component;
    }

    /// <summary>
    /// Runs three rounds of a game frame followed by a strategy update. The frame comes first so
    /// that the scene has handled the new position before the strategy looks at it; the update is
    /// called by hand because the component is a plain object here.
    /// </summary>
    private void WalkTo(float z, IndicationComponent component)
    {
        _player.Transform.Position = new Vector3(0f, 0f, z);
        for (int i = 0; i < 3; i++)
        {
            _game.Frames(1);
            component.CallStrategyUpdate(1f / 60f);
        }
    }

    /// <summary>
    /// Null once the manager no longer lists an ad marker for the decor, even if the view itself is
    /// kept for reuse.
    /// </summary>
    private AdPointerView? AdMarker => Tutorials.pointedAdObjects.TryGetValue(_decor.Transform, out AdPointerView? view) ? view : null;

    private AnimationPointerView? Bubble => Tutorials.pointedAnimationObjects.TryGetValue(_decor.Transform, out AnimationPointerView? view) ? view : null;

    /// <summary>
    /// The styles are passed as integers so that 5 and -1, which match no strategy, can be cast and
    /// tried too.
    /// </summary>
    [Theory]
    [InlineData(0, typeof(NullStrategy))]
    [InlineData(1, typeof(DefaultStrategy))]
    [InlineData(2, typeof(DefaultWithoutADIconStrategy))]
    [InlineData(3, typeof(DefaultWithBubbleStrategy))]
    [InlineData(4, typeof(BubbleOnlyStrategy))]
    [InlineData(5, typeof(NullStrategy))]
    [InlineData(-1, typeof(NullStrategy))]
    public void TheFactoryBuildsTheStrategyOfEachStyleAndNoneForAnyOther(int type, Type strategy)
    {
        Assert.IsType(strategy, IndicationStrategyFactory.Create((EMarkerIndicationType)type));
        // The empty style is one shared instance, so asking for it creates nothing new.
        Assert.Same(NullStrategy.Instance, IndicationStrategyFactory.Create(EMarkerIndicationType.None));
    }

    [Theory]
    [InlineData(EMarkerIndicationType.Default, true)]
    [InlineData(EMarkerIndicationType.DefaultMarkerWithoudADIcon, false)]
    public void TheAdMarkerStandsOverTheDecorHiddenBehindWallsAndReappliedOnRefresh(EMarkerIndicationType type, bool container)
    {
        IndicationComponent component = Component();
        component.SwitchStrategy(type);
        AdPointerView marker = AdMarker!;
        WorldToCanvas mover = marker.GetWorldToCanvas();
        Assert.True(marker.GameObject.ActiveSelf);
        Assert.Equal(container, marker.adContainer!.ActiveSelf);
        Assert.Equal(Vector3.UnitY, mover.shift);
        Assert.False(mover.stickToEdge);
        Assert.True(mover.hide);

        // Both values are spoiled by hand, so they can only be right again if Refresh sets them
        // anew on the marker already in use.
        mover.stickToEdge = true;
        mover.ForceHide = true;
        component.Refresh();
        Assert.Same(marker, AdMarker);
        Assert.False(mover.stickToEdge);
        Assert.False(mover.ForceHide);
        // A refresh must not take a second marker from the manager.
        Assert.Single(Tutorials.adMarkers);
    }

    [Theory]
    [InlineData(EMarkerIndicationType.Default)]
    [InlineData(EMarkerIndicationType.AdMarkerPlusBubbleInsteadOfAdIcon)]
    [InlineData(EMarkerIndicationType.OnlyBubble)]
    public void ClearingTheIndicationGivesItsMarkersBack(EMarkerIndicationType type)
    {
        IndicationComponent component = Component();
        component.SwitchStrategy(type);
        // Only the combined style depends on distance. Without this walk its bubble would not have
        // appeared, and clearing it would go untested.
        if (type == EMarkerIndicationType.AdMarkerPlusBubbleInsteadOfAdIcon) WalkTo(8.5f, component);
        Assert.True(AdMarker is not null || Bubble is not null);

        component.Clear();
        // Gives the views time to finish hiding, since a bubble passes through a hiding state
        // before it is gone.
        _game.Frames(30);
        Assert.Null(AdMarker);
        Assert.Null(Bubble);
        // Views stay in the manager's lists after being given back, so they are checked for being
        // inactive rather than for being removed.
        foreach (AdPointerView marker in Tutorials.adMarkers) Assert.False(marker.GameObject.ActiveSelf);
        foreach (AnimationPointerView pointer in Tutorials.animationMarkers) Assert.False(pointer.GameObject.ActiveSelf);
        Assert.Null(component.ActiveStrategy);
    }

    [Fact]
    public void WalkingUpToTheDecorSwapsTheMarkerForTheRewardBubbleAndSteppingAwaySwapsBack()
    {
        IndicationComponent component = Component();
        component.SwitchStrategy(EMarkerIndicationType.AdMarkerPlusBubbleInsteadOfAdIcon);
        AdPointerView marker = AdMarker!;
        // This style keeps the ad icon off from the start, because the bubble shows the reward in
        // its place.
        Assert.False(marker.adIcon!.ActiveSelf);
        WalkTo(2f, component);
        Assert.Null(Bubble);

        WalkTo(8.5f, component);
        AnimationPointerView bubble = Bubble!;
        Assert.Same(_icon, bubble.icon!.Sprite);
        Assert.Equal(Vector3.UnitY * 1.5f, bubble.GetWorldToCanvas().shift);
        // The marker is only forced out of sight while the bubble shows. It stays registered,
        // which lets the same view come back below.
        Assert.True(marker.GetWorldToCanvas().ForceHide);
        // Staying within reach must keep the bubble that is there instead of adding another on
        // each update.
        WalkTo(8.5f, component);
        Assert.Same(bubble, Bubble);
        Assert.Single(Tutorials.animationMarkers);

        WalkTo(2f, component);
        // After three frames the bubble is still on its way out, so its hiding flag is checked and
        // not its absence.
        Assert.True(bubble.isHiding);
        Assert.Same(marker, AdMarker);
        Assert.False(marker.GetWorldToCanvas().ForceHide);
    }

    [Fact]
    public void ABubbleWithoutAnIconShowsThePointersDefaultSprites()
    {
        IndicationComponent component = Component();
        _icon = null;
        // Replaces the context made by Component before the style is switched on, so the bubble is
        // built with a provider that returns null.
        component.SetContext(new IndicationContext(_decor.Transform, _decor.Transform, Vector3.Zero, Vector3.Zero, () => null));
        component.SwitchStrategy(EMarkerIndicationType.OnlyBubble);
        Assert.Same(Bubble!.defaultSprites, Bubble.sprites);
    }

    [Fact]
    public void ADisposedStrategyRefusesToShowAndAFailingUnsetIsLoggedWithoutStoppingTheSwitch()
    {
        MyDebug.PlainLogsEnabled = true;
        IndicationComponent component = Component();
        var strategy = new DefaultStrategy();
        strategy.Initialize(new IndicationContext(_decor.Transform, _decor.Transform, Vector3.Zero, Vector3.Zero, () => null));
        strategy.Dispose();
        // Applying after disposal must log the message and create no marker. It must not throw, or
        // the test would end here.
        strategy.Apply();
        Assert.True(_game.Recorder.Contains(LogLevel.Error, IndicationStrategy.DisposedMessage));
        Assert.Null(AdMarker);

        component.SwitchStrategy(new FailingStrategy());
        // The old strategy's OnUnset throws during this switch. The component has to log the error
        // with the strategy's type name and still apply the new style.
        component.SwitchStrategy(EMarkerIndicationType.Default);
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "The error occurred while unsetting FailingStrategy strategy."));
        Assert.IsType<DefaultStrategy>(component.ActiveStrategy);
        Assert.NotNull(AdMarker);
    }

    [Fact]
    public void TheAdMarkerFollowsTheWalletWithTheCountOrTheAdvertisementIcon()
    {
        CurrencyManager wallet = CurrencyManager.Instance;
        IndicationComponent component = Component();
        component.SwitchStrategy(EMarkerIndicationType.Default);
        AdPointerView marker = AdMarker!;
        Assert.True(marker.adIcon!.ActiveSelf);
        Assert.False(marker.ticketIcon!.ActiveSelf);

        // With no tickets the marker shows the advertisement icon. Three tickets swap it for the
        // ticket icon and the count.
        wallet.AddCurrencyValue((CurrencyType.Ticket, 3f));
        Assert.False(marker.adIcon.ActiveSelf);
        Assert.True(marker.ticketIcon.ActiveSelf);
        Assert.Equal("3", marker.ticketLabel!.Text);

        // Has no visible effect by itself: the coin change leaves the ticket icon on, and only the
        // next ticket change applies the setting. The label is still updated then, from 3 to 4.
        marker.SetTicketsShowing(false);
        wallet.AddCurrencyValue((CurrencyType.Coin, 1f));
        Assert.True(marker.ticketIcon.ActiveSelf);
        wallet.AddCurrencyValue((CurrencyType.Ticket, 1f));
        Assert.False(marker.ticketIcon.ActiveSelf);
        Assert.Equal("4", marker.ticketLabel.Text);
    }

    [Fact]
    public void TheAdContainerGrowsWithinReachInLineOfSightAndNotWhileItIsSwitchedOff()
    {
        IndicationComponent component = Component();
        component.SwitchStrategy(EMarkerIndicationType.Default);
        AdPointerView marker = AdMarker!;
        marker.activateIfTarget = false;
        int shown = 0, ended = 0;
        marker.StartShowingADContainer += () => shown++;
        marker.EndShowingADContainer += () => ended++;
        WalkTo(2f, component);
        // The container is switched on but scaled to zero while the player is far away, so its
        // scale tells whether it shows, not its active state.
        Assert.Equal(0f, marker.adContainer!.Transform.LocalScale.X);

        WalkTo(8f, component);
        // The scale is animated, so it is read only after 20 more frames have let it reach its end
        // value.
        _game.Frames(20);
        Assert.True(marker.isShowingAdContainer);
        Assert.Equal(1f, marker.adContainer.Transform.LocalScale.X, 3);
        WalkTo(2f, component);
        _game.Frames(20);
        Assert.Equal(0f, marker.adContainer.Transform.LocalScale.X, 3);
        // One approach and one retreat raise each event once, although the strategy was updated on
        // several frames in between.
        Assert.Equal((1, 1), (shown, ended));

        // Switching the container off overrides distance: returning to z = 8, where it grew
        // before, must neither show it nor raise the event again.
        marker.ShowAdContainer(false);
        WalkTo(8f, component);
        Assert.False(marker.isShowingAdContainer);
        Assert.Equal(1, shown);
    }

    [Fact]
    public void TheMainSignStaysHiddenWhileTheTimerShows()
    {
        IndicationComponent component = Component();
        component.SwitchStrategy(EMarkerIndicationType.Default);
        AdPointerView marker = AdMarker!;
        marker.ShowTimer(true);
        Assert.False(marker.mainMarker!.ActiveSelf);
        Assert.False(marker.adContainer!.ActiveSelf);
        // A request to show the main sign does not get past the running timer. It takes effect
        // when the timer is switched off.
        marker.ShowMarker(true);
        Assert.False(marker.mainMarker.ActiveSelf);
        marker.ShowTimer(false);
        Assert.True(marker.mainMarker.ActiveSelf);
        marker.ShowMarker(false);
        Assert.False(marker.mainMarker.ActiveSelf);
    }

    /// <summary>A style whose own unsetting throws.</summary>
    private sealed class FailingStrategy : IndicationStrategy
    {
        /// <summary>
        /// Showing does nothing, so that unsetting is the only step that can fail.
        /// </summary>
        protected override void OnShow(IndicationContext context) { }

        protected override void OnUnset() => throw new InvalidOperationException("broken");
    }
}
