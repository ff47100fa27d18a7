/*
 * Checks that the Test component turns Escape presses into a toggle of the GameAction it is given:
 * the first press forbids movement and the second allows it again.
 */
using System;
using PetHouse.Engine;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Core;

public sealed class TestComponentTests : IDisposable
{
    private readonly GameTestHost _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void EscapeTwiceForbidsAndThenAllowsTheMovementLock()
    {
        _test.Boot();
        var movement = new GameAction("playerMovement");
        var component = new GameObject("Test").AddComponent<global::Test>();
        component.movement = movement;
        _test.Frames(1);

        Press();
        Assert.False(movement.IsActionAllowed());
        Press();
        Assert.True(movement.IsActionAllowed());
    }

    /// <summary>
    /// Holds the key for one frame and releases it for the next, so that a second call counts as a
    /// new press.
    /// </summary>
    private void Press()
    {
        _test.Backend.Input.SetKey(KeyCode.Escape, true);
        _test.Frames(1);
        _test.Backend.Input.SetKey(KeyCode.Escape, false);
        _test.Frames(1);
    }
}
