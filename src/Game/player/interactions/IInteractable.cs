using System;
using PetHouse.Engine.UI;

namespace Qel.Interactions;

/// <summary>Something the player can focus and use: a house object, an item, a pet's wish.</summary>
public interface IInteractable
{
    /// <summary>The display name, a localization term.</summary>
    string interfaceName { get; }

    /// <summary>Rank among the things found on one focused object; higher first.</summary>
    int priority { get; }

    /// <summary>The kind of interactable; an ability accepts only its own kind.</summary>
    Type InterfaceType();

    bool Active { get; }

    /// <summary>What really receives the interaction: itself, or the target of a proxy.</summary>
    IInteractable Interface { get; }

    /// <summary>The crosshair icon while focused; none shows the default.</summary>
    Sprite? interfaceIcon { get; }

    void OnInteract(IInteractAbility ability);

    void OnFocusGet();

    void OnFocusLost();
}
