using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Reports to the game's plain log when its component is enabled and disabled (silent when shipped).</summary>
public sealed class EnableTracker : Behaviour
{
    public string prefix = string.Empty;

    protected override void OnEnable() => MyDebug.Log(prefix + "Eanbled " + Name);

    protected override void OnDisable() => MyDebug.Log(prefix + "Disabled " + Name);
}
