using System.Numerics;
using EffectsSystem;
using PetHouse.Engine;
using PetHouse.Engine.Particles;
using PetHouse.Engine.Physics;
using Qel.Audio;
using Tarnowick.SoundSystem;
using Animator = PetHouse.Engine.Animation.Animator;

namespace Game.Scripts.Interactions;

/// <summary>The fat capybara figure: it stands at its place with gravity off, falls with an oink when dropped, and vanishes in a splash on reaching the marked trigger in the pool.</summary>
public sealed class ZedurudController : Behaviour, ITriggerHandler
{
    public const string ZEDURUD_IDLE = "Idle";
    public const string ZEDURUD_FALL_TRIGGER = "Fall";

    public Rigidbody? rb;
    public Animator? animator;
    public Transform? poolPoint;
    public AudioClipID sfxOinkZedurudClip = AudioClipID.sfx_oink_zedurud;
    public AudioClipID sfxSplashZedurudClip = AudioClipID.sfx_splash_zedurud;

    public void SetZedurudOnPlace()
    {
        GameObject.SetActive(true);
        animator?.Play(ZEDURUD_IDLE);
        if (poolPoint is not null) Transform.SetPositionAndRotation(poolPoint.Position, poolPoint.Rotation);
        if (rb is null) return;
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
        rb.UseGravity = false;
        // Held by code while it waits: a body that had come to rest on the pool floor keeps a last bit of speed otherwise.
        rb.IsKinematic = true;
    }

    public void SetZedurudFall()
    {
        animator?.SetTrigger(ZEDURUD_FALL_TRIGGER);
        SoundManager.Instance.PlaySound(sfxOinkZedurudClip, false, Transform, 1f);
        if (rb is null) return;
        rb.IsKinematic = false;
        rb.UseGravity = true;
        rb.WakeUp();
    }

    /// <summary>A splash and its sound where the figure is, and the figure is gone until it is set on its place again.</summary>
    public void DisableZedurud()
    {
        ParticleEmitter? splash = EffectsManager.Instance.ActivateEffect(EffectType.ZedurudPoolSplash, Transform.Position, Transform.Rotation);
        SoundManager.Instance.PlaySound(sfxSplashZedurudClip, false, splash is not null ? splash.Transform : Transform, 1f);
        GameObject.SetActive(false);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.GetComponent<ZedurudTriggerChecker>() is not null) DisableZedurud();
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other) { }

    // The splash comes from the effect pools, which must stand before the first drop.
    protected override void Awake() => _ = EffectsManager.Instance;
}
