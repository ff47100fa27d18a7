namespace Game.Scripts;

/// <summary>The decor channel of the event bus; every event carries a decor or upgrade id.</summary>
public enum SceneDecorEvents
{
    SceneDecorUnlocked,
    SceneDecorUpgraded,
}
