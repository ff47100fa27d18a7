using System;
using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using Qel.Core;
using Varsko.Schedule;

namespace Game.Scripts;

/// <summary>
/// Switches the main camera off, with a list of further objects, while any window of its list is shown, and
/// back on when the last of them is hidden: a window that covers the screen need not have the house drawn
/// behind it.
/// </summary>
public sealed class CameraManager : AbstractSingleton<CameraManager>
{
    private const float CameraSearchSeconds = 0.5f;

    public Camera? mainCamera;
    public List<string> viewIds = new();
    public List<GameObject> additionalItems = new();
    public readonly HashSet<string> stack = new(StringComparer.Ordinal);
    public bool isActive;

    private Action? _tryFindCamera;

    protected override void Initialize()
    {
        base.Initialize();
        isActive = true;
        UIManager windows = UIManager.Instance;
        windows.OnVewShown += OnVewShown;
        windows.OnVewHidden += OnVewHidden;
        TryFindCamera();
    }

    protected override void OnDestroy()
    {
        if (!UIManager.IsAnyInstanceActive) return;
        UIManager windows = UIManager.Instance;
        windows.OnVewShown -= OnVewShown;
        windows.OnVewHidden -= OnVewHidden;
    }

    public void OnVewShown(View view)
    {
        if (!viewIds.Contains(view.viewID)) return;
        stack.Add(view.viewID);
        UpdateCamera();
    }

    public void OnVewHidden(View view)
    {
        if (!viewIds.Contains(view.viewID) || !stack.Remove(view.viewID)) return;
        UpdateCamera();
    }

    private void TryFindCamera()
    {
        if (!mainCamera) mainCamera = Camera.Main;
        if (mainCamera)
        {
            // A window shown before the camera was found switched only the objects; the camera catches up now.
            mainCamera!.Enabled = isActive;
            return;
        }
        _tryFindCamera ??= TryFindCamera;
        ScheduleManager.Instance.Schedule(this, CameraSearchSeconds, _tryFindCamera, useUnscaledTime: true);
    }

    private void UpdateCamera()
    {
        if (stack.Count > 0 && isActive) Switch(false);
        else if (stack.Count == 0 && !isActive) Switch(true);
    }

    private void Switch(bool on)
    {
        isActive = on;
        if (mainCamera) mainCamera!.Enabled = on;
        foreach (GameObject item in additionalItems)
            if (item) item.SetActive(on);
    }
}
