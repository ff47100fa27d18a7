using System;
using System.Collections.Generic;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Corvale.Events;
using Game.Scripts;
using Xunit;

namespace PetHouse.Game.Tests.UI.Hud.Wishes;

/// <summary>
/// Failed cards leave, hide and make room for the others step by step in the same frames as they always have, at
/// each frame rate: the frames of every change of the panel, with the moving card's place, are pinned by a digest.
/// </summary>
public sealed class WishesListUITimingTests
{
    [Theory]
    [InlineData(20, "18 B018C5E734B39DBD")]
    [InlineData(30, "24 829086525B54D993")]
    [InlineData(60, "47 E238CCBC2CF5DA2F")]
    [InlineData(144, "110 FA05BE00B766863F")]
    public void FailedCardsLeaveHideAndMakeRoomInTheSameFrames(int fps, string expected)
    {
        using var world = new PanelWorld(fps);
        Wish first = world.Activate(0), second = world.Activate(1), third = world.Activate(2);
        WishBox firstCard = world.Card(first), secondCard = world.Card(second), thirdCard = world.Card(third);
        var changes = new List<string>();
        string last = "";
        for (int frame = 0; frame < 3 * fps; frame++)
        {
            if (frame == 1) Events<WishEvents>.Invoke(WishEvents.OnWishFailed, first);
            if (frame == fps / 4) Events<WishEvents>.Invoke(WishEvents.OnWishFailed, second);
            world.Frames(1);
            string state = string.Create(CultureInfo.InvariantCulture,
                $"{world.Panel.wishes.Count} {firstCard.GameObject.ActiveSelf} {secondCard.GameObject.ActiveSelf} {world.SlotOf(thirdCard)} " +
                $"{thirdCard.Unfolded} {thirdCard.Transform.LocalPosition.Y:0.###}");
            if (state == last) continue;
            changes.Add(frame + ": " + state);
            last = state;
        }

        string digest = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join("\n", changes))))[..16];
        Assert.Equal(expected, changes.Count + " " + digest);
    }
}
