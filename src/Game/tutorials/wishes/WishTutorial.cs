using System.Collections;

namespace Game.Scripts;

/// <summary>A tutorial bound to one running wish: the wish it serves, the wish id it is for, and whether its pointers show.</summary>
public class WishTutorial : Tutorial
{
    public WishTutorial(string id) => this.id = id;

    /// <summary>The wish id it serves; the controller finds a wish's tutorial by it.</summary>
    public readonly string id;

    /// <summary>The running wish it serves now; none before it was handed one.</summary>
    public WishBehaviour? wish;

    /// <summary>Set while it is the current tutorial and its pointers are shown.</summary>
    public bool isCurrent;

    /// <summary>Runs from the wish's first undone step; the per-wish steps arrive with the wish tutorials.</summary>
    public virtual void StartTutorial() => isCurrent = true;

    /// <summary>Takes its pointers away; it can be started again.</summary>
    public virtual void RemovePointers() => isCurrent = false;

    /// <summary>The per-wish steps arrive with the wish tutorials; until then it points at nothing.</summary>
    public override IEnumerator Job()
    {
        yield break;
    }
}
