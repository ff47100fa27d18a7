namespace Qel.Core;

/// <summary>Something that hears a data-asset event.</summary>
public interface IGameEventListener
{
    void OnEventRaised();
}
