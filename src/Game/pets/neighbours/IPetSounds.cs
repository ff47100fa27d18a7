using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The sound manager as the pets use it: one-shot sounds at a pet.</summary>
public interface IPetSounds
{
    void PlaySound(PetSound sound, Transform source);
}
