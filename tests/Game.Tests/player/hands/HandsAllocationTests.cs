/*
 * Measures the managed memory that five actions of the hands allocate on their second run. Action
 * gives a pair of delegates: ready brings the hands to the starting state, and act performs the
 * action and fires its clip's events through Fire, so no frame runs while bytes are counted. The
 * test runs the pair once to warm up, then measures act alone. The event listeners, Target and
 * Spray all write to the shared _calls list, which is compared with Expected to show that the work
 * was still done in order.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvale.Events;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Game.World.Bodies;
using Qel.Interactions;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.Player.Hands;

/// <summary>
/// Each action of the hands, run a second time once warm with its animation events fired by hand, allocates
/// nothing, and still does its work in the same order.
/// </summary>
public sealed class HandsAllocationTests : IDisposable
{
    /// <summary>
    /// These events are created once, as making them inside the measured action would count. Their
    /// time is 0 because they are fired by hand and not by a playing clip.
    /// </summary>
    private static readonly AnimationEvent TakeEvent = new(0f, HandClipNames.Events.Take);
    private static readonly AnimationEvent ThrowEvent = new(0f, HandClipNames.Events.Throw);
    private static readonly AnimationEvent DoneEvent = new(0f, HandClipNames.Events.Done);
    private static readonly AnimationEvent StepEvent = new(0f, "Give");
    /// <summary>
    /// One settings object shared by the target and the spray, so that asking for the animation
    /// creates nothing.
    /// </summary>
    private static readonly HandsAnimationSettings Offer = Stepped();

    private readonly PlayerScene _scene = new();
    private readonly List<string> _calls = new();
    private readonly Item _ball;
    private readonly Target _target;
    private readonly Spray _spray;

    public HandsAllocationTests()
    {
        _ball = _scene.Ball(new Vector3(3f, 0.1f, 0f));
        // A held pose played at the take's end shares its "Done" with the take's own end.
        _ball.holdAnim = HandAnimations.Humanoid(HandClipNames.HoldBox, HandsAnimationSettings.Hand.Both);
        _ball.putAnim = HandAnimations.PutPet();
        // The target and the spray stand far above the player, since the actions hand them to the
        // hands directly and need no focus.
        _target = PlayerScene.Box("Bowl", new Vector3(0f, 20f, 1.5f), new Vector3(0.4f, 0.4f, 0.1f)).AddComponent<Target>();
        _target.Calls = _calls;
        _spray = PlayerScene.Box("Spray", new Vector3(0f, 30f, 0f), new Vector3(0.1f, 0.1f, 0.1f)).AddComponent<Spray>();
        _spray.Calls = _calls;
        _spray.applyAnim = Offer;
        Events<GameEvents>.AddListener<Item>(GameEvents.OnItemTaked, item => _calls.Add("taked"));
        Events<GameEvents>.AddListener<Item>(GameEvents.OnItemThrown, item => _calls.Add("thrown"));
        _scene.Frames(2);
    }

    public void Dispose() => _scene.Dispose();

    public static TheoryData<string> Actions => new() { "take", "throw", "put", "use", "apply" };

    [Theory]
    [MemberData(nameof(Actions))]
    public void AWarmSecondActionAllocatesNothing(string action)
    {
        (Action ready, Action act) = Action(action);
        ready();
        act();
        // Run again outside the measurement, because act may have emptied the hands or filled
        // them.
        ready();
        // The first run's sounds end, so that the second one plays on the sources the first one made.
        _scene.Seconds(3f);
        // Clearing keeps the list's capacity. The warm run made room for four entries and no
        // action records more than three, so the list does not grow while bytes are counted.
        _calls.Clear();

        long before = GC.GetAllocatedBytesForCurrentThread();
        act();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(Expected(action), _calls);
        Assert.False(_scene.Hands.animating);
    }

    /// <summary>
    /// The delegates are built here, before the measurement, because closures allocate. A name with
    /// no case of its own falls to the last one, which is "apply".
    /// </summary>
    private (Action ready, Action act) Action(string action) => action switch
    {
        "take" => (() => _scene.Hands.Remove(), () =>
        {
            _scene.Hands.InteractWith(_ball);
            Fire(TakeEvent);
            Fire(DoneEvent);
        }),
        "throw" => (() => Hold(_ball), () =>
        {
            _scene.Hands.Throw(3f, true);
            Fire(ThrowEvent);
            Fire(DoneEvent);
        }),
        "put" => (() => Hold(_ball), () =>
        {
            _scene.Hands.Throw(0f, false);
            Fire(DoneEvent);
            // A put-down raises no recorded event, so its result is read from the ball: without a
            // parent it gives "put", while a ball still in the hand gives "held" and fails the
            // comparison.
            _calls.Add(_ball.Transform.Parent is null ? "put" : "held");
        }),
        "use" => (() => Hold(_spray), () =>
        {
            _scene.Hands.Use();
            // The step event reaches UseProcess and records "use step Give"; the end event then
            // calls Use, which records "used".
            Fire(StepEvent);
            Fire(DoneEvent);
        }),
        _ => (() => Hold(_ball), () =>
        {
            _scene.Hands.InteractWith(_target);
            Fire(StepEvent);
            Fire(DoneEvent);
        }),
    };

    private static string[] Expected(string action) => action switch
    {
        "take" => ["taked"],
        "throw" => ["thrown"],
        "put" => ["put"],
        "use" => ["use step Give", "used"],
        _ => ["start", "step Give", "apply"],
    };

    private void Hold(Item item)
    {
        // After "use" and "apply" the item is still held, so the second ready stops here. After
        // "throw" and "put" it has to be taken again.
        if (ReferenceEquals(_scene.Hands.currentItem, item)) return;
        _scene.Hands.Remove();
        _scene.Hands.Take(item);
        _calls.Clear();
    }

    private void Fire(AnimationEvent animationEvent) => _scene.Hands.animController!.OnAnimationEvent(animationEvent);

    private static HandsAnimationSettings Stepped() => new()
    {
        type = HandsAnimationSettings.Type.Humanoid,
        clip = new AnimationClip("Offer", 0.6f).AddEvent(0.2f, "Give").AddEvent(0.6f, HandClipNames.Events.Done),
        addedAnimationEventKeys = ["Give"],
    };

    private sealed class Target : InterfaceApplyItem
    {
        public List<string> Calls = new();

        public override HandsAnimationSettings? ApplyAnimation => Offer;

        public override bool CanInteract(Item? item) => true;

        public override bool IsAppropriateItem(Item? item) => true;

        public override void StartInteraction(Item? item, IItemHolder holder) => Calls.Add("start");

        /// <summary>
        /// Records a constant for the expected key, because joining strings here would allocate
        /// inside the measured action.
        /// </summary>
        public override void ApplyProcess(Item? item, IItemHolder holder, string key) => Calls.Add(key == "Give" ? "step Give" : key);

        public override void Apply(Item? item, IItemHolder holder) => Calls.Add("apply");
    }

    private sealed class Spray : Item, IUsable
    {
        public List<string> Calls = new();

        public bool CanUse() => true;

        void IUsable.Use() => Calls.Add("used");

        /// <summary>
        /// Uses a constant for the same reason as the target's ApplyProcess.
        /// </summary>
        public void UseProcess(string key) => Calls.Add(key == "Give" ? "use step Give" : key);
    }
}
