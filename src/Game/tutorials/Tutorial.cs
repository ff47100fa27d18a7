using System.Collections;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>A tutorial whose step sequence the tutorial manager runs until it is stopped.</summary>
public abstract class Tutorial
{
    /// <summary>The running step sequence, set by the tutorial manager while it runs.</summary>
    public Coroutine? job;

    /// <summary>The step sequence, advanced one frame at a time on the tutorial manager.</summary>
    public abstract IEnumerator Job();

    public virtual void Stop() { }
}
