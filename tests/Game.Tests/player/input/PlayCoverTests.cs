/*
 * Boots the game into the house and runs one scenario for three kinds of overlay.
 * StartHoldingABall must come first, since it fills the fields the rest relies on; then position
 * and view are recorded, Open raises the overlay, PressEverything tries the controls, and Close
 * takes the overlay away by its own means. What was recorded is compared with the state some
 * frames later. Time passes only through Frames and Until, which step the game host.
 */
using System;
using System.Numerics;
using Brisvel.Master;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Input;
using PetHouse.Engine.Platform;
using Qel.Core;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.Player.Input;

/// <summary>
/// The played house with the player holding a ball, and an overlay over it: the network's full-screen
/// advertisement, the offline substitute or the settings window. What the player presses while it is up
/// changes nothing, and once it has closed the player stands, looks and holds exactly as before.
/// </summary>
public sealed class PlayCoverTests : IDisposable
{
    private readonly GameTestHost _game = new();
    /// <summary>
    /// This and the two fields below stay null until StartHoldingABall has found or made them in
    /// the loaded house.
    /// </summary>
    private TakeItemAbility _hands = null!;
    private FirstPersonController _body = null!;
    private Item _ball = null!;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The chosen value decides how the overlay is opened and closed, and which checks apply while
    /// it is up.
    /// </summary>
    public enum Overlay
    {
        Advertisement,
        OfflineSubstitute,
        Settings,
    }

    [Theory]
    [InlineData(Overlay.Advertisement)]
    [InlineData(Overlay.OfflineSubstitute)]
    [InlineData(Overlay.Settings)]
    public void PressesUnderAnOverlayChangeNothingAndThePlayerIsAsBeforeOnceItCloses(Overlay overlay)
    {
        StartHoldingABall();
        // Taken after the player has had 90 frames to settle, so that later differences come from
        // the presses and not from the start of play.
        Vector3 position = _body.Transform.Position;
        Quaternion look = Camera().Transform.Rotation;
        Assert.True(PetHouse.Engine.Input.Input.CursorLocked);

        Open(overlay);
        Assert.True(PlayCover.IsUp);
        Assert.False(Hud().ActiveSelf);
        // The cursor is checked for the two advertisements only; the settings window makes no
        // claim about it here.
        if (overlay != Overlay.Settings) Assert.False(_game.Backend.Window.CursorLocked);
        PressEverything(overlay);
        Assert.Same(_ball, _hands.currentItem);
        Close(overlay);
        // Gives a press that was merely put off by the overlay time to take effect, so that it
        // would show in the checks below.
        Frames(30);

        Assert.False(PlayCover.IsUp);
        Assert.True(Hud().ActiveSelf);
        Assert.True(_game.Backend.Window.CursorLocked);
        Assert.Same(_ball, _hands.currentItem);
        Assert.True(Vector3.Distance(position, _body.Transform.Position) < 0.001f, $"moved to {_body.Transform.Position}");
        // A dot product of 0.99999 between two rotations is a difference of about half a degree.
        Assert.True(Quaternion.Dot(look, Camera().Transform.Rotation) > 0.99999f, "the view turned");
    }

    private void StartHoldingABall()
    {
        GameSetup.Configure(_game.Host);
        _game.Host.Boot(GameSetup.BootSceneIndex);
        // Loading takes an unknown number of frames, so the loop polls, and the assertion after it
        // tells a house that never loaded from a failure in the scenario.
        for (int i = 0; i < 1200 && !InPlay(); i++) _game.Frames(1);
        Assert.True(InPlay(), "the house never came into play");
        WishesManager.Instance.disable = true;
        _hands = EngineObject.FindObjectOfType<TakeItemAbility>()!;
        _body = EngineObject.FindObjectOfType<FirstPersonController>()!;
        _ball = Toys.Ball.Instantiate(_body.Transform.Position + new Vector3(0f, 0.5f, 0.5f), Quaternion.Identity).GetComponent<Item>()!;
        _hands.Take(_ball);
        Frames(90);
        // Makes sure the ball is really held at the start, or losing it later would prove nothing.
        Assert.Same(_ball, _hands.currentItem);
    }

