using System;
using System.Collections;
using Corvale.Events;
using PetHouse.Engine;
using PetHouse.Engine.Storage;

namespace Game.Scripts;

/// <summary>
/// Asks for the store's review prompt once per run, after the player has met a few wishes, at a calm moment:
/// half a second after an interaction, with the game not paused. A stored "DontRate" of 1 switches it off.
/// </summary>
public sealed class RateController : Behaviour
{
    public const string DONT_RATE_KEY = "DontRate";

    public int numWishesToShow = 3;

    private int _numWishes;
    private bool _shouldShow;
    private bool _subscribed;
    private Action? _onWishDone;
    private Action? _onInteract;

    /// <summary>Whether the game is paused by a menu; until the game controller answers it, a stopped game clock counts.</summary>
    internal Func<bool> IsGamePaused { get; set; } = static () => Time.TimeScale == 0f;

    internal int numWishes => _numWishes;

    internal bool shouldShow => _shouldShow;

    protected override void Start()
    {
        if (Prefs.GetInt(DONT_RATE_KEY, 0) == 1)
        {
            Destroy(this);
            return;
        }
        _onWishDone = () => _numWishes++;
        _onInteract = OnInteract;
        Events<WishEvents>.AddListener(WishEvents.OnWishDone, _onWishDone);
        Events<GameEvents>.AddListener(GameEvents.OnInteract, _onInteract);
        _subscribed = true;
    }

    protected override void Update()
    {
        if (!_shouldShow || IsGamePaused()) return;
        RateMenu.Show();
        Destroy(this);
    }

    protected override void OnDestroy()
    {
        if (!_subscribed || Application.IsQuitting) return;
        _subscribed = false;
        Events<WishEvents>.RemoveListener(WishEvents.OnWishDone, _onWishDone!);
        Events<GameEvents>.RemoveListener(GameEvents.OnInteract, _onInteract!);
    }

    private void OnInteract()
    {
        if (_numWishes >= numWishesToShow) StartCoroutine(ShowAfterSettling());
    }

    private IEnumerator ShowAfterSettling()
    {
        yield return Wait.Seconds(0.5f);
        _shouldShow = true;
    }
}
