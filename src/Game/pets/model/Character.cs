using System.Collections.Generic;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>A house character known to the wish system: registered with it and with the characters' registry while enabled.</summary>
public abstract class Character : PetVisual
{
    /// <summary>The character class the wishes and the wardrobe pick by.</summary>
    public string characterName = "";

    /// <summary>Wish ids given to this character first, oldest first.</summary>
    public readonly List<string> wishesQueue = new();

    private bool _destroying;

    public bool destroying => _destroying;

    protected override void OnEnable()
    {
        WishesManager.Instance.RegisterCharacter(this);
        CharactersManager.Instance.Add(this);
    }

    protected override void OnDisable()
    {
        // While the application quits no manager is touched.
        if (!GameStateManager.destroing) UnregisterCharacter();
    }

    protected override void OnDestroy()
    {
        _destroying = true;
        if (!GameStateManager.destroing) UnregisterCharacter();
    }

    private void UnregisterCharacter()
    {
        if (WishesManager.IsAnyInstanceActive) WishesManager.Instance.UnregisterCharacter(this);
        if (CharactersManager.IsAnyInstanceActive) CharactersManager.Instance.Remove(this);
    }
}
