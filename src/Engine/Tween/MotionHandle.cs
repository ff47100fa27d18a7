namespace PetHouse.Engine.Tween;

/// <summary>
/// A safe reference to one use of a pooled tween: once that tween has finished and been reused, the handle
/// reports it inactive and ignores kills, so it can never stop someone else's tween.
/// </summary>
public readonly struct MotionHandle
{
    private readonly Motion? _tween;
    private readonly int _id;

    public MotionHandle(Motion tween)
    {
        _tween = tween;
        _id = tween.Id;
    }

    public bool IsActive => _tween is not null && _tween.Id == _id && _tween.IsActive && !_tween.InPool;

    public void Kill(bool complete = false)
    {
        if (IsActive) _tween!.Kill(complete);
    }

    public static implicit operator MotionHandle(Motion tween) => new(tween);
}
