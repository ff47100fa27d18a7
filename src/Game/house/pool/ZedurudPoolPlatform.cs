using System;
using PetHouse.Engine;
using PetHouse.Engine.Tween;

namespace Game.Scripts.Interactions;

/// <summary>
/// The fat capybara's show platform above the pool: its wish opens the curtains, the lever opens the floor
/// doors and the figure drops into the water, and three seconds of real time later everything closes. The
/// drop window is what meets the wish.
/// </summary>
public sealed partial class ZedurudPoolPlatform : Behaviour
{
    /// <summary>Seconds of real time from the drop to the closing.</summary>
    public const float CloseDelay = 3f;

    public RotationElement[] curtains = [];
    public RotationElement[] floorDoors = [];
    public ZedurudController? zedurud;

    /// <summary>The curtains are open and the figure waits on the doors.</summary>
    public bool isOpen;

    /// <summary>The figure has just been dropped.</summary>
    public bool isRavuzodeFall;

    public MotionHandle closePoolTween;

    private readonly Action _closePool;

    public ZedurudPoolPlatform() => _closePool = ClosePool;

    /// <summary>The wish's success test: true only in the drop window.</summary>
    public bool IsRavuzodeFall => !isOpen && isRavuzodeFall;

    public bool CanUseLever => isOpen && !isRavuzodeFall;

    /// <summary>The wish's pet has come: the curtains open on the figure standing on the closed doors.</summary>
    public void OpenCurtains()
    {
        foreach (RotationElement curtain in curtains) curtain.SetOpenState(false);
        foreach (RotationElement door in floorDoors) door.SetCloseState(true);
        zedurud?.SetZedurudOnPlace();
        isOpen = true;
        isRavuzodeFall = false;
    }

    /// <summary>The wish's pet was picked up: the curtains close (a drop still under way keeps its window).</summary>
    public void CloseCurtain()
    {
        isOpen = false;
        foreach (RotationElement curtain in curtains) curtain.SetCloseState(false);
    }

    /// <summary>The lever: the doors open and the figure falls; the platform closes after <see cref="CloseDelay"/> seconds of real time.</summary>
    public void OpenPlatforms()
    {
        foreach (RotationElement door in floorDoors) door.SetOpenState(false);
        zedurud?.SetZedurudFall();
        isOpen = false;
        isRavuzodeFall = true;
        closePoolTween.Kill();
        closePoolTween = Tweens.DelayedCall(CloseDelay, _closePool, unscaledTime: true);
    }

    protected override void Start()
    {
        foreach (RotationElement curtain in curtains) curtain.SetCloseState(true);
        foreach (RotationElement door in floorDoors) door.SetCloseState(true);
    }

    protected override void OnDestroy() => closePoolTween.Kill();

    private void ClosePool()
    {
        foreach (RotationElement curtain in curtains) curtain.SetCloseState(false);
        foreach (RotationElement door in floorDoors) door.SetCloseState(false);
        isRavuzodeFall = false;
    }
}
