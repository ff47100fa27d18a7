namespace PetHouse.Engine.Audio;

/// <summary>The volume group a source plays in; each group has a global volume (see <see cref="AudioMixer"/>).</summary>
public enum AudioGroup
{
    Effects,
    Music,
    Interface,
}
