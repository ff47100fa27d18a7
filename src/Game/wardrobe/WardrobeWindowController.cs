using Ovrena.UI;

namespace Game.Scripts;

/// <summary>The wardrobe window; until the wardrobe arrives it only remembers whose outfits it is to show.</summary>
public class WardrobeWindowController : Menu
{
    public string CharactersClass { get; private set; } = string.Empty;

    public virtual void SetCharactersClass(string characterClass) => CharactersClass = characterClass;
}
