using System;

namespace Game.Scripts;

/// <summary>
/// The first stage of loading a scene by address: finding the scene the address names. It completes on a later
/// frame, with the scene ready to be loaded and activated (<see cref="SceneInstance.ActivateAsync"/>), or failed.
/// </summary>
public sealed class SceneLoadHandle
{
    private Action<SceneLoadHandle>? _completed;

    internal SceneLoadHandle(string address, PetHouse.Engine.LoadSceneMode mode, int priority)
    {
        Address = address;
        Mode = mode;
        Priority = priority;
    }

    public string Address { get; }

    public PetHouse.Engine.LoadSceneMode Mode { get; }

    public int Priority { get; }

    /// <summary>0 until the address is resolved, then 1.</summary>
    public float PercentComplete { get; private set; }

    public bool IsDone { get; private set; }

    public bool Succeeded => IsDone && Error is null;

    /// <summary>Why the load failed; null while it runs and when it succeeded.</summary>
    public string? Error { get; private set; }

    /// <summary>The scene found, once the load succeeded.</summary>
    public SceneInstance? Result { get; private set; }

    /// <summary>Raised once on completion; a handler added afterwards is called at once.</summary>
    public event Action<SceneLoadHandle> Completed
    {
        add
        {
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Complete(SceneInstance? result, string? error)
    {
        if (IsDone) return;
        Result = result;
        Error = error;
        PercentComplete = 1f;
        IsDone = true;
        Action<SceneLoadHandle>? handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }
}

/// <summary>A scene of the build reached by its address, to be loaded with its activation held back.</summary>
public sealed record SceneInstance(int BuildIndex, PetHouse.Engine.LoadSceneMode Mode, int Priority)
{
    /// <summary>Starts loading the scene; it waits at 0.9 until its activation is allowed.</summary>
    public PetHouse.Engine.AsyncOperation ActivateAsync()
    {
        PetHouse.Engine.AsyncOperation operation = PetHouse.Engine.SceneManager.LoadSceneAsync(BuildIndex, Mode);
        operation.AllowSceneActivation = false;
        operation.Priority = Priority;
        return operation;
    }
}
