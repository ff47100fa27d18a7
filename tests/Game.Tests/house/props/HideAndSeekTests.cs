/*
 * Sets up a start box in front of the player and three hiding boxes to the side, then checks how
 * boxes are handed out and how the game is started. The last box handed out is kept in prevBox,
 * and GetRandomBox picks from the boxes list while avoiding it. Tests therefore edit that list and
 * prevBox directly to reach the cases with two, one or no boxes.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Game.World.House;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.House.Props;

/// <summary>The boxes of hide and seek: the start box the game begins from, and a new hiding box each time.</summary>
public sealed class HideAndSeekTests : IDisposable
{
    private readonly PropsScene _props;
    private HideAndSeekBoxes _game = null!;

    public HideAndSeekTests()
    {
        // The start box at eye height ahead; three hiding boxes off to the side.
        _props = new PropsScene(room => _game = WishPropsBuilder.HideAndSeek(room,
            (new Vector3(0f, PlayerBuilder.EyeHeight - 0.22f, 1.5f), Quaternion.Identity),
            [(new Vector3(3f, 0f, 3f), Quaternion.Identity), (new Vector3(4f, 0f, 3f), Quaternion.Identity), (new Vector3(5f, 0f, 3f), Quaternion.Identity)],
            new WalkableMap()));
        _props.Frames(3);
    }

    public void Dispose() => _props.Dispose();

    [Fact]
    public void TheStartBoxIsHandedOutFirstAndNoBoxComesTwiceInARow()
    {
        Assert.Same(_game.StartBoxTransform, _game.GetStartBox());
        // Handing out the start box also records it as the previous one, which the next draw
        // compares against.
        Assert.Same(_game.StartBoxTransform, _game.prevBox);

        var seen = new HashSet<Transform>();
        Transform? last = _game.prevBox;
        // The draw is random, so it is repeated 200 times: enough that a box missing from the set
        // would hardly be chance.
        for (int i = 0; i < 200; i++)
        {
            Transform? box = _game.GetRandomBox();
            Assert.NotNull(box);
            Assert.NotSame(last, box);
            Assert.Contains(box, _game.boxes);
            seen.Add(box!);
            last = box;
        }
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void WithTwoBoxesTheyTakeTurns()
    {
        Transform a = _game.boxes[0], b = _game.boxes[1];
        _game.boxes.RemoveAt(2);
        _game.prevBox = a;
        // With a as the previous box only b is left to pick, then only a: even turns give b, odd
        // turns give a.
        for (int i = 0; i < 20; i++) Assert.Same(i % 2 == 0 ? b : a, _game.GetRandomBox());
    }

    [Fact]
    public void WithNoOtherBoxTheLastOneIsHandedOutAgainAndWithNoBoxesNone()
    {
        Transform only = _game.boxes[0];
        // Leaves one box, which is also the previous one, so avoiding it would leave nothing to
        // pick.
        _game.boxes.RemoveRange(1, 2);
        _game.prevBox = only;
        Assert.Same(only, _game.GetRandomBox());
        Assert.Same(only, _game.GetRandomBox());

        // prevBox still names a box here, yet null comes back: an empty list outweighs the
        // fallback to the last box.
        _game.boxes.Clear();
        Assert.Null(_game.GetRandomBox());
    }

    [Fact]
    public void ActingOnTheStartBoxWithEmptyHandsOrAnItemStartsTheGame()
    {
        int started = 0;
        _game.OnInteracted += () => started++;
        Assert.Same(_game.StartBox, _props.Scene.Finder.currentInteractable);

        _props.Scene.ReleaseAct();
        // Counted as soon as the act returns, before the hands have finished moving.
        Assert.Equal(1, started);
        _props.Until(() => !_props.Scene.Hands.running);

        _props.Scene.Hands.Take(_props.Scene.Ball(new Vector3(3f, 0.1f, 0f)));
        _props.Frames(3);
        _props.Scene.ReleaseAct();
        Assert.Equal(2, started);
    }
}
