namespace Qel.Core;

/// <summary>A data-asset event carrying any object, readable by listeners only while it is being raised.</summary>
public sealed class GameEvent : AbstractGameEvent
{
    public string eventName = string.Empty;

    public object? data { get; private set; }

    public void Trigger(object? payload)
    {
        data = payload;
        Raise();
    }

    protected override void Reset() => data = null;
}
