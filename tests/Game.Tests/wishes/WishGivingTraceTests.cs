using System;
using System.Collections.Generic;
using System.Security.Cryptography;
using System.Text;
using Corvale.Events;
using Game.Scripts;
using PetHouse.Engine;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Wishes;

/// <summary>
/// The played house with a full roster and a player who lets every wish go: which wishes come to which pets in
/// which frames, and the random draws they leave behind, stay as they are while the giving gets cheaper.
/// </summary>
public sealed class WishGivingTraceTests : IDisposable
{
    private const int Pets = 24;
    private const int FailAfterFrames = 8 * 60;
    private const int CancelAfterFrames = 16 * 60;

    private readonly GameTestHost _game = new();
    private readonly List<string> _trace = new();
    private readonly Dictionary<Wish, int> _ages = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheWishesOfAPassivelyPlayedHouseComeInTheSameFramesToTheSamePets()
    {
        PlayedHouse.Boot(_game, Pets);
        Listen(WishEvents.OnWishCreated);
        Listen(WishEvents.OnWishActivated);
        Listen(WishEvents.OnWishSatisfied);
        Listen(WishEvents.OnWishFailed);
        Listen(WishEvents.OnWishDone);
        Listen(WishEvents.OnWishRemoved);

        for (int frame = 0; frame < 4800; frame++)
        {
            LetTheWishesGo();
            _game.Host.RunFrame();
        }
        _trace.Add("draw " + Rng.Range(0, int.MaxValue));

        Assert.True(_trace.Count > 40, $"only {_trace.Count} wish events");
        Assert.Equal("42 EF963B0C684D78D3", Digest());
    }

    private void Listen(WishEvents kind) =>
        Events<WishEvents>.AddListener<Wish>(kind, wish => _trace.Add($"{Time.FrameCount} {kind} {wish.GameObject.Name} {wish.wishName}"));

    private string Digest() => _trace.Count + " " + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join("\n", _trace))))[..16];

    /// <summary>Closes any window, turns an active need down after a while, and calls off a wish still there later.</summary>
    private void LetTheWishesGo()
    {
        if (UIManager.IsAnyInstanceActive && UIManager.Instance.CurrentView is { } view) UIManager.Instance.Hide(view);
        WishesManager manager = WishesManager.Instance;
        foreach (WishesManager.CharacterSettings slot in manager.characters)
        {
            Wish? wish = slot.currentWish;
            if (wish is null || !wish || wish.Discarded || wish.Behaviour is not { } need) continue;
            int age = _ages[wish] = _ages.GetValueOrDefault(wish) + 1;
            if (age == FailAfterFrames && need.State == WishBehaviourState.Active) need.Failed();
            else if (age == CancelAfterFrames) manager.WishIsNotValid(wish, false, false);
        }
    }
}
