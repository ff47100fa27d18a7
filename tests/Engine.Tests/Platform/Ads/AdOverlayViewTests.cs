/*
 * Checks how AdOverlayView draws a simulated network's advertisements, takes clicks on them and
 * holds back the game's input meanwhile. The constructor ticks the network in EarlyUpdate and,
 * after each render, CountOverlay notes what the frame drew. ShowInterstitial brings an
 * advertisement up, ClickAt sends a mouse click in overlay coordinates, and the results are read
 * from the network, the recorder's lines or the overlay's draw commands. Several tests also
 * compare allocated bytes to keep drawing free of garbage.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.Input;
using PetHouse.Engine.Platform;
using PetHouse.Engine.Rendering;
using Xunit;

namespace PetHouse.Engine.Tests.Platform;

public sealed class AdOverlayViewTests : IDisposable
{
    private const string Unit = "inter-1";
    private readonly TestHost _host = new();
    private readonly LocalAdNetwork _network;
    private readonly AdNetworkRecorder _recorder;
    private int _overlayCommands;
    private bool _drewTexture;

    public AdOverlayViewTests()
    {
        var settings = new AdNetworkSettings
        {
            InitializationDelaySeconds = 0f, LoadDelaySeconds = 0.1f, FillRate = 1f, DisplayFailureRate = 0f,
            InterstitialCloseDelaySeconds = 1f, RewardedWatchSeconds = 1f,
        };
        _network = new LocalAdNetwork(settings, _host.Backend.Window, 1);
        _recorder = new AdNetworkRecorder(_network);
        _host.Host.Hooks.Add(FramePhase.EarlyUpdate, () => _network.Tick(_host.Host.Time.UnscaledDeltaTime));
        // Runs after rendering, when the frame's overlay commands are complete and can be read.
        _host.Host.Hooks.Add(FramePhase.AfterRender, CountOverlay);
        new GameObject("Ads").AddComponent<AdOverlayView>().Network = _network;
        _network.Initialize();
        _host.Frames(2);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The flag is cleared on each call, so both fields describe the latest frame only, not all
    /// frames so far.
    /// </summary>
    private void CountOverlay()
    {
        _overlayCommands = _host.Host.Rendering.Overlay.Count;
        _drewTexture = false;
        foreach (OverlayCommand command in _host.Host.Rendering.Overlay.Commands)
            _drewTexture |= command.Kind == OverlayCommandKind.Texture;
    }

    /// <summary>
    /// Loading takes 0.1 s, about 6 frames, so 10 are enough before Show. The last two frames let
    /// the view pick up the advertisement and draw it. Little of the one-second close delay has
    /// passed on return.
    /// </summary>
    private void ShowInterstitial()
    {
        _network.Load(AdFormat.Interstitial, Unit);
        _host.Frames(10);
        _network.Show(AdFormat.Interstitial, Unit, "test");
        _host.Frames(2);
    }

    // The overlay counts from the top-left; the mouse, like every device, from the bottom-left.
    private void ClickAt(Vector2 topLeft)
    {
        _host.Backend.Input.MoveMouse(new Vector2(topLeft.X, _host.Backend.Window.Height - topLeft.Y));
        _host.Backend.Input.SetMouseButton(MouseButton.Left, true);
        // The press needs a frame of its own; with the release set before it, this would be a tap
        // between frames, which has its own test.
        _host.Frames(1);
        _host.Backend.Input.SetMouseButton(MouseButton.Left, false);
        _host.Frames(2);
    }

    [Fact]
    public void The_close_button_works_only_once_the_countdown_is_over()
    {
        ShowInterstitial();
        AdOverlayLayout layout = AdOverlayLayout.For(1280, 720);

        // The first click comes a few frames into the one-second countdown and must do nothing.
        // Sixty more frames take it past the end, and the same click then closes.
        ClickAt(layout.CloseButton.Center);
        Assert.NotNull(_network.Showing);
        _host.Frames(60);
        ClickAt(layout.CloseButton.Center);

        Assert.Null(_network.Showing);
        Assert.Equal("Hidden inter-1", _recorder.Lines[^1]);
    }

    [Fact]
    public void Clicking_the_picture_reports_a_click()
    {
        ShowInterstitial();

        ClickAt(AdOverlayLayout.For(1280, 720).Picture.Center);

        Assert.Equal("Clicked inter-1", _recorder.Lines[^1]);
        Assert.NotNull(_network.Showing);
    }

    [Fact]
    public void The_advertisement_is_drawn_only_while_it_is_up()
    {
        _host.Frames(1);
        Assert.Equal(0, _overlayCommands);

        ShowInterstitial();
        Assert.True(_overlayCommands > 5);
        Assert.True(_drewTexture);
    }

    [Fact]
    public void A_banner_on_screen_is_drawn_and_clickable()
    {
        // No Load call is needed, because a banner with default options loads by itself; 10 frames
        // cover the 0.1 s delay.
        _network.CreateBanner("banner-1", new BannerOptions());
        _host.Frames(10);
        _network.Show(AdFormat.Banner, "banner-1", "hud");
        _host.Frames(1);
        Assert.True(_overlayCommands > 0);

        ClickAt(_network.GetBannerRect("banner-1").Center);

        Assert.Equal("Clicked banner-1", _recorder.Lines[^1]);
    }

    [Fact]
    public void A_quick_tap_between_two_frames_on_the_picture_is_a_click()
    {
        ShowInterstitial();
        Vector2 picture = AdOverlayLayout.For(1280, 720).Picture.Center;
        // The pointer is put over the picture a frame early, so the tap itself is the only thing
        // that happens between two frames.
        _host.Backend.Input.MoveMouse(new Vector2(picture.X, _host.Backend.Window.Height - picture.Y));
        _host.Frames(1);

        _host.Backend.Input.SetMouseButton(MouseButton.Left, true);
        _host.Backend.Input.SetMouseButton(MouseButton.Left, false);
        _host.Frames(2);

        Assert.Equal("Clicked inter-1", _recorder.Lines[^1]);
    }

    [Fact]
    public void The_first_cover_of_the_game_input_and_its_end_allocate_nothing()
    {
        InputSystem input = _host.Host.GetSystem<InputSystem>();
        // The owner is made before the first reading, so its own bytes are not counted. There is
        // no warm-up call on purpose: the first cover is the one measured.
        object owner = new();

        long before = GC.GetAllocatedBytesForCurrentThread();
        input.Cover(owner);
        input.Uncover(owner);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_full_screen_advertisement_frees_a_captured_cursor_takes_the_game_input_and_gives_both_back()
    {
        InputSystem input = _host.Host.GetSystem<InputSystem>();
        // InputSystem.CursorLocked holds what the game asks for, and the window's CursorLocked
        // what is in force. They differ while an advertisement covers the input: the request stays
        // true, the window is unlocked, and repeating the request must not reach the window.
        input.CursorLocked = true;
        ShowInterstitial();

        Assert.True(input.IsCovered);
        Assert.False(_host.Backend.Window.CursorLocked);
        // The game still asks for the capture; it waits for the advertisement to go.
        Assert.True(input.CursorLocked);
        input.CursorLocked = true;
        Assert.False(_host.Backend.Window.CursorLocked);
        _host.Backend.Input.SetKey(KeyCode.F, true);
        _host.Frames(1);
        Assert.False(input.GetKey(KeyCode.F));
        Assert.False(input.GetKeyDown(KeyCode.F));
        // The key is released while the input is still covered, so the game, which never saw it go
        // down, must not see it come up later.
        _host.Backend.Input.SetKey(KeyCode.F, false);

        _host.Frames(60);
        ClickAt(AdOverlayLayout.For(1280, 720).CloseButton.Center);

        Assert.Null(_network.Showing);
        Assert.False(input.IsCovered);
        Assert.True(_host.Backend.Window.CursorLocked);
        // The click that closed the advertisement must not reach the game as a button release.
        Assert.False(input.GetMouseButtonUp(MouseButton.Left));
        Assert.False(input.GetKeyUp(KeyCode.F));
    }

    [Fact]
    public void A_full_screen_advertisement_is_drawn_over_every_canvas_even_one_made_after_it()
    {
        ShowInterstitial();
        var canvas = new GameObject("HUD").AddComponent<PetHouse.Engine.UI.Canvas>();
        PetHouse.Engine.UI.Image hud = PetHouse.Engine.UI.RectTransform.Create("Button", canvas.Transform).GameObject.AddComponent<PetHouse.Engine.UI.Image>();
        // The colour serves as a marker by which the image's command is found in the draw list.
        hud.Color = new Color(1f, 0f, 1f);
        int hudAt = -1, lastAdAt = -1;
        _host.Host.Hooks.Add(FramePhase.AfterRender, () =>
        {
            OverlayDrawList overlay = _host.Host.Rendering.Overlay;
            for (int i = 0; i < overlay.Count; i++)
            {
                if (overlay.Commands[i].Color == hud.Color) hudAt = i;
                if (overlay.Commands[i].Kind == OverlayCommandKind.Texture) lastAdAt = i;
            }
        });

        _host.Frames(1);

        // Commands later in the list are drawn over earlier ones, so the image must come before
        // the last picture: with the picture at 9, the image may be at 0 to 8. If either was not
        // drawn, its index stays -1 and the check fails.
        Assert.InRange(hudAt, 0, lastAdAt - 1);
    }

    [Fact]
    public void A_second_advertisement_draws_the_status_texts_of_the_first_without_making_them_again()
    {
        string? first = null, second = null;
        ShowInterstitial();
        // Both texts are read the same number of frames after Show, so the two countdowns stand at
        // the same value.
        first = StatusText();
        _host.Frames(60);
        ClickAt(AdOverlayLayout.For(1280, 720).CloseButton.Center);
        ShowInterstitial();
        second = StatusText();

        Assert.StartsWith("You can close this in", first);
        // Same compares references: equal text in a newly built string would fail.
        Assert.Same(first, second);
    }

    [Fact]
    public void Advertisements_after_the_first_draw_every_design_without_allocating()
    {
        var designs = new HashSet<string>();
        long drawing = 0, overlayBytes = 0;
        // The first hook stores the byte counter and the second adds what was allocated since, so
        // only the stretch between the two phases counts. Work done outside it, such as loading
        // and closing, is left out.
        _host.Host.Hooks.Add(FramePhase.AfterLateUpdate, () => drawing = GC.GetAllocatedBytesForCurrentThread());
        _host.Host.Hooks.Add(FramePhase.PlatformOverlay, () => overlayBytes += GC.GetAllocatedBytesForCurrentThread() - drawing);
        _host.Host.Hooks.Add(FramePhase.AfterRender, () =>
        {
            foreach (OverlayCommand command in _host.Host.Rendering.Overlay.Commands)
                if (command.Texture is { } picture) designs.Add(picture.Name);
        });
        ShowInterstitial();
        _host.Frames(60);
        ClickAt(AdOverlayLayout.For(1280, 720).CloseButton.Center);
        // The first advertisement is a warm-up that may allocate; its designs and bytes are
        // dropped before the twelve measured ones.
        designs.Clear();
        overlayBytes = 0;

        for (int shown = 0; shown < 12; shown++)
        {
            ShowInterstitial();
            _host.Frames(60);
            _network.CloseShowing();
            _host.Frames(1);
        }

        // Guards the result below: twelve showings of a single design would say nothing about
        // changing pictures.
        Assert.True(designs.Count > 1, "the later advertisements showed one design only");
        Assert.Equal(0, overlayBytes);
    }

    /// <summary>
    /// Runs one more frame and returns the countdown text drawn in it, or null if there was none.
    /// The delegate is kept in a variable because the same one has to be passed to Remove.
    /// </summary>
    private string? StatusText()
    {
        string? found = null;
        Action look = () =>
        {
            foreach (OverlayCommand command in _host.Host.Rendering.Overlay.Commands)
                if (command.Text is { } text && text.StartsWith("You can close this in", StringComparison.Ordinal)) found = text;
        };
        _host.Host.Hooks.Add(FramePhase.AfterRender, look);
        _host.Frames(1);
        _host.Host.Hooks.Remove(FramePhase.AfterRender, look);
        return found;
    }
}
