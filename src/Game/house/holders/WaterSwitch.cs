using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Audio;
using Qel.Interactions;
using Qel.Player;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

/// <summary>The bath's tap: an empty-handed press runs the water for a few seconds, a second press turns it off.</summary>
public sealed class WaterSwitch : Interactable, IInterfaceApplyItem
{
    public const float RunSeconds = 3f;

    /// <summary>The running water, shown while the tap is on.</summary>
    public GameObject? water;

    /// <summary>Seconds left before the water turns itself off.</summary>
    public float timer;

    public bool isOn { get; private set; }

    public HandsAnimationSettings? ApplyAnimation => null;

    public bool CanInteract(Item? item) => true;

    public bool CanApply(Item? item) => item is null;

    public bool IsAppropriateItem(Item? item) => item is null;

    public void StartInteraction(Item? item, IItemHolder holder) { }

    public void ApplyProcess(Item? item, IItemHolder holder, string animationEventKey) { }

    /// <summary>
    /// Flips the water. The sound plays at the tap rather than on the running water, which would cut it off
    /// as it hides.
    /// </summary>
    public void Apply(Item? item, IItemHolder holder)
    {
        SetOn(!isOn);
        if (isOn) timer = RunSeconds;
        SoundManager.Instance.PlaySound(AudioClipID.bath_water, false, Transform);
    }

    protected override void Update()
    {
        if (!isOn || timer <= 0f) return;
        timer -= Time.DeltaTime;
        if (timer <= 0f) SetOn(false);
    }

    private void SetOn(bool on)
    {
        isOn = on;
        water?.SetActive(on);
    }
}
