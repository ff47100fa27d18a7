/*
 * Checks the translation of the engine's keys, gamepad buttons and axis values to and from
 * raylib's. Walking the whole enums makes a newly added key or button fail here until it has a
 * raylib code of its own, while fixed pairs pin down what some keys mean.
 */
using System;
using System.Collections.Generic;
using PetHouse.Engine.Raylib;
using Xunit;

namespace PetHouse.Engine.Tests.Raylib;

public class RaylibInputCodesTests
{
    [Fact]
    public void EveryKeyMapsToItsOwnRaylibKey()
    {
        // Remembers which key took each raylib code, so that a clash can name both keys.
        var seen = new Dictionary<Raylib_cs.KeyboardKey, KeyCode>();
        foreach (KeyCode key in Enum.GetValues<KeyCode>())
        {
            // None is the one key meant to map to Null, which is checked after the loop.
            if (key == KeyCode.None) continue;
            Raylib_cs.KeyboardKey raylib = RaylibInputCodes.ToRaylib(key);
            Assert.NotEqual(Raylib_cs.KeyboardKey.Null, raylib);
            Assert.True(seen.TryAdd(raylib, key), $"{key} and {seen.GetValueOrDefault(raylib)} share {raylib}");
        }
        Assert.Equal(Raylib_cs.KeyboardKey.Null, RaylibInputCodes.ToRaylib(KeyCode.None));
    }

    /// <summary>
    /// Two swapped keys would still be unique, so only named pairs like these can catch them.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.A, Raylib_cs.KeyboardKey.A)]
    [InlineData(KeyCode.Z, Raylib_cs.KeyboardKey.Z)]
    [InlineData(KeyCode.Alpha7, Raylib_cs.KeyboardKey.Seven)]
    [InlineData(KeyCode.F12, Raylib_cs.KeyboardKey.F12)]
    [InlineData(KeyCode.Return, Raylib_cs.KeyboardKey.Enter)]
    [InlineData(KeyCode.BackQuote, Raylib_cs.KeyboardKey.Grave)]
    [InlineData(KeyCode.Quote, Raylib_cs.KeyboardKey.Apostrophe)]
    public void KeysMapByMeaning(KeyCode key, Raylib_cs.KeyboardKey expected) => Assert.Equal(expected, RaylibInputCodes.ToRaylib(key));

    [Fact]
    public void EveryGamepadButtonHasARaylibButton()
    {
        var seen = new HashSet<Raylib_cs.GamepadButton>();
        foreach (GamepadButton button in Enum.GetValues<GamepadButton>())
            Assert.True(seen.Add(RaylibInputCodes.ToRaylib(button)) && RaylibInputCodes.ToRaylib(button) != Raylib_cs.GamepadButton.Unknown, button.ToString());
    }

    /// <summary>
    /// Stick Y changes sign, while triggers go from -1..1 to 0..1: -1 at rest becomes 0, and a full
    /// pull stays 1.
    /// </summary>
    [Theory]
    [InlineData(GamepadAxis.LeftX, 0.5f, 0.5f)]
    [InlineData(GamepadAxis.LeftY, -1f, 1f)]
    [InlineData(GamepadAxis.RightY, 0.25f, -0.25f)]
    [InlineData(GamepadAxis.LeftTrigger, -1f, 0f)]
    [InlineData(GamepadAxis.RightTrigger, 1f, 1f)]
    public void StickYGrowsUpwardsAndTriggersRestAtZero(GamepadAxis axis, float raylib, float expected) =>
        Assert.Equal(expected, RaylibInputCodes.FromRaylibAxis(axis, raylib), 5);
}
