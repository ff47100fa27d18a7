/*
 * Puts the water spray in the player's hands for each test and checks its three sprays, both on a
 * target bound to a fight and with nothing in focus. A use is driven by ReleaseAct and followed
 * until the hands stop, while the sprays are counted by the sounds started on the bottle. Target
 * builds the trigger that stands for the fight, and the wish's isSprayApplied shows whether the
 * deciding spray got through.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Game.Tests.House.Items;
using Qel.Audio;
using Qel.Interactions;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.House.Props;

/// <summary>The water spray sprays at every "Spray" event of its animation; a spray target passes the third on to the fight.</summary>
public sealed class WaterSprayTests : IDisposable
{
    private readonly PropsScene _props = new(_ => { });
    private readonly WaterSpray _spray;

    public WaterSprayTests()
    {
        _spray = PropItems.Spray.Instantiate(new Vector3(3f, 0.1f, 0f), Quaternion.Identity).GetComponent<WaterSpray>()!;
        _props.Scene.Hands.Take(_spray);
        _props.Frames(3);
    }

    public void Dispose() => _props.Dispose();

    /// <summary>The spray target as the fight wish puts it into the fight: a trigger on the interactable layer, bound to the wish.</summary>
    private WaterSprayTrigger Target(StopFightWishBehavour? wish)
    {
        // The layer and the eye-height place ahead are what let the player's finder focus the
        // target.
        var cloud = new GameObject("WaterSprayTriger") { Layer = LayerMask.NameToLayer(InteractableFinder.InteractableLayerName) };
        cloud.Transform.Position = new Vector3(0f, PlayerBuilder.EyeHeight, 1.5f);
        SphereCollider volume = cloud.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 0.4f;
        WaterSprayTrigger target = cloud.AddComponent<WaterSprayTrigger>();
        // The setter answers whether it was given a wish, so null must come back as false.
        Assert.Equal(wish is not null, target.SetStopFightWish(wish));
        // Gives the finder a few frames to notice the new trigger.
        _props.Seconds(0.1f);
        return target;
    }

    /// <summary>
    /// The bare behaviour is enough, as only its isSprayApplied flag is read.
    /// </summary>
    private static StopFightWishBehavour FightWish() => new GameObject("Fighting Pet").AddComponent<StopFightWishBehavour>();

    /// <summary>Acts and follows the animation to its end, counting the spray sounds started on the way.</summary>
    private int ActAndCountSprays()
    {
        // Sounds are counted over the whole life of the bottle, so the earlier count is taken off
        // to leave this act's sprays alone.
        int before = PropsScene.Sounds(_spray.GameObject, AudioClipID.stop_fight_spray);
        _props.Scene.ReleaseAct();
        _props.Until(() => !_props.Scene.Hands.running);
        return PropsScene.Sounds(_spray.GameObject, AudioClipID.stop_fight_spray) - before;
    }

    [Fact]
    public void SprayingTheTargetSpraysThreeTimesAndOnlyTheThirdEndsTheFight()
    {
        StopFightWishBehavour wish = FightWish();
        // The log line looked for below is a plain one, so plain logs are turned on before the
        // act.
        MyDebug.PlainLogsEnabled = true;
        WaterSprayTrigger target = Target(wish);
        Assert.Same(target, _props.Scene.Finder.currentInteractable);
        var keys = new List<string>();
        // Subscribed before the act, so that the first event is not missed.
        _spray.onAnimationEvent += e => keys.Add(e.StringParameter);

        Assert.Equal(3, ActAndCountSprays());
        // The order matters as much as the count: the key that ends the fight comes third, and
        // "Done" follows without a spray of its own.
        Assert.Equal(new[] { "Spray1", "Spray2", WaterSprayTrigger.SprayKey, "Done" }, keys);
        Assert.True(wish.isSprayApplied);
        Assert.True(_props.Game.Recorder.Contains("Apply spray"));
        Assert.Same(_spray, _props.Scene.Hands.currentItem);
    }

    [Fact]
    public void OnlyTheThirdSprayKeyReachesTheFightAndATargetWithoutAFightIgnoresIt()
    {
        StopFightWishBehavour wish = FightWish();
        WaterSprayTrigger target = Target(wish);
        // Stands in for the hands, so each key can be passed by itself without running the
        // animation.
        var hands = new StandInHolder();
        target.ApplyProcess(_spray, hands, "Spray1");
        target.ApplyProcess(_spray, hands, "Spray2");
        Assert.False(wish.isSprayApplied);
        target.ApplyProcess(_spray, hands, WaterSprayTrigger.SprayKey);
        Assert.True(wish.isSprayApplied);

        WaterSprayTrigger loose = Target(null);
        // With no wish bound, the deciding key must pass without an exception.
        loose.ApplyProcess(_spray, hands, WaterSprayTrigger.SprayKey);
        // A full act still sprays three times after the direct calls.
        Assert.Equal(3, ActAndCountSprays());
    }

    [Fact]
    public void TheTargetTakesTheSprayAlone()
    {
        WaterSprayTrigger target = Target(FightWish());
        Item ball = _props.Scene.Ball(new Vector3(4f, 0.1f, 0f));
        // The spray is accepted first, which shows that the refusals below come from what is
        // offered and not from the target's state.
        Assert.True(target.CanApply(_spray));
        Assert.False(target.CanApply(ball));
        Assert.False(target.CanApply(null));
        Assert.False(target.IsAppropriateItem(ball));
    }

    [Fact]
    public void WithNothingInFocusTheSprayIsUsedAndSpraysThreeTimes()
    {
        // No target was made in this test, so the act goes to the held spray itself.
        Assert.Null(_props.Scene.Finder.currentInteractable);
        Assert.Equal(3, ActAndCountSprays());
    }
}
