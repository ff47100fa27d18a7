using System;
using System.Collections.Generic;
using PetHouse.Engine;

namespace Module.General;

public sealed partial class ObjectPool
{
    /// <summary>One clone with its resettable parts and the components asked of it so far.</summary>
    public sealed class PoolContainer
    {
        private readonly Dictionary<Type, Component> _entityDictionary = new();
        private readonly IResettable[] _resettables;

        public PoolContainer(GameObject gameObject)
        {
            this.gameObject = gameObject;
            // The clone is already inactive here, so the search must include inactive objects to find anything.
            _resettables = gameObject.GetComponentsInChildren<IResettable>(includeInactive: true).ToArray();
        }

        public GameObject gameObject { get; }

        /// <summary>The clone's component of a type, looked up once and remembered; false when it has none.</summary>
        public bool TryGetEntity<T>(out T entity) where T : Component
        {
            if (!_entityDictionary.TryGetValue(typeof(T), out Component? found))
            {
                found = gameObject.GetComponent<T>();
                if (found is not null) _entityDictionary[typeof(T)] = found;
            }
            entity = (found as T)!;
            return found;
        }

        internal void ResetSettings()
        {
            foreach (IResettable resettable in _resettables) resettable.ResetSettings();
        }
    }

    /// <summary>The clones of one template: idle ones parked under the group object, oldest first, and those handed out.</summary>
    public sealed class PoolCollection
    {
        public PoolCollection(Transform parentContainer) => ParentContainer = parentContainer;

        public Transform ParentContainer { get; }

        public List<PoolContainer> PassiveList { get; } = new();

        public List<PoolContainer> ActiveList { get; } = new();
    }
}
