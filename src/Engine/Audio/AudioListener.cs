namespace PetHouse.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the camera: 3D sources are heard from its place and facing. One is
/// used at a time (the first enabled). Its static members are the global listener volume and pause.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private static AudioSystem System => EngineHost.RequireCurrent().GetSystem<AudioSystem>();

    /// <summary>The volume of everything heard, 0..1.</summary>
    public static float Volume
    {
        get => System.ListenerVolume;
        set => System.ListenerVolume = value;
    }

    /// <summary>Holds every source where it is (their time stops) until set false.</summary>
    public static bool Pause
    {
        get => System.Paused;
        set => System.Paused = value;
    }

    protected override void OnEnable() => GameObject.Host.GetSystem<AudioSystem>().AddListener(this);

    protected override void OnDisable() => GameObject.Host.GetSystem<AudioSystem>().RemoveListener(this);
}
