using Game.Scripts;

namespace Qel.Core;

/// <summary>A data-asset event carrying a wish, readable by listeners only while it is being raised.</summary>
public sealed class WishEvent : AbstractGameEvent
{
    public string eventName = string.Empty;

    public Wish? wish { get; private set; }

    public void Trigger(Wish? payload)
    {
        wish = payload;
        Raise();
    }

    protected override void Reset() => wish = null;
}
