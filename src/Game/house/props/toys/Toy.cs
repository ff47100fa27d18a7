using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts.Interactions;

/// <summary>A toy: an item the toy wish asks for by its icon, which the pet may hold on a bone or have set down beside it.</summary>
public sealed class Toy : Item
{
    /// <summary>The picture shown in the toy wish's bubble.</summary>
    public Sprite? icon;

    /// <summary>The local pose the toy takes when it is attached to a pet's bone; none sets it down instead.</summary>
    public Transform? inPlaceSettings;

    /// <summary>Off: the toy is held still by code; on: it falls and rolls. Either way it stops moving now.</summary>
    public void SetPhysics(bool value)
    {
        if (!_rigidbody) return;
        _rigidbody!.IsKinematic = !value;
        _rigidbody.Velocity = Vector3.Zero;
        _rigidbody.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Lets the toy go from whatever holds it, back into the world with its own size.</summary>
    public void Drop()
    {
        Transform.SetParent(null, true);
        SetPhysics(true);
        ApplyScaleInPlace();
    }
}
