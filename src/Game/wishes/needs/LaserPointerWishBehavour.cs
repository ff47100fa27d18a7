namespace Game.Scripts;

/// <summary>
/// The laser wish, as far as the laser pointer needs it until the wish system lands: the radius within which
/// the dot meets the wish, and a way to make a freshly given wish take the pet over at once.
/// </summary>
public sealed class LaserPointerWishBehavour : WishBehaviour
{
    /// <summary>Straight-line distance between the dot and the pet within which the wish is met.</summary>
    public float satisfyRadius = 2f;

    private bool _startNow;

    /// <summary>The pet drops its path and idle time now, or at its next validity test while it has no record yet.</summary>
    public void StartNow()
    {
        if (condition is null)
        {
            _startNow = true;
            return;
        }
        DropWhatThePetDoes(condition);
    }

    public override bool IsValid(PetBehaviourCondition condition)
    {
        if (!_startNow) return base.IsValid(condition);
        _startNow = false;
        SetCondition(condition);
        DropWhatThePetDoes(condition);
        return true;
    }

    private static void DropWhatThePetDoes(PetBehaviourCondition record)
    {
        record.path.Clear();
        record.idleTimer = 0f;
    }
}
