using System.Collections;
using Game.Scripts.Interactions;
using PetHouse.Engine.Animation;
using Qel.Audio;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

/// <summary>
/// The pet wants the litter tray at its place: it waits while the tray is dirty, until the player scoops it or
/// the tray cleans itself, then uses it; the scoop is ignored, any other item fails the wish, and the tray is set
/// free when the wish ends.
/// </summary>
public sealed class TrayWishBehavour : WishBehaviour
{
    /// <summary>The reward clip's event at which the poop lands in the tray.</summary>
    public const string PooEvent = "Poo";

    public PetTray? tray;

    protected override IEnumerator WaitAtPoint()
    {
        tray = poi?.targetObject is { } target && target ? target.GetComponent<PetTray>() : null;
        if (tray is null)
        {
            NeedDevices.CallOff(this, "has no litter tray");
            yield break;
        }
        Activate();
        while (!tray.TryGetReady() && State == WishBehaviourState.Active) yield return null;
        tray.StartFillUp();
        if (State == WishBehaviourState.Active) Satisfied();
    }

    public override void OnAnimationEvent(AnimationEvent animationEvent)
    {
        base.OnAnimationEvent(animationEvent);
        if (animationEvent.StringParameter != PooEvent || tray is null) return;
        SoundManager.Instance.PlaySound(AudioClipID.cat_poop, false, Transform, 1f);
        tray.FillUp();
    }

    public override void Apply(Item? item, IItemHolder holder)
    {
        if (item is null || item is Scoop || item.sendEventOnTake) return;
        Failed();
    }

    public override void Done()
    {
        base.Done();
        MyDebug.Log("??? DONE ???");
        if (tray is null || !tray) return;
        if (!tray.IsPooActive) MyDebug.Log("??? NO POO !!!");
        tray.SetFree();
    }
}
