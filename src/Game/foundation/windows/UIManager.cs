using System;
using System.Collections.Generic;
using Brisvel.Master;
using Game.Scripts;
using PetHouse.Engine;

namespace Qel.Core;

/// <summary>
/// The window manager: one view in front, a history of views to return to and a queue of views waiting for the
/// one in front to close. Showing a view tells the game-state machine the player is in the menus; closing the
/// last view with nothing queued tells it the player has left them.
/// </summary>
public sealed class UIManager : AbstractSingleton<UIManager>
{
    /// <summary>The root under which every view is found (scene data).</summary>
    public Transform? m_Root;

    public TransitionCondition? enterMenuCondition;
    public TransitionCondition? exitMenuCondition;

    private readonly List<View> _views = new();
    private readonly List<View> _scheduledViews = new();
    private readonly Stack<View> _history = new();
    private View? _currentView;
    private View? _lastOpenedView;

    public event Action<View>? OnVewShown;
    public event Action<View>? OnVewHidden;
    public event Action? OnAllViewsHidden;

    public bool IsShowingSomething => _currentView is not null;

    public bool IsCurrentViewModal => _currentView is { isModal: true };

    public View? CurrentView => _currentView;

    public IReadOnlyList<View> Views => _views;

    public IReadOnlyCollection<View> History => _history;

    public IReadOnlyList<View> ScheduledViews => _scheduledViews;

    protected override void Initialize()
    {
        if (m_Root is not null) m_Root.GameObject.GetComponentsInChildren(_views, includeInactive: true);
        foreach (View view in _views) view.Initialize();
        _history.Clear();
    }

    public bool IsShowing<T>(string? id = null) where T : View => Matches<T>(_currentView, id);

    public bool IsLastOpenedView<T>(string? id = null) where T : View => Matches<T>(_lastOpenedView, id);

    public bool IsScheduled<T>(string? id = null) where T : View
    {
        foreach (View view in _scheduledViews)
            if (Matches<T>(view, id)) return true;
        return false;
    }

    /// <summary>The first T with that id; failing that, the first T of any id.</summary>
    public T? GetView<T>(string? id = null) where T : View
    {
        T? first = null;
        foreach (View view in _views)
        {
            if (view is not T typed) continue;
            if (string.IsNullOrEmpty(id) || typed.viewID == id) return typed;
            first ??= typed;
        }
        return first;
    }

    public void Schedule<T>(bool keepInHistory = true, string? id = null) where T : View
    {
        if (Find<T>(id) is { } view) Schedule(view, keepInHistory);
    }

    public T? Show<T>(bool keepInHistory = true, string? id = null) where T : View => ShowInternal<T>(keepInHistory, id, overlay: false);

    public View? ShowOverlay<T>(bool keepInHistory = true, string? id = null) where T : View => ShowInternal<T>(keepInHistory, id, overlay: true);

    public void Hide<T>(string? id = null) where T : View
    {
        if (Find<T>(id) is { } view) Hide(view);
    }

    public void Show(View view, bool keepInHistory = true, bool overlay = false, bool pop = false)
    {
        MyDebug.Log($"Show menu {view} {overlay} {pop}");
        // Decided for the view asked for, also when it ends up waiting in the queue.
        if (!view.showBanner || Ads.HasAnyNoAdsReason()) Ads.HideBanner();
        else Ads.ShowBanner();
        if (_currentView is not null)
        {
            if (!overlay && !_currentView.canBeHidden)
            {
                Schedule(view, keepInHistory);
                return;
            }
            if (keepInHistory) _history.Push(_currentView);
            if (!overlay) HideAndAnnounce(_currentView);
        }
        if (pop) view.ReShow();
        else view.Show();
        _currentView = view;
        _lastOpenedView = view;
        enterMenuCondition?.SetState(true);
        exitMenuCondition?.SetState(false);
        OnVewShown?.Invoke(view);
    }

    public void Hide(View view)
    {
        Ads.ShowBanner();
        if (view == _currentView)
        {
            GoBack();
            return;
        }
        HideAndAnnounce(view);
    }

    /// <summary>Closes the view in front: back to the last one in the history, else the next queued view, else out of the menus.</summary>
    public void GoBack()
    {
        Ads.ShowBanner();
        if (_history.Count > 0) Show(_history.Pop(), keepInHistory: false, overlay: false, pop: false);
        else if (_currentView is not null)
        {
            HideAndAnnounce(_currentView);
            _currentView = null;
            if (_scheduledViews.Count > 0)
            {
                View next = _scheduledViews[0];
                _scheduledViews.RemoveAt(0);
                Show(next, keepInHistory: true);
            }
            else
            {
                exitMenuCondition?.SetState(true);
                enterMenuCondition?.SetState(false);
            }
        }
        if (_currentView is null) OnAllViewsHidden?.Invoke();
    }

    private void Schedule(View view, bool keepInHistory)
    {
        if (_currentView is null) Show(view, keepInHistory);
        else if (!_scheduledViews.Contains(view)) _scheduledViews.Add(view);
    }

    private T? ShowInternal<T>(bool keepInHistory, string? id, bool overlay) where T : View
    {
        T? view = Find<T>(id);
        if (view is not null) Show(view, keepInHistory, overlay);
        return view;
    }

    private void HideAndAnnounce(View view)
    {
        view.Hide();
        OnVewHidden?.Invoke(view);
    }

    private T? Find<T>(string? id) where T : View
    {
        foreach (View view in _views)
            if (view is T typed && (string.IsNullOrEmpty(id) || typed.viewID == id)) return typed;
        return null;
    }

    private static bool Matches<T>(View? view, string? id) where T : View => view is T && (id is null || view.viewID == id);
}
