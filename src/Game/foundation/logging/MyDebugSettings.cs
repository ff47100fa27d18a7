using Module.General;

namespace Game.Scripts;

/// <summary>The settings asset "MyDebugSettings": whether the game's plain log calls are written (off when shipped).</summary>
public sealed class MyDebugSettings : ScriptableSingleton<MyDebugSettings>
{
    public bool plainLogs;
}
