using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

public sealed partial class AffectionManager
{
    /// <summary>The emoji element copied for the pool; it hides itself when its animation ends.</summary>
    public GameObject? emojiPrefab;

    public readonly List<WorldFollowingElement> emojies = new();

    public Sprite? positiveEmoji;
    public Sprite? negativeEmoji;

    /// <summary>Shows an emoji over the pet: an idle one from the pool, or a new copy of the template when all are showing.</summary>
    public void PlayEmoji(Pet pet, bool positive)
    {
        if (!pet) return;
        WorldFollowingElement? emoji = null;
        for (int i = 0; i < emojies.Count && emoji is null; i++)
            if (emojies[i] && !emojies[i].GameObject.ActiveSelf) emoji = emojies[i];
        if (emoji is null)
        {
            if (emojiPrefab is null) return;
            GameObject copy = Instantiate(emojiPrefab, emojiPrefab.Transform.Parent);
            copy.Transform.LocalScale = emojiPrefab.Transform.LocalScale;
            emoji = copy.GetComponent<WorldFollowingElement>();
            if (emoji is null) return;
            emojies.Add(emoji);
        }
        emoji.target = pet.Transform;
        if (emoji.GetComponentInChildren<Image>(includeInactive: true) is { } image) image.Sprite = positive ? positiveEmoji : negativeEmoji;
        emoji.GameObject.SetActive(true);
    }
}
