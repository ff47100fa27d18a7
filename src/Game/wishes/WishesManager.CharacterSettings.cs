namespace Game.Scripts;

public sealed partial class WishesManager
{
    /// <summary>The wish slot of one registered character.</summary>
    public sealed class CharacterSettings
    {
        public CharacterSettings(Character character, float timer)
        {
            this.character = character;
            this.timer = timer;
        }

        public Character character;

        /// <summary>The wish the character holds now; a destroyed one counts as none.</summary>
        public Wish? currentWish;

        /// <summary>The template of the last wish set up for this character.</summary>
        public Wish? prevWish;

        /// <summary>Seconds before this character may be given a wish.</summary>
        public float timer;

        /// <summary>Whether the slot's bubble is meant to be shown; a new wish starts with the last one's value.</summary>
        public bool bubbleShowed;
    }
}
