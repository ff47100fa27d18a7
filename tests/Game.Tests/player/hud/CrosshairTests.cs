/*
 * Checks which sprite the crosshair shows, and whether it shows at all, for what the player looks
 * at. Each test puts something at eye height ahead of the player, runs a few frames so that the
 * focus and then the icon can follow, and reads the icon's object and sprite. Bowl stands in for a
 * thing that items are applied to: its answers are plain fields set by the test, and its focus
 * calls go into the shared _focus list.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.Player.Hud;

/// <summary>When the crosshair shows which icon, and the order in which focused things hear of the focus.</summary>
public sealed class CrosshairTests : IDisposable
{
    private readonly PlayerScene _scene = new();
    private readonly InteractionIcon _crosshair;
    private readonly List<string> _focus = new();

    /// <summary>
    /// The crosshair can be looked up here because the field initializer has already built the
    /// scene before the constructor body runs.
    /// </summary>
    public CrosshairTests() => _crosshair = EngineObject.FindObjectOfType<InteractionIcon>()!;

    public void Dispose() => _scene.Dispose();

    private bool Shown => _crosshair.icon!.GameObject.ActiveSelf;

    [Fact]
    public void ATakeableToyShowsItsIconAndABusyOneShowsNothing()
    {
        Item ball = _scene.BallAtEyeHeight(1.5f);
        _scene.Frames(3);
        Assert.True(Shown);
        Assert.Same(ball.interfaceIcon, _crosshair.icon!.Sprite);

        ball.busy = true;
        _scene.Frames(2);
        Assert.False(Shown);
    }

    [Fact]
    public void AFocusedThingWithoutAnIconShowsTheDefaultOne()
    {
        Bowl bowl = BowlAhead();
        // Accepts starts out false, so it has to be set for the bowl to count as usable.
        bowl.Accepts = true;
        _scene.Frames(3);
        Assert.True(Shown);
        Assert.Same(_crosshair.defaultIcon, _crosshair.icon!.Sprite);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)] // the right food, but the bowl cannot take it now
    [InlineData(false, true, false)]
    public void HoldingAnItemTheIconShowsOnlyWhereItIsRightAndCanBeApplied(bool appropriate, bool canApply, bool shown)
    {
        Bowl bowl = BowlAhead();
        bowl.Appropriate = appropriate;
        bowl.Accepts = canApply;
        // The ball starts well off to the side and behind, so that before it is taken it cannot be
        // focused in place of the bowl.
        _scene.Hands.Take(_scene.Ball(new Vector3(4f, 0.1f, -4f)));
        _scene.Frames(3);
        Assert.Equal(shown, Shown);
    }

    [Fact]
    public void TheNewFocusHearsOfItBeforeTheOldOneHearsItLostIt()
    {
        Bowl near = BowlAhead("Near", 2f);
        _scene.Frames(3);
        // The far bowl is created behind the near one and stays hidden by it. Switching the near
        // one off then moves the focus from one bowl straight to the other, which is the case
        // where the order of the two calls can be seen.
        Bowl far = BowlAhead("Far", 3f);
        near.GameObject.SetActive(false);
        _scene.Frames(3);
        far.GameObject.SetActive(false);
        _scene.Frames(3);

        Assert.Equal(new[] { "get Near", "get Far", "lost Near", "lost Far" }, _focus);
        Assert.False(Shown);
    }

    private Bowl BowlAhead(string name = "Bowl", float ahead = 2f)
    {
        Bowl bowl = PlayerScene.Box(name, new Vector3(0f, PlayerBuilder.EyeHeight, ahead), new Vector3(0.4f, 0.4f, 0.2f)).AddComponent<Bowl>();
        // The bowl logs to a list of its own until this line, so the shared list must be handed
        // over before a frame runs, or the first focus call would be missed.
        bowl.Focus = _focus;
        return bowl;
    }

    private sealed class Bowl : InterfaceApplyItem
    {
        public List<string> Focus = new();
        public bool Appropriate = true;
        public bool Accepts;

        public override bool IsAppropriateItem(Item? item) => Appropriate;

        public override bool CanApply(Item? item) => Accepts;

        public override void OnFocusGet() => Focus.Add("get " + Name);

        public override void OnFocusLost() => Focus.Add("lost " + Name);
    }
}
