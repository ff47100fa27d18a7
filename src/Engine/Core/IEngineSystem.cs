namespace PetHouse.Engine;

/// <summary>An engine subsystem that one host owns (physics, tweens, audio, UI ...), made on first use.</summary>
public interface IEngineSystem<TSelf> where TSelf : class, IEngineSystem<TSelf>
{
    /// <summary>Builds the system for a host; it hooks itself into the frame here.</summary>
    static abstract TSelf Create(EngineHost host);
}
