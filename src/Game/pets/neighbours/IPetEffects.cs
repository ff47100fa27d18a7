using System.Numerics;

namespace Game.Scripts;

/// <summary>The pooled effects as the pets use them: the flash where a pet is teleported away.</summary>
public interface IPetEffects
{
    void ActivateTeleportVfx(Vector3 position, Quaternion rotation);
}
