namespace PetHouse.Engine.Audio;

/// <summary>The running host's global volumes of the music, effects and interface groups, each 0..1.</summary>
public static class AudioMixer
{
    private static AudioSystem System => EngineHost.RequireCurrent().GetSystem<AudioSystem>();

    public static float GetVolume(AudioGroup group) => System.GetGroupVolume(group);

    public static void SetVolume(AudioGroup group, float volume) => System.SetGroupVolume(group, volume);
}
