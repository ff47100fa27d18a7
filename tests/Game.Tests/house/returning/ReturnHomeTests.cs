/*
 * Moves one ball away from its home point, runs a few frames, and checks whether RTPManager has
 * put it back. The constructor builds a scene, spawns the ball at Home and gives the manager the
 * player's transform, so each test starts from the same state; xUnit makes a new instance for each
 * case and disposes it afterwards. The tests then vary the ball's position, the player's facing
 * and the DoNotReturn flag. The last test adds a Replacer trigger volume and drives it first
 * through physics, then by a direct call.
 */
using System;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Game.Tests.Player;
using Xunit;

namespace PetHouse.Game.Tests.House.Returning;

/// <summary>Items going home unseen, the items that stay, and the catch volume for things that left the house.</summary>
public sealed class ReturnHomeTests : IDisposable
{
    private static readonly Vector3 Home = new(0f, 0.08f, 6f);

    private readonly PlayerScene _scene = new();
    private readonly Item _ball;
    private readonly ReturnToPosition _rtp;

    public ReturnHomeTests()
    {
        _ball = _scene.Ball(Home);
        _rtp = _ball.GetComponent<ReturnToPosition>()!;
        RTPManager.Instance.player = _scene.Body.Transform;
        // The ball stays where the tests put it.
        _ball.ItemRigidbody!.IsKinematic = true;
        _scene.Frames(2);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void AThrownBallStaysWhileThePlayerFacesItAndGoesHomeOnceThePlayerLooksAway()
    {
        _ball.Transform.Position = new Vector3(1f, 0.08f, 9f);
        _scene.Frames(5);
        Assert.Equal(9f, _ball.Transform.Position.Z);

        // A half turn is the only change between the two checks, so the return must come from the
        // facing and not from the distance or elapsed frames.
        _scene.Body.Transform.Rotation = Quaternion.Euler(0f, 180f, 0f);
        _scene.Frames(2);
        Assert.Equal(Home, _ball.Transform.Position);
    }

    [Fact]
    public void NearThePlayerTheBallStaysEvenBehindIt()
    {
        _scene.Body.Transform.Rotation = Quaternion.Euler(0f, 180f, 0f);
        _ball.Transform.Position = new Vector3(0f, 0.08f, 4f);
        _scene.Frames(3);
        Assert.Equal(4f, _ball.Transform.Position.Z);
    }

    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(0.3f, true)]
    public void ABallJustOffHomeGoesBackOnlyFromAQuarterOfAUnit(float offset, bool returned)
    {
        _scene.Body.Transform.Rotation = Quaternion.Euler(0f, 180f, 0f);
        // Offsets of 0.2 and 0.3 lie on either side of the 0.25 limit, so the first ball stays
        // displaced and the second is put back exactly on Home.
        _ball.Transform.Position = Home + new Vector3(offset, 0f, 0f);
        _scene.Frames(3);
        Assert.Equal(returned, _ball.Transform.Position == Home);
    }

    [Theory]
    [InlineData(-1f, false)]
    [InlineData(-3f, true)]
    public void AnItemThatStaysWhereItLiesGoesHomeOnlyWhenItFellOutOfTheWorld(float height, bool returned)
    {
        _rtp.DoNotReturn = true;
        _scene.Body.Transform.Rotation = Quaternion.Euler(0f, 180f, 0f);
        _ball.Transform.Position = new Vector3(3f, height, 9f);
        _scene.Frames(3);
        Assert.Equal(returned, _ball.Transform.Position == Home);
    }

    [Fact]
    public void EnablingTheItemAgainKeepsItsFirstHome()
    {
        _ball.Transform.Position = new Vector3(2f, 0.08f, 2f);
        _ball.GameObject.SetActive(false);
        _ball.GameObject.SetActive(true);
        // Had the home been recorded again on enabling, the entry would now hold (2, 0.08, 2).
        Assert.Equal(Home, RTPManager.Instance.rtps[_rtp].pos);
    }

    [Fact]
    public void TheCatchVolumeSendsALooseItemHomeAtOnceButLeavesAHeldOne()
    {
        GameObject catcher = PlayerScene.Box("Catch", new Vector3(0f, -10f, 0f), new Vector3(50f, 2f, 50f));
        catcher.GetComponent<BoxCollider>()!.IsTrigger = true;
        Replacer replacer = catcher.AddComponent<Replacer>();

        _ball.Transform.Position = new Vector3(0f, -10f, 0f);
        _scene.Frames(3);
        Assert.Equal(Home, _ball.Transform.Position);

        // The ball lies exactly at Home here, so the final check also relies on Take having moved
        // it off that point.
        _scene.Hands.Take(_ball);
        replacer.OnTriggerEnter(_ball.GetComponent<Collider>()!);
        Assert.NotEqual(Home, _ball.Transform.Position);
    }
}
