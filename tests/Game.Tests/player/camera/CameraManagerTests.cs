/*
 * Checks when CameraManager switches the main camera and its companion objects off and on as
 * windows open and close. The constructor builds a camera, a HUD, three hidden windows and both
 * managers, then runs two frames before any test starts. The tests show and hide windows through
 * UIManager, or call the camera manager's handler directly, and read the result at once without
 * running a frame.
 */
using System;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Player.Camera;

/// <summary>The camera and its companions go dark while a listed window shows, until the last of them hides.</summary>
public sealed class CameraManagerTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private UIManager _windows = null!;
    private CameraManager _cameras = null!;
    private GameObject _hud = null!;
    private PetHouse.Engine.Rendering.Camera _camera = null!;

    public CameraManagerTests()
    {
        _game.Boot(_ =>
        {
            _camera = new GameObject("Main Camera") { Tag = PetHouse.Engine.Rendering.Camera.MainCameraTag }.AddComponent<PetHouse.Engine.Rendering.Camera>();
            _hud = new GameObject("HUD");
            var root = new GameObject("Interface");
            AddWindow(root, "wardrobe");
            AddWindow(root, "shop");
            AddWindow(root, "settings");
            _windows = new GameObject("UIManager").AddComponent<UIManager>();
            _windows.m_Root = root.Transform;
            _cameras = new GameObject("CameraManager").AddComponent<CameraManager>();
            // Settings is left off this list, and the unlisted window test depends on that.
            _cameras.viewIds.AddRange(["wardrobe", "shop"]);
            _cameras.additionalItems.Add(_hud);
        });
        _game.Frames(2);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TwoListedWindowsKeepTheCameraOffUntilBothAreHidden()
    {
        _windows.Show<Window>(true, "wardrobe");
        Assert.False(_camera.Enabled);
        Assert.False(_hud.ActiveSelf);
        // The overlay leaves two listed windows open at once. A plain on/off switch would turn the
        // camera back on at the first hide, so the manager has to keep track of both.
        _windows.ShowOverlay<Window>(true, "shop");

        // Closing the shop goes back to the wardrobe beneath it.
        _windows.Hide(_windows.GetView<Window>("shop")!);
        Assert.False(_camera.Enabled);
        _windows.Hide(_windows.GetView<Window>("wardrobe")!);
        Assert.True(_camera.Enabled);
        Assert.True(_hud.ActiveSelf);
    }

    [Fact]
    public void AnUnlistedWindowNeverSwitchesTheCamera()
    {
        _windows.Show<Window>(true, "settings");
        Assert.True(_camera.Enabled);
        Assert.Same(_camera, _cameras.mainCamera);
    }

    [Fact]
    public void HidingAListedWindowWhoseShowWasNotSeenChangesNothing()
    {
        // The handler is called with no show before it. Such a hide must not upset the balance of
        // shows and hides, so the camera and isActive stay as they were.
        _cameras.OnVewHidden(_windows.GetView<Window>("shop")!);
        Assert.True(_camera.Enabled);
        Assert.True(_cameras.isActive);
    }

    private static void AddWindow(GameObject root, string id)
    {
        var go = new GameObject("Window:" + id);
        go.Transform.SetParent(root.Transform);
        go.AddComponent<Window>().viewID = id;
        // Windows start inactive, so none is showing when a test begins; the tests reach them by
        // viewID.
        go.SetActive(false);
    }

    /// <summary>
    /// An empty view is enough, since the tests need only a type for the generic calls and an id.
    /// </summary>
    private sealed class Window : View;
}
