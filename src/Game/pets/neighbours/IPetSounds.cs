using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The sound manager as the pets use it: one-shot sounds at a pet.</summary>
public interface IPetSounds
{
    void PlaySound(PetSound sound, Transform source);

    /// <summary>Readies the pet to play that many sounds at once, so that its first sounds cost nothing.</summary>
    void Reserve(Transform source, int sounds);
}
