using Game.SaveServiceSystem;
using Qel.Interactions;

namespace Game.Scripts.Interactions;

/// <summary>
/// A proxy apply target: it redirects to another target, or, with <see cref="interactAfterThis"/>, is the
/// target itself for an empty hand while a saved key (by default an unlocked decor upgrade) says so.
/// </summary>
public sealed class InteractableProviderOverride : InterfaceApplyItem
{
    public InterfaceApplyItem? interactable;
    public string interactableNameOverride = string.Empty;
    public bool interactAfterThis;
    public bool usePrefsForCheckApply;
    public bool conditionState = true;
    public string savePrefix = "scene_decor_upgrade";
    public string saveSeparator = "_";
    public string id = string.Empty;

    private IInteractable? Target => interactAfterThis ? this : interactable ? interactable : null;

    private bool TargetIsOther => Target is { } target && !ReferenceEquals(target, this);

    public override bool Active => Target switch
    {
        null => false,
        InteractableProviderOverride self when ReferenceEquals(self, this) => Enabled,
        { } target => target.Active,
    };

    public override IInteractable Interface => TargetIsOther ? Target! : this;

    public override string interfaceName =>
        TargetIsOther && string.IsNullOrEmpty(interactableNameOverride) ? Target!.interfaceName : interactableNameOverride;

    public override void Apply(Item? item, IItemHolder holder)
    {
        if (interactable) interactable!.Apply(item, holder);
    }

    public override bool CanInteract(Item? item) => Allows(item);

    public override bool CanApply(Item? item) => Allows(item);

    private bool Allows(Item? item) =>
        item is null && (!usePrefsForCheckApply || SaveHolder.SaveService.HasKey(savePrefix + saveSeparator + id) == conditionState);
}
