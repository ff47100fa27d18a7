using PetHouse.Engine;
using PetHouse.Engine.Particles;
using Qel.Audio;
using Tarnowick.SoundSystem;

namespace Game.Scripts.Interactions;

/// <summary>The heater: each bare-handed use switches it on or off; on, it warms for its run time and then switches itself off.</summary>
public sealed class Heater : BareHandedObject
{
    public const float DefaultTime = 10f;

    public ParticleEmitter? heatVfx;

    /// <summary>Seconds it runs once switched on.</summary>
    public float time = DefaultTime;

    /// <summary>Seconds left to run.</summary>
    public float timer;

    /// <summary>The running sound, or -1.</summary>
    public int heaterWorkSoundId = -1;

    public bool IsOn { get; set; }

    public override void Apply(Item? item, IItemHolder holder)
    {
        IsOn = !IsOn;
        SoundManager sounds = SoundManager.Instance;
        sounds.PlaySound(AudioClipID.heater_on, false, Transform);
        if (!IsOn)
        {
            StopWarming();
            return;
        }
        timer = time;
        heatVfx?.Play();
        heaterWorkSoundId = sounds.PlaySound(AudioClipID.heater_work, true, Transform);
    }

    protected override void Update()
    {
        if (!IsOn || timer <= 0f) return;
        timer -= Time.DeltaTime;
        if (timer > 0f) return;
        IsOn = false;
        StopWarming();
    }

    private void StopWarming()
    {
        heatVfx?.Stop();
        if (heaterWorkSoundId < 0) return;
        SoundManager.Instance.StopSound(heaterWorkSoundId);
        heaterWorkSoundId = -1;
    }
}
