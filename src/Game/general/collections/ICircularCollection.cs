using System.Collections.Generic;

namespace Module.General;

/// <summary>
/// A fixed list with a wrapping cursor that is also its own enumerator, so plain and savable cursors are
/// interchangeable for their owners.
/// </summary>
public interface ICircularCollection<T> : ICollection<T>, IEnumerator<T>
{
    /// <summary>The element under the cursor (the one last handed out).</summary>
    T CurrentCycled { get; }

    /// <summary>The cursor; -1 before the first <see cref="Next"/>.</summary>
    int CurrentIndex { get; }

    T Next();

    T Previous();

    /// <summary>The element at an index taken modulo the count (-1 is the last); the cursor does not move.</summary>
    T GetElement(int index);

    /// <summary>Moves the cursor without checking the value.</summary>
    void SetIndex(int index);
}
