using System;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Interactions;

namespace Game.Scripts.Interactions;

/// <summary>
/// An extra collider object that forwards focus and use to another interactable; without a target it is of its
/// own kind, which no ability accepts.
/// </summary>
public sealed class InteractableProvider : Interactable
{
    public Interactable? interactable;

    /// <summary>A target set by code (the pet in the bath points its provider at itself).</summary>
    public IInteractable? interactableInterf;

    private IInteractable? Target => interactable ? interactable : interactableInterf is EngineObject gone && !gone ? null : interactableInterf;

    public override string interfaceName => Target?.interfaceName ?? string.Empty;

    public override Sprite? interfaceIcon => Target is { } target ? target.interfaceIcon : base.interfaceIcon;

    public override bool Active => Target is { } target && Enabled && target.Active;

    public override IInteractable Interface => Target ?? this;

    public override Type InterfaceType() => Target?.InterfaceType() ?? typeof(InteractableProvider);
}
