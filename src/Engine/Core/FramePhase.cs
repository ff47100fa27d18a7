namespace PetHouse.Engine;

/// <summary>Points of the frame where engine systems (physics, tweens, animation, UI) hook in.</summary>
public enum FramePhase
{
    /// <summary>After input is read and main-thread work is drained, before any step.</summary>
    EarlyUpdate,
    /// <summary>Inside each fixed step, after the behaviours' FixedUpdate (physics steps here).</summary>
    FixedStep,
    /// <summary>After Update and the step sequences that wait for frames or seconds (tweens, timers).</summary>
    AfterUpdate,
    /// <summary>After <see cref="AfterUpdate"/>, before LateUpdate (animators).</summary>
    Animation,
    /// <summary>After LateUpdate, before drawing (layout, transform sync).</summary>
    AfterLateUpdate,

    /// <summary>After every canvas is drawn, before drawing: the platform's own views, over the game's interface.</summary>
    PlatformOverlay,
    /// <summary>Once drawing is done, before the end-of-frame sequences.</summary>
    AfterRender,
}
