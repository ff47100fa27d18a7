using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Input;
using PetHouse.Game.Tests.Progress.Pass;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Ui.Pass;

/// <summary>The pass's part of the main screen as a player uses it.</summary>
public sealed class PassHudTests : IDisposable
{
    private readonly PassWorld _world = PassWorld.Start();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ClickingThePassButtonWithTheCursorFreeOpensThePass()
    {
        var input = _world.Game.Backend.Input;
        input.SetKey(KeyCode.Tab, true);
        _world.Frames(1);
        input.SetKey(KeyCode.Tab, false);
        _world.Frames(1);
        // Screen points count from the bottom-left; the button stands 110 and 60 from the top-right corner.
        input.MoveMouse(new Vector2(Screen.Width - 110f * Screen.Width / 1280f, Screen.Height - 60f * Screen.Height / 720f));
        input.SetMouseButton(MouseButton.Left, true);
        _world.Frames(1);
        input.SetMouseButton(MouseButton.Left, false);
        _world.Frames(1);

        Assert.True(UIManager.Instance.IsShowing<Zaridari>(Zaridari.ViewId));
        Assert.True(_world.Pass.IsOpen);
    }
}
