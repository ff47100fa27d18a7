using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Audio;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

/// <summary>The hairbrush: while in use its brushing effect shows, half a second after the use began.</summary>
public sealed class Hairbrush : Item
{
    public const float EffectDelay = 0.5f;

    /// <summary>The brushing effect.</summary>
    public GameObject? vfx;

    /// <summary>Seconds left before the effect shows; zero or less when idle.</summary>
    public float timer;

    public override void Use()
    {
        base.Use();
        timer = EffectDelay;
    }

    public override void StopUse()
    {
        base.StopUse();
        vfx?.SetActive(false);
        timer = -1f;
    }

    public override void OnUpdate()
    {
        if (timer <= 0f) return;
        timer -= Time.DeltaTime;
        if (timer <= 0f) vfx?.SetActive(true);
    }

    public override void Released()
    {
        base.Released();
        SoundManager.Instance.PlaySound(AudioClipID.hit_dummy, false, Transform);
    }
}
