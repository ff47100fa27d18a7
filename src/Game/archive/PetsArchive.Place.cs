using System;
using System.Collections.Generic;
using System.Globalization;
using Game.SaveServiceSystem;
using Newtonsoft.Json;
using PetHouse.Engine.Assets;

namespace Game.Scripts;

public sealed partial class PetsArchive
{
    /// <summary>Where a grown pet lives; stored and formatted by name. None answers for a pet in no place.</summary>
    public enum PlaceID
    {
        House,
        Cafe,
        Archive,
        None,
    }

    /// <summary>One place: its capacity (0 for unlimited) and its pets' ids in display order.</summary>
    public sealed class Place
    {
        public const string KEY_KNOWN_ORDER = "KEY_KNOWN_ORDER:{0}:{1}";

        /// <summary>What a pet without a stored position sorts by: after every pet that has one.</summary>
        public const int UnknownOrder = int.MaxValue;

        public PlaceID placeID;

        /// <summary>The most pets the place holds; 0 means unlimited.</summary>
        [ContentRange(0, int.MaxValue)] public int capacity = 9;

        [JsonIgnore] private readonly List<string> _petIds = new();

        public IReadOnlyList<string> Pets => _petIds;

        public int Capacity => capacity;

        public bool IsUnlimitedPlace => capacity == 0;

        public void Clear() => _petIds.Clear();

        /// <summary>Appends the id; the caller makes sure it is not already listed.</summary>
        public void AddPet(string petID) => _petIds.Add(petID);

        public void RemovePet(string petID)
        {
            if (_petIds.Remove(petID)) RemoveOrder(petID);
        }

        public bool ContainsPet(string petID) => _petIds.Contains(petID);

        public void SetIds(IEnumerable<string> ids)
        {
            _petIds.Clear();
            _petIds.AddRange(ids);
        }

        /// <summary>
        /// Takes out the first pet in place order whose status is the default one (a mother or a pet caring for a
        /// kitten stays where she is); false, with an empty id, when no pet may leave.
        /// </summary>
        public bool RemoveFirstPet(Func<string, bool> mayLeave, out string firstPetID)
        {
            for (int i = 0; i < _petIds.Count; i++)
            {
                if (!mayLeave(_petIds[i])) continue;
                firstPetID = _petIds[i];
                _petIds.RemoveAt(i);
                RemoveOrder(firstPetID);
                return true;
            }
            firstPetID = string.Empty;
            return false;
        }

        /// <summary>Orders the ids by their stored positions; ids without one keep their order after the others.</summary>
        public void SortPetIds()
        {
            var keyed = new (int Order, int Index, string Id)[_petIds.Count];
            for (int i = 0; i < keyed.Length; i++) keyed[i] = (GetOrder(_petIds[i]), i, _petIds[i]);
            Array.Sort(keyed, static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
            for (int i = 0; i < keyed.Length; i++) _petIds[i] = keyed[i].Id;
        }

        public void SaveOrders()
        {
            for (int i = 0; i < _petIds.Count; i++) SetOrder(_petIds[i], i);
        }

        public void SetOrder(string id, int index) => SaveHolder.SetInt(OrderKey(id), index);

        public int GetOrder(string id) => SaveHolder.GetInt(OrderKey(id), UnknownOrder);

        public void RemoveOrder(string id) => SaveHolder.DeleteKey(OrderKey(id));

        private string OrderKey(string id) => string.Format(CultureInfo.InvariantCulture, KEY_KNOWN_ORDER, placeID, id);
    }
}
