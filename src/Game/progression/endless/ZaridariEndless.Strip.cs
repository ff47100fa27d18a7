/*
 * Places the pet markers around a score and animates the count-up past them. SetStartScreen lays
 * out a still strip; PlayProgressAnimation records the starting positions, and Update then
 * advances _offset and calls Step, which slides the strip, rebuilds the markers and offers a pet
 * at each threshold it lands on. An offer short of the final score pauses the count until the
 * level-up window closes. Removed markers go to poolMarkers and are reused by CreateMarker.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

public sealed partial class ZaridariEndless
{
    /// <summary>Unscaled seconds the touch block stays after a count-up ends.</summary>
    public const float TouchBlockHold = 1f;

    /// <summary>
    /// One list serves every call of CalculateNearbyScores, so a result is valid only until the
    /// next call; CopyScores takes the copy that lasts.
    /// </summary>
    private readonly List<int> _nearby = new();
    private bool _animating;
    private bool _animationPaused;
    private bool _forceShowReward;
    private bool _rebuilding;
    private float _offset;
    private float _scoresOffset;
    private int _startScore;
    /// <summary>
    /// The last threshold handled. It stops a score that stays on show for many frames from
    /// offering its pet again.
    /// </summary>
    private int _previous;
    /// <summary>
    /// Positions at the start of the count. Each step shifts from these rather than from the
    /// previous frame, so rounding errors don't add up.
    /// </summary>
    private float _markersX, _backgroundX;
    /// <summary>
    /// Here and in _snapTime, -1 means nothing is pending.
    /// </summary>
    private float _blockOffAt = -1f;
    private float _snapFrom, _snapTime = -1f;

    /// <summary>The thresholds of the markers around <paramref name="level"/>: those behind it past the table, then those ahead.</summary>
    public List<int> CalculateNearbyScores(int level)
    {
        _nearby.Clear();
        // With 2 left and 3 right, level 30 gives levels 29 and 30 behind and 31 to 33 ahead. Only
        // those behind are dropped when they lie within the table.
        for (int l = level - numberOfRewardsLeft + 1; l <= level; l++)
            if (l > Progression.LevelMax) _nearby.Add(Progression.GetLevelScore(l));
        for (int l = level + 1; l <= level + numberOfRewardsRight; l++) _nearby.Add(Progression.GetLevelScore(l));
        return _nearby;
    }

    public void SetStartScreen(int score)
    {
        if (!inited) Init();
        // Init leaves inited false when uniqueCatsInRow is too small for the strip, and then
        // nothing is drawn.
        if (!inited) return;
        if (content is not null) content.AnchoredPosition = new Vector2(0f, content.AnchoredPosition.Y);
        // One is taken off the level so that the level the score stands on counts among those
        // ahead.
        CopyScores(CalculateNearbyScores(Progression.GetLevelForScore(score, out _) - 1));
        if (scoreLabel is not null) scoreLabel.Text = CountText.Of(score);
        // The first two thresholds set the scale for the whole strip: if they were 100 points
        // apart, a point would be 410 / 100 = 4.1 units.
        distanceForOneScore = scores.Count > 1 ? distanceBetweenRewards / (scores[1] - scores[0]) : distanceBetweenRewards;
        // Goes backwards because RemoveMark takes entries out of the list being walked.
        for (int i = markers.Count - 1; i >= 0; i--) RemoveMark(markers[i]);
        // Must come before CreateMarker, which subtracts this position.
        if (markersParent is not null) markersParent.AnchoredPosition = Vector2.Zero;
        foreach (int s in scores)
        {
            ZaridariMark marker = CreateMarker(s, score);
            // During the transition into the endless levels, even the marker at the starting score
            // begins unreached, because the count-up is about to offer it.
            marker.ApplyState(score < s || isTransitionLevelReached ? ZaridariMark.MarkState.NotReached : ZaridariMark.MarkState.Done, false);
            marker.UpdateScore(score, true);
        }
        UpdateNextMarker(score);
    }

    public ZaridariMark CreateMarker(int markerScore, int playerScore)
    {
        ZaridariMark marker;
        if (poolMarkers.Count > 0)
        {
            marker = poolMarkers.Dequeue();
            marker.GameObject.SetActive(true);
        }
        else
        {
            GameObject go = petMarkPrefab!.Instantiate(markersParent?.Transform);
            go.SetActive(true);
            marker = go.GetComponent<ZaridariMark>()!;
            var rt = go.GetComponent<RectTransform>()!;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        }
        var rect = marker.GetComponent<RectTransform>()!;
        // Compensates for a parent that has already slid. At 4.1 units a point, a marker 100
        // points ahead under a parent at -205 gets 410 + 205 = 615 and so appears at 410.
        float x = distanceForOneScore * (markerScore - playerScore) - (markersParent?.AnchoredPosition.X ?? 0f);
        rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
        marker.GameObject.Name = "Endless Pet " + CountText.Of(markerScore);
        int level = Progression.GetLevelForScore(markerScore, out _);
        // Draws and saves a pet if this level has none yet, so creating a marker can write to the
        // save.
        PetReward reward = GetOrCreateReward(level);
        // A pooled marker still carries its last state, which is cleared before Init.
        marker.state = ZaridariMark.MarkState.NotReached;
        marker.prevState = -1;
        marker.Init(markerScore, playerScore, reward);
        marker.Level = level;
        markers.Add(marker);
        if (reward.Pet is { } pet)
        {
            lastUsedPets.Add((markerScore, pet));
            // Trims from the front, the oldest draws. The order matters because GetRandomPet falls
            // back on the least recent entry.
            if (lastUsedPets.Count > uniqueCatsInRow) lastUsedPets.RemoveRange(0, lastUsedPets.Count - uniqueCatsInRow);
        }
        return marker;
    }

    public void RemoveMark(ZaridariMark marker)
    {
        marker.GameObject.SetActive(false);
        poolMarkers.Enqueue(marker);
        markers.Remove(marker);
    }

    public void UpdateNextMarker(int score)
    {
        foreach (ZaridariMark marker in markers) marker.youAreNext = false;
        // Picks the first match, so it relies on markers being in ascending order. It compares
        // with the real score, which during a count-up is already the final one, not with the
        // score shown.
        foreach (ZaridariMark marker in markers)
            if (marker.score > Progression.Score)
            {
                marker.youAreNext = true;
                break;
            }
        foreach (ZaridariMark marker in markers) marker.UpdateScore(score, true);
    }

    /// <summary>How many markers stand below the score and how many at or above it.</summary>
    public (int Below, int AtOrAbove) GetNumberOfMarkers(int playerScore)
    {
        int below = 0;
        foreach (ZaridariMark marker in markers)
            if (marker.score < playerScore) below++;
        return (below, markers.Count - below);
    }

    /// <summary>Counts the shown score up by <paramref name="scoresOffset"/> points, offering each level's pet on the way.</summary>
    public void PlayProgressAnimation(int scoresOffset, bool forceShowReward)
    {
        // A count of zero is allowed and finishes on the next Update; a call during a running
        // count does nothing.
        if (scoresOffset < 0 || _animating) return;
        if (!inited) Init();
        if (!inited) return;
        // The points are already in Progression.Score: at 1250 with 50 just added, the count runs
        // from 1200 to 1250.
        _startScore = Progression.Score - scoresOffset;
        _markersX = markersParent?.AnchoredPosition.X ?? 0f;
        _backgroundX = background?.AnchoredPosition.X ?? 0f;
        _offset = 0f;
        _previous = _startScore;
        _scoresOffset = scoresOffset;
        _forceShowReward = forceShowReward;
        if (content is not null && content.AnchoredPosition.X != 0f)
        {
            _snapFrom = content.AnchoredPosition.X;
            _snapTime = 0f;
        }
        touchBlock?.SetActive(true);
        // Cancels the unblocking left over from an earlier count, which would otherwise lift the
        // new block too soon.
        _blockOffAt = -1f;
        _animating = true;
        _animationPaused = false;
        Step();
    }

    public void TryContinueAnimation()
    {
        // Each pause subscribes again, so the handler removes itself first to stay single.
        if (LevelUpWindow() is { } levelUp) levelUp.OnClosed -= _continueAnimation;
        _animationPaused = false;
    }

    protected override void Update()
    {
        float delta = Time.UnscaledDeltaTime;
        if (_snapTime >= 0f && content is not null)
        {
            _snapTime += delta;
            // Half of the snap time leaves half of the starting offset; a time of zero snaps at
            // once.
            float t = defaultScreenPosAnimationTime > 0f ? Mathf.Clamp01(_snapTime / defaultScreenPosAnimationTime) : 1f;
            content.AnchoredPosition = new Vector2(_snapFrom * (1f - t), content.AnchoredPosition.Y);
            if (t >= 1f) _snapTime = -1f;
        }
        if (_animating && !_animationPaused)
        {
            float duration = _scoresOffset / progressAnimationSpeed;
            // This works out to speed * delta points a frame, capped at the total: 50 points at 1
            // per second take 50 seconds.
            _offset = duration > 0f ? MathF.Min(_scoresOffset, _offset + _scoresOffset * delta / duration) : _scoresOffset;
            Step();
            // Step may have paused the count, so the flags are read again; a paused count ends
            // only after it resumes.
            if (_animating && !_animationPaused && _offset >= _scoresOffset)
            {
                _animating = false;
                _blockOffAt = Time.UnscaledTime + TouchBlockHold;
            }
        }
        if (_blockOffAt >= 0f && Time.UnscaledTime >= _blockOffAt)
        {
            _blockOffAt = -1f;
            touchBlock?.SetActive(false);
        }
    }

    private void Step()
    {
        if (_forceShowReward)
        {
            // Cleared first so the starting level's pet is offered once, before any movement.
            _forceShowReward = false;
            currentMarker = MarkerAt(_startScore);
            if (currentMarker is null) Log.Error("currentMarker == null");
            ShowRewardUI(currentMarker?.reward);
            // At the final score there is nothing left to count, so no pause is needed.
            if (_startScore != Progression.Score) PauseUntilLevelUpCloses();
            currentMarker?.UpdateScore(_startScore, true);
        }
        float shift = _offset * distanceForOneScore;
        if (markersParent is not null) markersParent.AnchoredPosition = new Vector2(_markersX - shift, 0f);
        if (background is not null) background.AnchoredPosition = new Vector2(_backgroundX - shift, background.AnchoredPosition.Y);
        RecycleBackground();
        // Halves round to the even number: 0.5 shows 0 points gained, 1.5 shows 2.
        int shown = _startScore + (int)MathF.Round(_offset, MidpointRounding.ToEven);
        if (scoreLabel is not null) scoreLabel.Text = CountText.Of(shown);
        foreach (ZaridariMark marker in markers) marker.UpdateScore(shown, true);
        (int below, int atOrAbove) = GetNumberOfMarkers(shown);
        // Runs before the threshold test below, which needs scores to cover the levels around the
        // new score.
        if ((below != numberOfRewardsLeft || atOrAbove != numberOfRewardsRight) && !_rebuilding) Rebuild(shown);
        if (shown == _previous || !scores.Contains(shown)) return;
        currentMarker = MarkerAt(shown);
        ShowRewardUI(currentMarker?.reward);
        _previous = shown;
        if (shown != Progression.Score) PauseUntilLevelUpCloses();
    }

    private void Rebuild(int shown)
    {
        _rebuilding = true;
        CopyScores(CalculateNearbyScores(Progression.GetLevelForScore(shown, out _) - 1));
        // Markers whose thresholds remain keep their place and state; only the difference is
        // removed or created.
        for (int i = markers.Count - 1; i >= 0; i--)
            if (!scores.Contains(markers[i].score)) RemoveMark(markers[i]);
        foreach (int s in scores)
            if (MarkerAt(s) is null) CreateMarker(s, shown).ApplyState(ZaridariMark.MarkState.NotReached, false);
        UpdateNextMarker(shown);
        _rebuilding = false;
    }

    private void PauseUntilLevelUpCloses()
    {
        _animationPaused = true;
        // The delegate is kept so that the same one is added here and removed in
        // TryContinueAnimation.
        _continueAnimation ??= TryContinueAnimation;
        if (LevelUpWindow() is { } levelUp) levelUp.OnClosed += _continueAnimation;
    }

    private static LevelUpMenu? LevelUpWindow() => Qel.Core.UIManager.Instance.GetView<LevelUpMenu>();

    private ZaridariMark? MarkerAt(int score)
    {
        foreach (ZaridariMark marker in markers)
            if (marker.score == score) return marker;
        return null;
    }

    private void CopyScores(List<int> source)
    {
        scores.Clear();
        scores.AddRange(source);
    }
}
