using System.Collections.Generic;
using PetHouse.Engine.UI;

namespace Game.Scripts;

public sealed partial class TutorialManager
{
    /// <summary>A named sprite set for animated pointers, picked by a tutorial step's pointer type.</summary>
    public sealed class ActionType
    {
        public ActionType(string name, List<Sprite> sprites)
        {
            this.name = name;
            this.sprites = sprites;
        }

        public readonly string name;
        public readonly List<Sprite> sprites;
    }
}
