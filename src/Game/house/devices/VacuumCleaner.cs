using System.Numerics;
using EffectsSystem;
using Game.Scripts.Interactions;
using PetHouse.Engine.Physics;
using Qel.Audio;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

/// <summary>
/// The vacuum cleaner: it hums while the player holds it and falls silent when it leaves the hands, and every
/// dirt spot its trigger volume touches shrinks away, held or not.
/// </summary>
public sealed class VacuumCleaner : Item, ITriggerHandler
{
    public int vacuumCleanerStartSoundId = -1;
    public int vacuumCleanerSoundId = -1;

    public override void Taked(IItemHolder holder)
    {
        base.Taked(holder);
        SoundManager sound = SoundManager.Instance;
        vacuumCleanerStartSoundId = sound.PlaySound(AudioClipID.vacuumcleaner_start, false, Transform);
        vacuumCleanerSoundId = sound.PlaySound(AudioClipID.vacuumcleaner_loop, true, Transform);
    }

    /// <summary>Thrown or put down, it falls silent.</summary>
    public override void Throwed(Vector3 direction)
    {
        base.Throwed(direction);
        StopSounds();
        SoundManager.Instance.PlaySound(AudioClipID.vacuumcleaner_off, false, Transform);
    }

    /// <summary>Taken from the hands by another part, it falls silent as well: nothing else would ever stop its hum.</summary>
    public override void Removed()
    {
        base.Removed();
        StopSounds();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<Spot>() is { } spot) spot.Disappear();
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other) { }

    private void StopSounds()
    {
        SoundManager sound = SoundManager.Instance;
        sound.StopSound(vacuumCleanerStartSoundId);
        sound.StopSound(vacuumCleanerSoundId);
        vacuumCleanerStartSoundId = vacuumCleanerSoundId = -1;
    }
}
