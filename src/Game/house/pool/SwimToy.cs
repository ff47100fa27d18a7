using System.Numerics;
using PetHouse.Engine.UI;

namespace Game.Scripts.Interactions;

/// <summary>A floating toy for the chill pool: an ordinary takeable item with the picture the chill wish shows, and a switch for its physics.</summary>
public sealed class SwimToy : Item
{
    /// <summary>The picture in the chill wish's bubble.</summary>
    public Sprite? icon;

    /// <summary>On: the body falls and tumbles; off: it is moved only by code. Either way it stops at once.</summary>
    public void SetPhysics(bool on)
    {
        if (ItemRigidbody is not { } body || !body) return;
        body.IsKinematic = !on;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Lets the toy go into the world with its physics on.</summary>
    public void Drop()
    {
        Transform.SetParent(null, true);
        SetPhysics(true);
    }
}
