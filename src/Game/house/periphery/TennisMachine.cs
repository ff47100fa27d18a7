using System.Collections;
using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts.Interactions;

/// <summary>
/// The tennis ball launcher: it takes a ball from the hands and, once a fetch wish waits at it, shoots the
/// ball out for the pet half a second later.
/// </summary>
public sealed class TennisMachine : InterfaceApplyItem
{
    private const float ShootDelay = 0.5f;

    /// <summary>Launch speed factor, in units per second.</summary>
    public float shootForce = 10f;

    /// <summary>Where the ball waits; its forward axis aims the shot.</summary>
    public Transform? ballPlace;

    /// <summary>Set by the fetch wish while it waits at the launcher.</summary>
    public bool canShoot;

    private TennisBall? _ball;

    /// <summary>The ball in the launcher, or none.</summary>
    public TennisBall? ball => _ball;

    public override bool IsAppropriateItem(Item? item) => item is TennisBall && item.holder is not null;

    public override void Apply(Item? item, IItemHolder holder)
    {
        if (item is null || _ball is not null || item is not TennisBall tennisBall) return;
        _ball = tennisBall;
        tennisBall.Transform.SetParent(null, true);
        holder?.Remove();
        Transform place = ballPlace ?? Transform;
        tennisBall.Transform.Position = place.Position;
        tennisBall.busy = true;
        StartCoroutine(Shoot());
        base.Apply(item, holder!);
    }

    /// <summary>Waits for a fetch wish, then launches the ball; a wish that leaves during the last half second does not stop it.</summary>
    public IEnumerator Shoot()
    {
        Log.Info("Wait");
        while (!canShoot) yield return null;
        yield return Wait.Seconds(ShootDelay);
        Log.Info("Shoot");
        TennisBall? shot = _ball;
        _ball = null;
        if (shot is null || !shot) yield break;
        shot.busy = false;
        Transform place = ballPlace ?? Transform;
        if (shot.rb is { } body && body)
        {
            body.IsKinematic = false;
            body.Velocity = shootForce * (place.Forward + 0.5f * Vector3.UnitY);
        }
    }
}
