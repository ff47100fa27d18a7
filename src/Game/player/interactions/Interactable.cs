using System;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Qel.Interactions;

/// <summary>The component base of interactables: a name, an icon and a priority set on the object, used while enabled.</summary>
public class Interactable : Behaviour, IInteractable
{
    public string interactableName = string.Empty;

    private Sprite? _interactionIcon;
    private int _priority;

    public virtual string interfaceName => string.IsNullOrEmpty(interactableName) ? GameObject.Name : interactableName;

    public virtual int priority => _priority;

    public virtual Type InterfaceType() => typeof(Interactable);

    public virtual bool Active => Enabled;

    public virtual IInteractable Interface => this;

    public virtual Sprite? interfaceIcon => _interactionIcon;

    public virtual void OnInteract(IInteractAbility ability) { }

    public virtual void OnFocusGet() { }

    public virtual void OnFocusLost() { }

    public void SetInteractableName(string name) => interactableName = name;

    /// <summary>Sets the icon the object carries (what the editor would set).</summary>
    public void SetIcon(Sprite? icon) => _interactionIcon = icon;

    public void SetPriority(int value) => _priority = value;
}
