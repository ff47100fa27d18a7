/*
 * Runs the shipped wishes for the pool, platform, massage, treat, show and dance in a real scene,
 * and checks how the player's acts move a need from Active to Satisfied, Failed or Breaked. A test
 * first calls Build, which makes the world, its devices and the places, then gets a need from the
 * PlayWishWorld helper and drives it through Apply, StartInteraction or the hands. Frames are
 * stepped by hand between acts, so the order of taking, stepping and asserting matters. The device
 * fields are filled by Build, and Dispose needs the world that Build made.
 */
using System;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Wishes.Needs;

/// <summary>
/// The chill-pool, big-capybara, massage, treat, show, dance and yoga wishes with the shipped templates, each met
/// (or refused) as the player would, and the needs whose device the scene lacks refused at their start.
/// </summary>
public sealed class PoolAndHandsOnWishTests : IDisposable
{
    private static readonly Vector3 ChillAt = new(4f, 0f, 4f), PlatformAt = new(-4f, 0f, 5f), MassageAt = new(0f, 0f, 4f);

    /// <summary>
    /// Set by Build, so a test that skips Build would fail in Dispose with a null reference.
    /// </summary>
    private PlayWishWorld _play = null!;
    private ChillPool _chill = null!;
    private ZedurudPoolPlatform _platform = null!;
    private ZedurudPoolPlatformLever _lever = null!;
    private BoomboxActivity _boomBox = null!;
    private SwimToy _ring = null!, _boat = null!;

    private WishWorld World => _play.World;

    public void Dispose() => _play.Dispose();

    /// <summary>
    /// Without devices the scene gets neither props nor places, which lets a test add a place of
    /// its own and find out what the missing device alone does. The frame rate sets how far one
    /// World.Frames step moves time: at 20 a frame is 0.05 s.
    /// </summary>
    private void Build(bool devices = true, int fps = 60)
    {
        // The callback furnishes the world while it is being constructed, so it can set the device
        // fields but cannot use _play, which is assigned after the constructor returns.
        _play = new PlayWishWorld(fps, world =>
        {
            if (!devices) return;
            var room = new GameObject("Play room").Transform;
            _chill = PoolBuilder.ChillPool(room, ChillAt, Quaternion.Identity, 0.55f,
                [ChillAt + new Vector3(0f, 0.17f, 0.3f), ChillAt + new Vector3(0.3f, 0.17f, 0f), ChillAt + new Vector3(0f, 0.17f, -0.3f)], 1f);
            _ring = SwimToys.Ring.Instantiate(new Vector3(5f, 0f, 3f), Quaternion.Identity).GetComponent<SwimToy>()!;
            _boat = SwimToys.Boat.Instantiate(new Vector3(5.5f, 0f, 3f), Quaternion.Identity).GetComponent<SwimToy>()!;
            _platform = CapybaraPlatformBuilder.Build(room, PlatformAt, 180f, 1.3f, 0f);
            _lever = CapybaraPlatformBuilder.Lever(room, PlatformAt + new Vector3(1f, 0f, -1f), Quaternion.Identity, _platform);
            _boomBox = BoomBoxBuilder.Build(room, new Vector3(-4f, 0f, -2f), Quaternion.Identity, null);
        });
        if (!devices) return;
        // Places are made after the constructor because it removes the points whose names carry
        // the places' prefix, and because Place looks its template up in the finished scene.
        PlayWishWorld.Place("ChillWish", ChillAt + new Vector3(0f, 0f, -0.9f));
        PlayWishWorld.Place("ZedurudPoolWish", PlatformAt + new Vector3(0f, 0f, -1.5f));
        // The stand is a child of the place, so it can become the target only after Place has
        // returned. The place is turned by 180 degrees, so the local offset of 0.8 along z lands
        // at z = 4 - 0.8 = 3.2, and the two half turns add up to facing +z, towards the pet.
        PointOfInterest massage = PlayWishWorld.Place("MassageWish", MassageAt, 180f);
        var stand = new GameObject("Player stand");
        stand.Transform.SetParent(massage.Transform, false);
        stand.Transform.SetLocalPositionAndRotation(new Vector3(0f, 0f, 0.8f), Quaternion.Euler(0f, 180f, 0f));
        massage.targetObject = stand;
        PlayWishWorld.Place("DanceWish", new Vector3(-4f, 0f, -1f), 180f);
    }

