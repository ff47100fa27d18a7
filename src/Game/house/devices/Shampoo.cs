using System.Collections;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Audio;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

/// <summary>
/// The shampoo the player soaps a pet with: a use pours foam for a moment and then stops by itself. The foam
/// always falls straight down, however the bottle is held.
/// </summary>
public sealed class Shampoo : Item
{
    public const float FoamDelay = 0.25f;
    public const float FoamSeconds = 1.3f;

    /// <summary>The foam pouring effect.</summary>
    public GameObject? vfx;

    /// <summary>The running use sequence, if any; only the latest one can be stopped.</summary>
    private Coroutine? _use;

    public override void Use()
    {
        base.Use();
        _use = StartCoroutine(Pour());
    }

    public override void StopUse()
    {
        base.StopUse();
        vfx?.SetActive(false);
        if (_use is null) return;
        StopCoroutine(_use);
        _use = null;
    }

    /// <summary>Takes the place of the item's own step: the foam is turned to fall down, and nothing else runs.</summary>
    protected override void Update()
    {
        if (vfx is not null && vfx && vfx.ActiveInHierarchy) vfx.Transform.Rotation = Quaternion.LookRotation(-Vector3.UnitY, -Vector3.UnitX);
    }

    private IEnumerator Pour()
    {
        yield return Wait.Seconds(FoamDelay);
        vfx?.SetActive(true);
        SoundManager.Instance.PlaySound(AudioClipID.shampoo_leak, false, Transform);
        yield return Wait.Seconds(FoamSeconds);
        _use = null;
        StopUse();
    }
}
