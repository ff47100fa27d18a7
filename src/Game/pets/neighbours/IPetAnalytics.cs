namespace Game.Scripts;

/// <summary>The analytics facade as the pets use it: bare events to the first analytics service.</summary>
public interface IPetAnalytics
{
    void SendEvent(string eventName);
}
