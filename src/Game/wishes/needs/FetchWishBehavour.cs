using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// The pet wants to fetch a ball from the tennis machine: loading a tennis ball into it meets the wish, the machine
/// shoots the ball, and the pet watches it, runs to it and plays with it.
/// </summary>
public sealed class FetchWishBehavour : WishBehaviour
{
    public const float WatchSeconds = 1.5f;

    public const float PlaySeconds = 3f;

    private const float WatchTurnRate = 5f;

    private const int PathPoints = 30;

    /// <summary>Where the fetched ball is put, in front of the pet and above its feet.</summary>
    public const float BallLift = 0.1f;

    /// <summary>Playing with the fetched ball.</summary>
    public AnimationsContainer? playAnim;

    /// <summary>The ball taken from the machine.</summary>
    public TennisBall? ball;

    /// <summary>The machine on the target object of the wish's place.</summary>
    public TennisMachine? fetchMachine;

    /// <summary>The route to the ball.</summary>
    public List<Vector3> path => _path ??= new List<Vector3>();

    // Made at the first chase: a wish refused its place never needs one.
    private List<Vector3>? _path;

    public override void SetupWish(WishBehaviour wish)
    {
        base.SetupWish(wish);
        if (wish is FetchWishBehavour fetch) fetch.playAnim = playAnim;
    }

    protected override IEnumerator WaitAtPoint()
    {
        fetchMachine = poi?.targetObject?.GetComponent<TennisMachine>();
        if (fetchMachine is null)
        {
            Log.Warning("[Wish] " + this + ": its place has no tennis machine; the wish cannot be met");
            yield break;
        }
        fetchMachine.canShoot = true;
        Activate();
        while (fetchMachine && fetchMachine.ball is null) yield return null;
        ball = fetchMachine ? fetchMachine.ball : null;
        Satisfied();
    }

    protected override IEnumerator WishJob()
    {
        if (ball is null || !ball) yield break;
        Transform body = pet.Transform;
        for (float watched = 0f; watched < WatchSeconds; watched += Time.DeltaTime)
        {
            Vector3 toBall = ball.Transform.Position - body.Position;
            toBall.Y = 0f;
            if (toBall.LengthSquared() > 1e-8f)
                body.Rotation = Blend(body.Rotation, Quaternion.LookRotation(toBall), FrameRate.Factor(WatchTurnRate, Time.DeltaTime));
            yield return null;
        }
        if (OwnAnimation is { } run && controller is not null) controller.Play(run);
        applyRootMotion = true;
        Vector3 target = ball.Transform.Position;
        PointOfInterest.NavMeshPath(body.Position, target, path, PathPoints, false);
        IEnumerator follow = FollowPath(target);
        while (follow.MoveNext()) yield return follow.Current;
        if (playAnim?.GetAnimation(skeletonType) is { } play && controller is not null) controller.Play(play);
        // A spinning ball would roll off again.
        if (ball.rb is { } rb && rb)
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
        ball.Transform.Position = body.Position + body.Forward + BallLift * Vector3.UnitY;
        yield return Wait(PlaySeconds);
    }

    /// <summary>The machine may shoot only while the wish is waiting or being met.</summary>
    public override void Exit()
    {
        base.Exit();
        if (fetchMachine is not null && fetchMachine) fetchMachine.canShoot = false;
    }
}
