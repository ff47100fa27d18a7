using PetHouse.Engine.Animation;
using PetHouse.Engine.Particles;
using Qel.Audio;
using Qel.Interactions;
using Tarnowick.SoundSystem;

namespace Game.Scripts.Interactions;

/// <summary>The water spray: every event of its hands animation that names a spray sprays, whether aimed at a target or at nothing.</summary>
public sealed class WaterSpray : Item, IUsable
{
    /// <summary>Animation events whose text contains this spray.</summary>
    public const string SprayEvent = "Spray";

    public ParticleEmitter? sprayFX;

    public void Spray()
    {
        sprayFX?.Play();
        SoundManager.Instance.PlaySound(AudioClipID.stop_fight_spray, false, Transform, 1f);
    }

    public override void OnAnimationEvent(AnimationEvent animationEvent)
    {
        base.OnAnimationEvent(animationEvent);
        if (animationEvent.StringParameter.Contains(SprayEvent, System.StringComparison.Ordinal)) Spray();
    }

    public bool CanUse() => true;

    /// <summary>The spraying is all in the animation's events.</summary>
    void IUsable.Use() { }

    void IUsable.UseProcess(string key) { }
}
