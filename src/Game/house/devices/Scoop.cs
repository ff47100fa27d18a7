using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Game.World.Bodies;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// The litter scoop: its hands' animation takes the poop out of its own tray and into a waste bag that shows
/// in the hands while the scoop works.
/// </summary>
public sealed class Scoop : Item
{
    /// <summary>The waste bag shown in the hands during scooping.</summary>
    public Item? bag;

    /// <summary>The poop on the scoop.</summary>
    public GameObject? poop;

    /// <summary>The tray this scoop serves.</summary>
    public PetTray? tray;

    /// <summary>Acts on its own tray whatever the animation's target; the events are not relayed to the item's listeners.</summary>
    public override void OnAnimationEvent(AnimationEvent animationEvent)
    {
        string key = animationEvent.StringParameter;
        MyDebug.Log(">>> SCOOP AnimationEvent:\n" + key);
        switch (key)
        {
            case HandClipNames.Events.TakePoop:
                tray?.RemovePoopByPlayer();
                poop?.SetActive(true);
                break;
            case HandClipNames.Events.TakeBag:
                if (bag is null) break;
                bag.GameObject.SetActive(true);
                FindObjectOfType<TakeItemAbility>()?.PlaceItem(bag);
                break;
            case HandClipNames.Events.RemovePoop:
                poop?.SetActive(false);
                break;
            case HandClipNames.Events.RemoveBag:
                if (bag is null) break;
                bag.GameObject.SetActive(false);
                bag.Transform.SetParent(Transform, false);
                break;
        }
    }
}
