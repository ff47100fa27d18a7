/*
 * Drives an on-screen button through its pointer handlers, and once through the real mouse and
 * canvas, and reads the virtual button it controls from the input facade. What the handlers do
 * becomes visible there only after a frame, so the tests step the host between acting and asking.
 * The constructor boots a host with one button named "Put" and counts its clicks.
 */
using System;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.Player.Input;

// The facade shares its name with this namespace.
using Input = PetHouse.Engine.Input.Input;

/// <summary>An on-screen button holds its virtual button while pressed and lets it go on release, wherever the finger lifts.</summary>
public sealed class UIButtonTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly PointerEventData _pointer = new();
    private UIButton _button = null!;
    private int _clicks;

    public UIButtonTests()
    {
        _game.Boot(_ => _button = new GameObject("Put Button").AddComponent<UIButton>());
        // Named before the first frame runs, because a button still without a name by then takes
        // the name of its key.
        _button.btnName = "Put";
        _button.onClick += () => _clicks++;
        _game.Frames(1);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void APressAndReleaseOverTheButtonIsOnePressAndOneReleaseAFrameLater()
    {
        _button.OnPointerEnter(_pointer);
        _button.OnPointerDown(_pointer);
        _game.Frames(1);
        Assert.True(Input.GetButtonDown("Put"));

        _button.OnPointerUp(_pointer);
        // The release has been made but not yet published: it shows only once the next frame has
        // begun.
        Assert.False(Input.GetButtonUp("Put"));
        _game.Frames(1);
        Assert.True(Input.GetButtonUp("Put"));
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void APressDraggedOffTheButtonIsStillLetGo()
    {
        _button.OnPointerEnter(_pointer);
        _button.OnPointerDown(_pointer);
        // The pointer leaves before it is lifted. The release must follow from the pointer going
        // up, not from where it is, or the virtual button would stay held for good.
        _button.OnPointerExit(_pointer);
        _game.Frames(1);
        _button.OnPointerUp(_pointer);
        _game.Frames(1);

        Assert.False(_button.down);
        Assert.False(Input.GetButton("Put"));
        Assert.True(Input.GetButtonUp("Put"));
    }

    [Fact]
    public void SwitchedOffWhilePressedTheButtonLetsGo()
    {
        _button.OnPointerDown(_pointer);
        _game.Frames(1);
        // No pointer-up ever arrives in this test, so switching the component off has to give the
        // release itself.
        _button.Enabled = false;
        _game.Frames(1);

        Assert.False(_button.down);
        Assert.True(Input.GetButtonUp("Put"));
    }

    [Fact]
    public void AQuickTapOnTheButtonOnScreenBetweenTwoFramesIsStillOnePressAndOneRelease()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        // At a constant scale of 1 a canvas unit is one pixel, which makes the button 100 by 100
        // pixels on the screen.
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        canvas.ScaleFactor = 1f;
        RectTransform rect = RectTransform.Create("Throw Button", canvas.Transform);
        rect.SizeDelta = new System.Numerics.Vector2(100f, 100f);
        rect.GameObject.AddComponent<Image>();
        UIButton onScreen = rect.GameObject.AddComponent<UIButton>();
        onScreen.btnName = "Throw";
        // Lays the canvas out at once, so that the button has its place before the pointer is
        // moved over it.
        Canvas.ForceUpdateCanvases();
        ScriptedInputDevice device = _game.Backend.Input;
        device.MoveMouse(new System.Numerics.Vector2(640f, 360f));
        _game.Frames(1);

        // Both changes come before the next frame, so reading only the state of the mouse at that
        // frame would show nothing pressed.
        device.SetMouseButton(MouseButton.Left, true);
        device.SetMouseButton(MouseButton.Left, false);
        // Press and release may be reported in different frames, so each is collected over both
        // frames instead of being expected in a certain one.
        bool down = false, up = false;
        for (int frame = 0; frame < 2; frame++)
        {
            _game.Frames(1);
            down |= Input.GetButtonDown("Throw");
            up |= Input.GetButtonUp("Throw");
        }

        Assert.True(down && up);
        Assert.False(Input.GetButton("Throw"));
        Assert.False(onScreen.down);
    }

    [Fact]
    public void AButtonWithoutANameTakesItsKeysName()
    {
        UIButton unnamed = new GameObject("Key Button").AddComponent<UIButton>();
        unnamed.key = PetHouse.Engine.KeyCode.Space;
        _game.Frames(1);
        Assert.Equal("Space", unnamed.btnName);
    }
}
