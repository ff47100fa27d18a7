using System.Collections;
using PetHouse.Engine;
using Qel.Audio;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

/// <summary>
/// The birth's own music, run on the sound manager so that it outlives the stage: the gameplay music fades down
/// while the birth sound plays and comes back to full volume only once it has ended.
/// </summary>
public static class BirthMusic
{
    public const float QuietVolume = 0.001f;
    public const float FadeSeconds = 0.5f;

    public static void Play(Transform? at)
    {
        if (!SoundManager.IsAnyInstanceActive) return;
        SoundManager sounds = SoundManager.Instance;
        int born = sounds.PlaySound(AudioClipID.kitty_born, false, at);
        sounds.StartCoroutine(Run(sounds, born));
    }

    private static IEnumerator Run(SoundManager sounds, int born)
    {
        sounds.HasSecondaryMusic = true;
        IEnumerator down = Fade(sounds, QuietVolume);
        while (down.MoveNext()) yield return down.Current;
        while (sounds.GetAudio(born) is { IsAlive: true }) yield return null;
        sounds.HasSecondaryMusic = false;
        IEnumerator up = Fade(sounds, 1f);
        while (up.MoveNext()) yield return up.Current;
    }

    private static IEnumerator Fade(SoundManager sounds, float to)
    {
        float from = sounds.GetMusicAudio()?.Source.Volume ?? 1f, t = 0f;
        while (t < FadeSeconds)
        {
            t += Time.UnscaledDeltaTime;
            if (sounds.GetMusicAudio() is { } music && music.Source) music.Source.Volume = from + (to - from) * System.Math.Min(t / FadeSeconds, 1f);
            yield return null;
        }
        if (sounds.GetMusicAudio() is { } last && last.Source) last.Source.Volume = to;
    }
}
