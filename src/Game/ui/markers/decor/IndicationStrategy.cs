using System;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// Base of the decor marker styles: asks the tutorial manager for the decor's ad marker and bubble, and gives
/// them back when the style is unset, so a decor that clears its indication keeps no marker.
/// </summary>
public abstract class IndicationStrategy : IIndicationStrategy
{
    public const string DisposedMessage = "Trying to invoke on disposed marker indication strategy";

    public AdPointerView? Marker;
    public AnimationPointerView? Bubble;
    public IndicationContext? Context;
    protected bool isDisposed;

    public virtual void Initialize(IndicationContext context) => Context = context;

    public void Apply()
    {
        if (isDisposed || Context is null)
        {
            MyDebug.LogError(DisposedMessage);
            return;
        }
        OnShow(Context);
    }

    public virtual void Update(float delta) { }

    /// <summary>Runs the style's own unsetting, then gives its markers back; it never throws.</summary>
    public void Unset()
    {
        try
        {
            OnUnset();
        }
        catch (Exception e)
        {
            MyDebug.LogError(string.Format("The error occurred while unsetting {0} strategy. \n\n {1}", GetType().Name, e));
        }
        Release();
    }

    public void Dispose()
    {
        isDisposed = true;
        Unset();
        Context = null;
    }

    protected abstract void OnShow(IndicationContext context);

    protected virtual void OnUnset() { }

    protected void EnsureMarker(IndicationContext context, bool showAdContainer)
    {
        TutorialManager tutorials = TutorialManager.Instance;
        if (Marker is not null)
        {
            tutorials.UnpointAdObject(context.MarkerTargetTransform);
            Marker = null;
        }
        Marker = tutorials.CreateAdMarker(context.MarkerTargetTransform, context.Shift, true);
        Marker.ShowAdContainer(showAdContainer);
        WorldToCanvas mover = Marker.GetWorldToCanvas();
        mover.stickToEdge = false;
        mover.hide = true;
        mover.ForceHide = false;
    }

    protected void ShowBubble(IndicationContext context, Sprite? icon)
    {
        TutorialManager tutorials = TutorialManager.Instance;
        if (Bubble is not null) tutorials.UnpointAnimationObject(context.BubbleTargetTransform, false);
        Bubble = icon is null
            ? tutorials.CreateAnimationMarker(context.BubbleTargetTransform, context.ShiftBubble, string.Empty, false, true)
            : tutorials.CreateAnimationMarker(context.BubbleTargetTransform, context.ShiftBubble, [icon], false, true);
    }

    protected void HideMarker()
    {
        if (Marker is null) return;
        Marker.GetWorldToCanvas().ForceHide = true;
        if (Context is not null) TutorialManager.Instance.UnpointAnimationObject(Context.BubbleTargetTransform, false);
        Marker = null;
    }

    protected void HideBubble()
    {
        if (Bubble is null) return;
        Bubble.GetWorldToCanvas().Hide(false);
        Marker = null;
    }

    /// <summary>
    /// The decor's ad marker stays registered even while a bubble stands in for it, so it is released by its
    /// target; the bubble only when this style showed one.
    /// </summary>
    private void Release()
    {
        // While the scene is torn down the manager may be gone before the decor; nothing is left to give back then.
        if (Context is null || !TutorialManager.IsAnyInstanceActive) return;
        TutorialManager tutorials = TutorialManager.Instance;
        tutorials.UnpointAdObject(Context.MarkerTargetTransform);
        if (Bubble is not null) tutorials.UnpointAnimationObject(Context.BubbleTargetTransform, false);
        Marker = null;
        Bubble = null;
    }
}
