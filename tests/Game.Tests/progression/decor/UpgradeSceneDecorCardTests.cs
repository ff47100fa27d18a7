/*
 * Checks how SendAnalytics cuts a card's text at each '>': the first piece names the event and the
 * rest are taken in turn as key and value.
 */
using System;
using System.Collections.Generic;
using Game.Scripts;
using Xunit;

namespace PetHouse.Game.Tests.Progress.Decor;

/// <summary>The card's analytics text: an event name, then parameters taken pairwise.</summary>
public sealed class UpgradeSceneDecorCardTests : IDisposable
{
    private readonly DecorWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Empty text sends nothing, and a last key without a partner is still sent, with an empty
    /// value, as in level=.
    /// </summary>
    public static IEnumerable<object[]> Texts() =>
    [
        ["", Array.Empty<string>()],
        ["upgrade", new[] { "upgrade" }],
        ["upgrade>decor>aquarium", new[] { "upgrade decor=aquarium" }],
        ["upgrade>decor>aquarium>level", new[] { "upgrade decor=aquarium,level=" }],
    ];

    [Theory]
    [MemberData(nameof(Texts))]
    public void TheTextIsSplitAtEachMarkIntoTheEventAndItsPairs(string keys, string[] sent)
    {
        // The whole of Sent is compared, so anything recorded while the world started has to go
        // first.
        _world.Analytics.Clear();
        UpgradeSceneDecorCard.SendAnalytics(keys);
        Assert.Equal(sent, _world.Sent);
    }
}
