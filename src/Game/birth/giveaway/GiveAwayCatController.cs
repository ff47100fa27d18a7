using System;
using Qel.Core;

namespace Game.Scripts;

/// <summary>Opens and closes the give-away window and tells which home was chosen for the kitten.</summary>
public sealed class GiveAwayCatController : AbstractSingleton<GiveAwayCatController>
{
    public GiveAwayCatView? view;

    /// <summary>The shelter was chosen.</summary>
    public event Action? OnDefaultGiveAway;

    /// <summary>The family was chosen and paid for.</summary>
    public event Action? OnRewardGiveAway;

    public bool IsInitialized { get; private set; }

    public void SetupPanel()
    {
        GameObject.SetActive(true);
        view = UIManager.Instance.Show<GiveAwayCatView>();
    }

    public void Close()
    {
        if (view is not null && view) UIManager.Instance.Hide(view);
    }

    internal void DefaultGiveAway() => OnDefaultGiveAway?.Invoke();

    internal void RewardGiveAway() => OnRewardGiveAway?.Invoke();

    protected override void Start() => IsInitialized = true;
}