    /// <summary>
    /// The house counts as in play once its scene is active and the scene manager's panel is
    /// hidden. The instance is asked for only after one is known to be active, and a missing panel
    /// counts as not in play.
    /// </summary>
    private static bool InPlay() =>
        SceneManager.GetActiveScene().BuildIndex == GameSetup.HouseSceneIndex
        && SceneManager2.IsAnyInstanceActive && SceneManager2.Instance.panel is { ActiveSelf: false };

    private void Open(Overlay overlay)
    {
        switch (overlay)
        {
            case Overlay.Advertisement:
                // An interstitial can be asked for only when the provider has one ready, so this
                // waits for it first.
                Until(() => Ads.Provider.IsAdReady(AdType.Interstitial));
                Ads.ShowInterstitialWithoutCooldown(null, "test");
                break;
            case Overlay.OfflineSubstitute:
                Ads.Provider.ShowLocalAd(null, "test");
                break;
            case Overlay.Settings:
                UIManager.Instance.Show<SettingsWindowController>();
                break;
        }
        Frames(2);
    }

    /// <summary>Walks, looks, puts, throws, acts and asks for the settings, each by its key or button.</summary>
    private void PressEverything(Overlay overlay)
    {
        ScriptedInputDevice device = _game.Backend.Input;
        device.SetKey(KeyCode.W, true);
        // Walking for 20 frames and a large mouse movement would both be plain to see in the
        // recorded position and view if they got through.
        device.AddMouseDelta(new Vector2(120f, -40f));
        Frames(20);
        device.SetKey(KeyCode.W, false);
        foreach (KeyCode key in new[] { KeyCode.F, KeyCode.Escape })
        {
            // Down for one frame and up for one, so that code waiting for the press and code
            // waiting for the release both get their chance.
            device.SetKey(key, true);
            Frames(1);
            device.SetKey(key, false);
            Frames(1);
        }
        foreach (MouseButton button in new[] { MouseButton.Right, MouseButton.Left })
        {
            device.SetMouseButton(button, true);
            Frames(1);
            device.SetMouseButton(button, false);
            Frames(1);
        }
        Frames(10);
        // With the settings as the overlay a window is open anyway, so the check below would say
        // nothing about Escape.
        if (overlay == Overlay.Settings) return;
        Assert.False(UIManager.Instance.IsShowingSomething, "Escape opened a window over the advertisement");
    }

    private void Close(Overlay overlay)
    {
        switch (overlay)
        {
            case Overlay.Advertisement:
                var network = (LocalAdNetwork)_game.Host.GetSystem<PlatformServices>().Ads;
                // The advertisement cannot be closed at once. While none is showing the pattern
                // does not match either, so the wait covers both.
                Until(() => network.Showing is { CanClose: true });
                Assert.True(network.CloseShowing());
                Frames(1);
                break;
            case Overlay.OfflineSubstitute:
                // The substitute's close button is hidden at first; its click is invoked only
                // after it has appeared, as a player would have to do.
                Until(() => LocalAd.instance!.closeAdButton!.GameObject.ActiveSelf);
                LocalAd.instance!.closeAdButton!.OnClick.Invoke();
                break;
            case Overlay.Settings:
                UIManager.Instance.GetView<SettingsWindowController>()!.GoBack();
                break;
        }
    }

    private static PetHouse.Engine.Rendering.Camera Camera() => PetHouse.Engine.Rendering.Camera.Main!;

    private static GameObject Hud() => EngineObject.FindObjectOfType<CursorCapture>()!.play!;

    private void Frames(int count) => _game.Frames(count);

    private void Until(Func<bool> done, int limit = 1200)
    {
        // The condition is tested before each frame, so one that already holds costs no time. It
        // is asked once more at the end and must therefore be free of side effects.
        for (int i = 0; i < limit && !done(); i++) _game.Frames(1);
        Assert.True(done(), "waited in vain");
    }
}
