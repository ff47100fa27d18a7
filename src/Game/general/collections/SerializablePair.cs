namespace Module.General.Utils;

/// <summary>A plain stored key and value, used where order matters and no lookup by key is wanted.</summary>
public class SerializablePair<TKey, TValue>
{
    public TKey key;
    public TValue value;

    public SerializablePair(TKey key, TValue value)
    {
        this.key = key;
        this.value = value;
    }

    public void Deconstruct(out TKey key, out TValue value)
    {
        key = this.key;
        value = this.value;
    }
}
