using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The marker styles a world object may ask for.</summary>
public enum EMarkerIndicationType
{
    None = 0,
    Default = 1,
    DefaultMarkerWithoudADIcon = 2,
    AdMarkerPlusBubbleInsteadOfAdIcon = 3,
    OnlyBubble = 4,
}

/// <summary>
/// The on-screen marker of a world object, as far as the decor needs it until the HUD's markers land: any style
/// but none shows the object's reward icon in a bubble over its bubble target.
/// </summary>
public sealed class IndicationComponent : Behaviour
{
    public IndicationContext? context;

    private Billboard? _bubble;

    public EMarkerIndicationType CurrentType { get; private set; }

    /// <summary>The bubble shown for the current style, or none.</summary>
    public Billboard? Bubble => _bubble;

    /// <summary>Drops the current style and starts a fresh one of that kind; none leaves no marker.</summary>
    public void SwitchStrategy(EMarkerIndicationType type)
    {
        Clear();
        if (type == EMarkerIndicationType.None || context is null) return;
        CurrentType = type;
        _bubble = HintsManager.Instance.GetBillboard(context.bubbleTarget);
        _bubble.target = context.bubbleTarget;
        _bubble.shift = context.shiftBubble;
        _bubble.SetIcon(context.getRewardIcon());
    }

    public void Clear()
    {
        CurrentType = EMarkerIndicationType.None;
        if (_bubble is null) return;
        if (_bubble && _bubble.target == context?.bubbleTarget)
        {
            _bubble.target = null;
            _bubble.GameObject.SetActive(false);
        }
        _bubble = null;
    }

    /// <summary>Keeps the bubble's icon current; the icon changes only when the object's does.</summary>
    public void CallStrategyUpdate(float delta)
    {
        if (_bubble is not null && _bubble && context is not null) _bubble.SetIcon(context.getRewardIcon());
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Clear();
    }
}
