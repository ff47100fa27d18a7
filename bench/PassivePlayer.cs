using Game.Scripts;
using PetHouse.Engine;
using Qel.Core;

namespace PetHouse.Bench;

/// <summary>
/// A player who closes every window that opens (they stop game time) and lets every wish go: a while after a wish
/// is given its need is turned down if it shows (the angry path), and a wish still there a while later is called
/// off, so the wishes keep coming at the game's own rate.
/// </summary>
internal sealed class PassivePlayer
{
    private const int FailAfterFrames = 8 * 60;

    private const int CancelAfterFrames = 16 * 60;

    // Slots are few and stay put, so arrays sized once keep the player itself from allocating.
    private Wish?[] _seen = new Wish?[64];
    private int[] _frames = new int[64];

    /// <summary>Wishes seen given so far.</summary>
    public int Given { get; private set; }

    public void Step()
    {
        if (UIManager.IsAnyInstanceActive && UIManager.Instance.CurrentView is { } view) UIManager.Instance.Hide(view);
        if (!WishesManager.IsAnyInstanceActive) return;
        WishesManager manager = WishesManager.Instance;
        if (_seen.Length < manager.characters.Count)
        {
            _seen = new Wish?[manager.characters.Count * 2];
            _frames = new int[_seen.Length];
        }
        for (int i = 0; i < manager.characters.Count; i++)
        {
            Wish? wish = manager.characters[i].currentWish;
            if (wish is null || !wish || wish.Discarded || wish.Behaviour is not { } need) continue;
            if (_seen[i] != wish)
            {
                _seen[i] = wish;
                _frames[i] = 0;
                Given++;
            }
            int frames = ++_frames[i];
            if (frames == FailAfterFrames && need.State == WishBehaviourState.Active) need.Failed();
            else if (frames == CancelAfterFrames) manager.WishIsNotValid(wish, false, false);
        }
    }
}
