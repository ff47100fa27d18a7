using System;
using Module.General;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// Shows at most one of an owner's two highlight objects, the intensive or the calm one, while the game-wide
/// highlight switch is on and the owner wants a highlight.
/// </summary>
public sealed class RewardActivityHighlight
{
    public GameObject? intensiveHighlight;
    public GameObject? unintensiveHighlight;
    public bool isActive;
    public bool isIntensiveHighlight;

    private Action<bool>? _onFeatureEnabled;

    /// <summary>Raised with the new value when the game-wide switch changes.</summary>
    public static event Action<bool>? OnFeatureEnabled
    {
        add => HostState<Switch>.Current.Changed += value;
        remove
        {
            if (HostState<Switch>.CurrentOrNull is { } state) state.Changed -= value;
        }
    }

    /// <summary>The game-wide switch, on from the start of each run.</summary>
    public static bool IsFeatureEnabled
    {
        get => HostState<Switch>.CurrentOrNull?.Enabled ?? true;
        set => SetEnabled(value);
    }

    public bool IsActive
    {
        get => isActive;
        set => SetActive(value);
    }

    public bool IsIntensiveHighlight
    {
        get => isIntensiveHighlight;
        set => SetIntensiveHighlight(value);
    }

    public static void SetEnabled(bool value)
    {
        Switch state = HostState<Switch>.Current;
        if (state.Enabled == value) return;
        state.Enabled = value;
        state.Changed?.Invoke(value);
    }

    public void Init()
    {
        _onFeatureEnabled ??= _ => RefreshHighlightsActivity();
        OnFeatureEnabled += _onFeatureEnabled;
        RefreshHighlightsActivity();
    }

    public void Release()
    {
        if (_onFeatureEnabled is not null) OnFeatureEnabled -= _onFeatureEnabled;
    }

    /// <summary>Refreshes even when the flag keeps its value, so an owner can re-apply it.</summary>
    public void SetActive(bool value)
    {
        isActive = value;
        RefreshHighlightsActivity();
    }

    public void SetIntensiveHighlight(bool value)
    {
        if (isIntensiveHighlight == value) return;
        isIntensiveHighlight = value;
        RefreshHighlightsActivity();
    }

    public void RefreshHighlightsActivity()
    {
        bool shown = IsFeatureEnabled && isActive;
        if (intensiveHighlight is not null && intensiveHighlight) intensiveHighlight.SetActive(shown && isIntensiveHighlight);
        if (unintensiveHighlight is not null && unintensiveHighlight) unintensiveHighlight.SetActive(shown && !isIntensiveHighlight);
    }

    /// <summary>The switch of one run.</summary>
    private sealed class Switch
    {
        public bool Enabled = true;
        public Action<bool>? Changed;
    }
}
