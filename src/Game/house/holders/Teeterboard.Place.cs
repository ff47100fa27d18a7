using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

public sealed partial class Teeterboard
{
    /// <summary>One seat of the board: its point, the pet on it and that pet's seated behaviour copy.</summary>
    public sealed class TeeterboardPlace
    {
        /// <summary>This seat's behaviour copy; none for a pet with the teeterboard wish.</summary>
        public PetOnTeeterboardBehaviour? petOnTeeterboardBehaviour;

        private Pet? _currentCharacter;
        private PetAI? _currentCharacterAI;

        /// <summary>The seat's point: a seated pet hangs under it; the teeterboard wish walks its pet to it.</summary>
        public PointOfInterest? _teeterboardPOI;

        /// <summary>
        /// The volume over the seat that hands the focus to the seated pet, whose own capsule is off while it
        /// sits, so the player can still lift it.
        /// </summary>
        public InteractableProvider? focus;

        public PointOfInterest? TeeterboardPOI => _teeterboardPOI;

        public PetAI? CurrentCharacterAI => _currentCharacterAI;

        /// <summary>The seated pet. Clearing it lets the pet go where it is.</summary>
        public Pet? CurrentCharacter
        {
            get => _currentCharacter ? _currentCharacter : null;
            set
            {
                if (value is null)
                {
                    if (_currentCharacter) _currentCharacter!.Transform.SetParent(null, true);
                    _currentCharacter = null;
                    _currentCharacterAI = null;
                    if (focus is not null) focus.interactable = null;
                    return;
                }
                _currentCharacter = value;
                _currentCharacterAI = value.GetComponent<PetAI>();
                if (focus is not null) focus.interactable = value.GetComponent<Item>();
            }
        }

        public bool IsFree => CurrentCharacter is null;
    }

    /// <summary>One rocking keyframe: the pivot turns to the swing axis times <see cref="angle"/> degrees over <see cref="durationTime"/> seconds.</summary>
    public sealed class TeeterboardAnimParameters
    {
        public float durationTime = 1f;
        public float angle;
    }
}