    [Fact]
    public void ASwimToyOtherThanTheOneInTheBubbleMeetsTheChillWishAndDriftsInThePool()
    {
        Build();
        ChillWishBehavour need = _play.Waiting<ChillWishBehavour>("ChillWish", ChillAt + new Vector3(0f, 0f, -1.6f));
        // The need picks one of the two toys itself, so the test accepts either and works out the
        // other from the pick.
        Assert.Contains(need.desiredToy, new[] { _ring, _boat });
        Assert.Same(need.desiredToy!.icon, need.icon);
        SwimToy other = need.desiredToy == _ring ? _boat : _ring;

        // An unsuitable item is ignored here even when Apply is forced: the wish stays Active,
        // where food fails the massage and treat wishes below.
        Assert.False(need.CanApply(World.Food));
        need.Apply(World.Food, World.Scene.Hands);
        Assert.Equal(WishBehaviourState.Active, need.State);
        World.Scene.Hands.Take(other);
        World.Frames(2);
        Assert.True(need.CanApply(other));
        need.Apply(other, World.Scene.Hands);
        // The pool now holds the offered toy, and from then on even the toy shown in the bubble is
        // refused.
        Assert.Same(other, _chill.currToy);
        Assert.False(need.CanApply(need.desiredToy));
        World.Until(() => need.State == WishBehaviourState.Satisfied, 1f);
        Assert.Equal(1, World.Manager.unclaimedScores);
    }

    [Fact]
    public void PickingTheCapybaraPoolPetUpClosesTheCurtainsSoTheLeverCannotBePulled()
    {
        Build();
        ZedurudPoolWishBehavour need = _play.Waiting<ZedurudPoolWishBehavour>("ZedurudPoolWish", PlatformAt + new Vector3(0f, 0f, -2.2f));
        Assert.True(_platform.CanUseLever);

        // The pet itself is the item taken. Lifting it ends the need as Breaked, not Failed, and
        // the platform stops accepting the lever.
        World.Scene.Hands.Take(need.Item!);
        World.Frames(2);
        Assert.False(_platform.CanUseLever);
        Assert.Equal(WishBehaviourState.Breaked, need.State);
    }

