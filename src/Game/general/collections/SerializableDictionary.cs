using System;
using System.Collections;
using System.Collections.Generic;
using System.Runtime.Serialization;
using Newtonsoft.Json;
using PetHouse.Engine;

namespace Module.General;

/// <summary>The base every stored table shares, so code that does not know the key type can still reach it.</summary>
public abstract class SerializableDictionary
{
    /// <summary>Layout flag of the editor's table view (each entry on one line).</summary>
    public bool IsSingleLineView = true;

    /// <summary>Maps each list position to the position of the first entry with an equal key (an editor aid).</summary>
    public abstract Dictionary<int, int> GetKeysFirstIndexes();
}

/// <summary>
/// An ordered key/value table stored as its list of entries: lookups go through a hashed index rebuilt after
/// every load, while the stored order, duplicates included, stays exactly as written. A later duplicate wins.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class SerializableDictionary<TKey, TValue> : SerializableDictionary, IDictionary<TKey, TValue> where TKey : notnull
{
    private const string DuplicateKeyMessage = "ArgumentException: An element with the same key already exists in the dictionary.";
    private const string CopyRoomMessage = "ArgumentException: arrayIndex";

    [JsonProperty("list")]
    private readonly List<SerializableKeyValuePair> _list = new();

    private Dictionary<TKey, uint> _keyPositions;

    public SerializableDictionary() => _keyPositions = MakeKeyPositions();

    /// <summary>One stored entry; held by reference, so replacing a value changes the entry in the list.</summary>
    public sealed class SerializableKeyValuePair
    {
        public TKey Key;
        public TValue Value;

        [JsonConstructor]
        public SerializableKeyValuePair(TKey key, TValue value)
        {
            Key = key;
            Value = value;
        }

        public void SetValue(TValue value) => Value = value;
    }

    public TValue this[TKey key]
    {
        get => _list[(int)_keyPositions[key]].Value;
        set
        {
            if (_keyPositions.TryGetValue(key, out uint position))
            {
                _list[(int)position].SetValue(value);
                return;
            }
            _keyPositions[key] = (uint)_list.Count;
            _list.Add(new SerializableKeyValuePair(key, value));
        }
    }

    public ICollection<TKey> Keys
    {
        get
        {
            var keys = new TKey[_list.Count];
            for (int i = 0; i < keys.Length; i++) keys[i] = _list[i].Key;
            return keys;
        }
    }

    public ICollection<TValue> Values
    {
        get
        {
            var values = new TValue[_list.Count];
            for (int i = 0; i < values.Length; i++) values[i] = _list[i].Value;
            return values;
        }
    }

    public int Count => _list.Count;

    public bool IsReadOnly => false;

    public bool ContainsKey(TKey key) => _keyPositions.ContainsKey(key);

    /// <summary>A key already present is refused with a logged error; nothing is thrown.</summary>
    public void Add(TKey key, TValue value)
    {
        if (_keyPositions.ContainsKey(key))
        {
            Log.Error(DuplicateKeyMessage);
            return;
        }
        _keyPositions[key] = (uint)_list.Count;
        _list.Add(new SerializableKeyValuePair(key, value));
    }

    public bool Remove(TKey key)
    {
        if (!_keyPositions.TryGetValue(key, out uint position)) return false;
        _keyPositions.Remove(key);
        _list.RemoveAt((int)position);
        // A key stored twice is found at its earlier entry once the later one is gone.
        _keyPositions = MakeKeyPositions();
        return true;
    }

    public bool TryGetValue(TKey key, out TValue value)
    {
        if (_keyPositions.TryGetValue(key, out uint position))
        {
            value = _list[(int)position].Value;
            return true;
        }
        value = default!;
        return false;
    }

    public void Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    public void Clear()
    {
        _list.Clear();
        _keyPositions.Clear();
    }

    /// <summary>Whether the pair's key is present; the value is not compared.</summary>
    public bool Contains(KeyValuePair<TKey, TValue> item) => ContainsKey(item.Key);

    /// <summary>Too little room is a logged error and copies nothing.</summary>
    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (array.Length - arrayIndex < _list.Count)
        {
            Log.Error(CopyRoomMessage);
            return;
        }
        for (int i = 0; i < _list.Count; i++)
            array[arrayIndex + i] = new KeyValuePair<TKey, TValue>(_list[i].Key, _list[i].Value);
    }

    /// <summary>Removes the pair's key whatever its value.</summary>
    public bool Remove(KeyValuePair<TKey, TValue> item) => Remove(item.Key);

    public Enumerator GetEnumerator() => new(_list);

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override Dictionary<int, int> GetKeysFirstIndexes()
    {
        var result = new Dictionary<int, int>(_list.Count);
        var firsts = new List<(TKey Key, int Position)>();
        for (int i = 0; i < _list.Count; i++)
        {
            TKey key = _list[i].Key;
            int match = -1;
            foreach ((TKey firstKey, int position) in firsts)
            {
                // Once an empty key has been met it claims every later entry.
                if (firstKey is null || EqualityComparer<TKey>.Default.Equals(firstKey, key))
                {
                    match = position;
                    break;
                }
            }
            if (match >= 0)
            {
                result[i] = match;
                continue;
            }
            result[i] = i;
            firsts.Add((key, i));
        }
        return result;
    }

    /// <summary>Runs before the table is stored; the list is already the stored form.</summary>
    public virtual void OnBeforeSerialize() { }

    /// <summary>Runs after the table was loaded (or its list edited from outside): rebuilds the index.</summary>
    public virtual void OnAfterDeserialize() => _keyPositions = MakeKeyPositions();

    [OnSerializing]
    private void OnSerializingCallback(StreamingContext context) => OnBeforeSerialize();

    [OnDeserialized]
    private void OnDeserializedCallback(StreamingContext context) => OnAfterDeserialize();

    private Dictionary<TKey, uint> MakeKeyPositions()
    {
        int count = _list.Count;
        var positions = new Dictionary<TKey, uint>(count);
        for (int i = 0; i < count; i++)
        {
            // A missing entry or key is the content check's to report, by its place in the list.
            if (_list[i] is not { Key: { } key }) continue;
            positions[key] = (uint)i;
        }
        return positions;
    }

    /// <summary>Walks the entries in list order; a structural change to the table ends it with an error.</summary>
    public struct Enumerator : IEnumerator<KeyValuePair<TKey, TValue>>
    {
        private List<SerializableKeyValuePair>.Enumerator _inner;

        internal Enumerator(List<SerializableKeyValuePair> list) => _inner = list.GetEnumerator();

        public KeyValuePair<TKey, TValue> Current => new(_inner.Current.Key, _inner.Current.Value);

        object IEnumerator.Current => Current;

        public bool MoveNext() => _inner.MoveNext();

        void IEnumerator.Reset() => ((IEnumerator)_inner).Reset();

        public void Dispose() => _inner.Dispose();
    }
}