    [Fact]
    public void PullingTheLeverDropsTheFigureAndMeetsTheCapybaraPoolWish()
    {
        Build();
        ZedurudPoolWishBehavour need = _play.Waiting<ZedurudPoolWishBehavour>("ZedurudPoolWish", PlatformAt + new Vector3(0f, 0f, -2.2f));
        // The platform is opened directly, so this checks the link from the platform to the wish
        // without involving the lever object.
        _platform.OpenPlatforms();
        World.Until(() => need.State == WishBehaviourState.Satisfied, 1f);
        Assert.Equal(1, World.Manager.unclaimedScores);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void PushingTheControlsForMoreThanASecondFreesTheMassagingPlayerAndTheWishStaysActive(int fps)
    {
        Build(fps: fps);
        MassageWishBehavour need = _play.Waiting<MassageWishBehavour>("MassageWish", MassageAt + new Vector3(0f, 0f, 0.6f), 180f);
        GameActionsManager locks = GameActionsManager.Instance;

        // Null stands for empty hands, which is what the massage wants.
        Assert.True(need.CanApply(null));
        need.StartInteraction(null, World.Scene.Hands);
        World.Frames(2);
        Assert.True(need.massaging);
        Assert.False(locks.playerMovement.IsActionAllowed());

        // The key is held for 1.2 s, a little over the one-second limit, so the release is reached
        // at 20 frames a second as well as at 144. Both locks must then be open while the wish is
        // still Active, otherwise the second try below could not start.
        World.Scene.Device.SetKey(KeyCode.W, true);
        World.Seconds(1.2f);
        World.Scene.Device.SetKey(KeyCode.W, false);
        World.Frames(2);
        Assert.True(locks.playerMovement.IsActionAllowed() && locks.playerRotation.IsActionAllowed());
        Assert.Equal(WishBehaviourState.Active, need.State);

        // Tried again, the massage is finished by the hands.
        need.StartInteraction(null, World.Scene.Hands);
        need.Apply(null, World.Scene.Hands);
        World.Until(() => need.State == WishBehaviourState.Satisfied, 1f);
        World.Frames(2);
        Assert.True(locks.playerMovement.IsActionAllowed());
    }

    [Fact]
    public void AnItemGivenForTheMassageFailsItAndTheHeldPlayerIsLetGo()
    {
        Build();
        MassageWishBehavour need = _play.Waiting<MassageWishBehavour>("MassageWish", MassageAt + new Vector3(0f, 0f, 0.6f), 180f);
        need.StartInteraction(null, World.Scene.Hands);
        World.Frames(2);
        // Food is applied while the player is still held, so failing has to undo the movement lock
        // as well as end the wish.
        need.Apply(World.Food, World.Scene.Hands);
        World.Frames(2);
        Assert.Equal(WishBehaviourState.Failed, need.State);
        Assert.True(GameActionsManager.Instance.playerMovement.IsActionAllowed());
    }

    [Fact]
    public void AWishForATreatWithoutAFreeRaisedPlaceIsNotGiven()
    {
        Build();
        Pet pet = World.Spawn(new Vector3(2f, 0f, -2f));
        World.Frames(1);
        // Build makes no place for this wish, so the manager returns null instead of a wish. The
        // next test adds a suitable seat and gets one.
        Assert.Null(World.Manager.ScheduleWish(PlayWishWorld.Template("YummyWish"), pet, false));
    }

    [Fact]
    public void ATreatOfferedAfterTheTreatWishHasFailedIsRefusedAndStaysInTheHands()
    {
        Build();
        var seat = new GameObject("Sofa seat").AddComponent<PointOfInterest>();
        seat.Transform.Position = new Vector3(3f, 0f, -3f);
        // The level and the random-select flag are set on the seat before the wish is scheduled,
        // and the need then reports this very seat as its place.
        seat.level = YummyWishBehavour.TreatLevel;
        seat.allowRandomSelect = true;
        YummyWishBehavour need = _play.Waiting<YummyWishBehavour>("YummyWish", new Vector3(3f, 0f, -3.8f));
        Assert.Same(seat, need.poi);
        Yummy treat = PropItems.Treat.Instantiate(new Vector3(2.5f, 0f, -3.5f), Quaternion.Identity).GetComponent<Yummy>()!;
        Assert.True(need.CanApply(treat));

        // Food fails the wish first. The treat that was acceptable a moment ago must then be
        // refused, even though the need still exists.
        need.Apply(World.Food, World.Scene.Hands);
        World.Frames(2);
        Assert.Equal(WishBehaviourState.Failed, need.State);
        World.Scene.Hands.Take(treat);
        World.Frames(2);
        Assert.False(need.CanApply(treat));
        // Acting on the pet goes the player's way instead of calling Apply, so it shows that a
        // refused treat is not taken out of the hands.
        World.ActOn(need.OwnerPet!);
        Assert.Same(treat, World.Scene.Hands.currentItem);
        Assert.False(need.isItemReceived);
        Assert.Equal(WishBehaviourState.Failed, need.State);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheShowEndsASecondAfterTheSprayStartsOrAtOnceWhenTheSprayingCompletes(bool completes)
    {
        Build();
        TheaterWishBehavour need = _play.Waiting<TheaterWishBehavour>("TheaterWish", new Vector3(-2f, 0f, 2f));
        WaterSpray spray = PropItems.Spray.Instantiate(new Vector3(-1f, 0f, 1f), Quaternion.Identity).GetComponent<WaterSpray>()!;
        need.Apply(World.Food, World.Scene.Hands);
        Assert.Equal(WishBehaviourState.Active, need.State);

        need.StartInteraction(spray, World.Scene.Hands);
        float started = Time.ScaledTime;
        // Applying the spray stands for the finished spraying and ends the show without waiting
        // for ShotDelay. The three-frame allowance is 0.05 s at 60 frames a second.
        if (completes) need.Apply(spray, World.Scene.Hands);
        World.Until(() => need.State == WishBehaviourState.Satisfied, 2f);
        float took = Time.ScaledTime - started;
        if (completes) Assert.InRange(took, 0f, 3f * World.SecondsPerFrame);
        else Assert.InRange(took, TheaterWishBehavour.ShotDelay, TheaterWishBehavour.ShotDelay + 3f * World.SecondsPerFrame);
    }

    [Fact]
    public void ABoomBoxAlreadyOnMeetsTheDanceWishAsItStartsWaiting()
    {
        Build();
        BoomBox box = _boomBox.GetComponentInChildren<BoomBox>()!;
        box.SwitchOn();
        // Wishing is used instead of Waiting because the need can pass from Active to Satisfied
        // too quickly for a wait on the Active state to see it. WasActivated still tells
        // afterwards that it was reached.
        DanceWishBehavour need = _play.Wishing<DanceWishBehavour>("DanceWish", new Vector3(-4f, 0f, -0.3f));
        World.Until(() => need.WasActivated, 10f);
        World.Frames(1);
        Assert.Equal(WishBehaviourState.Satisfied, need.State);
    }

    [Theory]
    [InlineData("ChillWish")]
    [InlineData("DanceWish")]
    [InlineData("YogaWish")]
    [InlineData("ZedurudPoolWish")]
    public void ANeedWhoseDeviceTheSceneLacksIsNotGivenAndSaysWhy(string id)
    {
        Build(devices: false);
        // The wish has its place, so the place cannot be the reason for the refusal. The refusal
        // must also leave a warning in the log, not just a null result.
        PlayWishWorld.Place(id, new Vector3(2f, 0f, 2f));
        Pet pet = World.Spawn(new Vector3(2f, 0f, 1f));
        World.Frames(1);
        Assert.Null(World.Manager.ScheduleWish(PlayWishWorld.Template(id), pet, false));
        Assert.Contains(World.Game.Recorder.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("the wish is not valid"));
    }
}
