/*
 * Builds the reward track of the pass and computes where its marks, bar and next stops are.
 * BuildMarks is the main path: it waits for the pets and the game controller, creates a mark for
 * each usable point, chooses the next stop, then subscribes to wardrobe and delivery events and
 * announces completion. Positions need the scores list, so GetBarPos and BuildMarks call Init when
 * it hasn't run. SetNextMark has to run before SetTargetScore, which reads nextMark.
 */
using System.Collections;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Core;

namespace Game.Scripts;

public sealed partial class Zaridari
{
    /// <summary>The bar's speed is measured over this many points before the next stop.</summary>
    public const int SpeedSpan = 100;

    public void Init()
    {
        scores.Clear();
        // The leading 0 is the bar's start, so point i has its score at scores[i + 1].
        scores.Add(0);
        foreach (ZaridariPointInfo point in GameTables.Current.Zaridari.points) scores.Add(point.Score);
        if (canvasRT is not null && progressBarRt is not null)
            progressBarRt.SizeDelta = new Vector2(canvasRT.Rect.Width * -0.5f - progressBarRt.AnchoredPosition.X - 10f, progressBarRt.SizeDelta.Y);
        if (getDecorationButton is not null)
        {
            _updateDecorationButton ??= UpdateDecorationButton;
            getDecorationButton.OnClaimed -= _updateDecorationButton;
            getDecorationButton.OnClaimed += _updateDecorationButton;
        }
        inited = true;
    }

    /// <summary>The bar fraction of a score: the points stand evenly spaced whatever their scores.</summary>
    public float GetBarPos(float s)
    {
        if (!inited) Init();
        int n = scores.Count - 1;
        if (s <= 0f || n <= 0) return 0f;
        // Finds the segment holding s and adds the part covered within it. With scores 0, 100, 300
        // and s = 150, k is 1 and the result (1 + 50 / 200) / 2 = 0.625. Two equal scores form an
        // empty segment that can't match, which keeps the divisor above zero. The scores are
        // expected in rising order.
        for (int k = 0; k < n; k++)
            if (scores[k] <= s && s < scores[k + 1]) return (k + (s - scores[k]) / (scores[k + 1] - scores[k])) / n;
        // At or past the last point the bar is full, also when the last points share one score.
        return 1f;
    }

    /// <summary>The content's x that centres a score in the panel.</summary>
    public float ContentPos(float s)
    {
        float x = GetBarPos(s) * BarWidth + (progressBarRt?.AnchoredPosition.X ?? 0f) - PanelWidth * 0.5f;
        // With a bar 2000 wide at x 0 and a panel of 800, a bar position of 0.625 gives 1250 - 400
        // = 850, so the content moves to -850. Near the start the result would be positive and is
        // held at 0.
        return Mathf.Clamp(-x, -(content?.Rect.Width ?? 0f), 0f);
    }

    public ZaridariMark CreateMark(Template template, int markScore, Reward reward)
    {
        GameObject go = template.Instantiate(progressBarRt?.Transform);
        go.SetActive(true);
        var rt = go.GetComponent<RectTransform>()!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
        rt.AnchoredPosition = new Vector2(GetBarPos(markScore) * BarWidth, rt.AnchoredPosition.Y);
        ZaridariMark mark = go.GetComponent<ZaridariMark>()!;
        mark.myRt = rt;
        mark.onAdWatched += _markAdWatched;
        mark.onClaimPressed += _claimReward;
        mark.onTap += _showHint;
        // The score field must already hold the current points; BuildMarks sets it before the
        // first mark.
        mark.Init(markScore, score, reward);
        marks.Add(mark);
        // SendReachedPet creates a delivery before the pet's mark exists, so the two are joined
        // here.
        if (GetDelivery(reward.id) is { } truck) mark.SetDelivery(truck.delivery);
        return mark;
    }

    public ZaridariMark? GetMark(string? rewardId)
    {
        foreach (ZaridariMark mark in marks)
            if (mark.id == rewardId) return mark;
        return null;
    }

    public int SearchReward(string? rewardId)
    {
        for (int i = 0; i < marks.Count; i++)
            if (marks[i].id == rewardId) return i;
        return -1;
    }

    public ZaridariDelivery? GetDelivery(string? rewardId)
    {
        foreach (ZaridariDelivery truck in deliveries)
            if (truck.delivery.reward.id == rewardId) return truck;
        return null;
    }

    /// <summary>
    /// A passed mark counts as Claimed, not Reached, because entering Reached sets off the claim in
    /// KeyMark and opens windows in FinishMark.
    /// </summary>
    public ZaridariMark.MarkState GetMarkStateByScore(int markScore) =>
        Progression.Score < markScore ? ZaridariMark.MarkState.NotReached : ZaridariMark.MarkState.Claimed;

    public void ApplymarkState(ZaridariMark mark, ZaridariMark.MarkState state) => mark.ApplyState(state, false);

    public void SetNextPet()
    {
        nextPet = null;
        foreach (ZaridariMark mark in marks)
            if (mark is PetMark && mark.state is ZaridariMark.MarkState.NotReached or ZaridariMark.MarkState.Reached)
            {
                nextPet = mark;
                mark.youAreNext = true;
                return;
            }
    }

    public void SetNextMark()
    {
        nextMark = null;
        // StopProgress keeps a reached but unclaimed pet as the next mark; FinishMark always
        // stops, so it matches too.
        foreach (ZaridariMark mark in marks)
            if (mark.state == ZaridariMark.MarkState.NotReached || mark.StopProgress)
            {
                nextMark = mark;
                return;
            }
    }

    public void SetTargetScore()
    {
        score = Progression.Score;
        nextScore = scores.Count > 0 ? scores[^1] : 0;
        if (nextMark is not null)
        {
            nextScore = marks[^1].score;
            // Searches from nextMark for the first stop; with none, the last mark stays the limit.
            for (int i = marks.IndexOf(nextMark); i < marks.Count; i++)
                if (marks[i].StopProgress)
                {
                    nextScore = marks[i].score;
                    break;
                }
        }
        // With 620 points and an unclaimed pet at 500, the bar goes only to 500.
        targetScore = System.Math.Min(score, nextScore);
        // A stop within the first points, or two stops on one score, leave no span to measure: the bar keeps its pace.
        float span = GetBarPos(nextScore) - GetBarPos(nextScore - SpeedSpan);
        // The multiplier is the inverse of the bar length covered: with scores 0, 100, 300 and a
        // stop at 300, span is 1 - 0.75 = 0.25 and the multiplier 4.
        pbSpeedMult = span > 0f && float.IsFinite(1f / span) ? 1f / span : 1f;
    }

    private IEnumerator BuildMarks()
    {
        while (!PetsManager.Instance.IsLoadingComplete) yield return null;
        levelUpMenu = UIManager.Instance.GetView<LevelUpMenu>()?.GameObject;
        while ((gameController ??= GameController.Instance) is null) yield return null;
        if (!inited) Init();
        score = Progression.Score;

        int pets = 0;
        var points = GameTables.Current.Zaridari.points;
        for (int i = 0; i < points.Count; i++)
        {
            ZaridariPointInfo point = points[i];
            int markScore = scores[i + 1];
            maxScore = markScore;
            if (point.Reward is not { } reward)
            {
                Log.Error($"[Zaridari] The point '{point.Id}' has no reward; its mark is left out");
                continue;
            }
            ZaridariMark.MarkState state = RewardsManager.Instance.IsRewardClaimed(reward.id) ? ZaridariMark.MarkState.Done : GetMarkStateByScore(markScore);
            Template? template;
            switch (point.RewardType)
            {
                case Reward.RewardType.Pet:
                    template = petMarkPrefab;
                    // Counted before the mark is made, so a pet's own mark and those after it, up
                    // to the next pet, share a Level.
                    pets++;
                    if (state != ZaridariMark.MarkState.Done && state != ZaridariMark.MarkState.NotReached) SendReachedPet(reward);
                    break;
                case Reward.RewardType.Wardrobe:
                    template = giftMarkPrefab;
                    break;
                case Reward.RewardType.Key:
                    template = keyMarkPrefab;
                    break;
                case Reward.RewardType.Finish:
                    template = finishMarkPrefab;
                    break;
                default:
                    Log.Error($"[Zaridari] The point '{point.Id}' has the reward type {(int)point.RewardType}, out of range; the marks stop there");
                    // Ends the whole coroutine, so the steps after the loop, onMarksCreated
                    // included, don't run.
                    yield break;
            }
            if (template is null) continue;
            ZaridariMark mark = CreateMark(template, markScore, reward);
            mark.GameObject.Name = template.Name + (i + 1);
            mark.Level = pets;
            mark.ApplyState(state, true);
        }

        SetNextPet();
        SetNextMark();
        SetTargetScore();
        showScore = targetScore;
        progressBar?.SetValue(GetBarPos(showScore), true);

        WardrobeManager.Instance.onItemOpened += _onItemOpened;
        DeliveryManager deliveryManager = DeliveryManager.Instance;
        deliveryManager.onDelivered += _onDelivered;
        _listening = true;
        // Deliveries restored from the save join the track now that their marks exist.
        foreach (Delivery delivery in deliveryManager.deliveries)
            if (!delivery.silent && GetDelivery(delivery.reward.id) is null) AddDelivery(delivery);
        // Deliveries already complete are handled directly; going backwards keeps the remaining
        // indices valid even if OnDelivered drops its entry.
        for (int i = deliveries.Count - 1; i >= 0; i--)
            if (deliveries[i].delivery.delivered) OnDelivered(deliveries[i].delivery);

        ApplyVisibility();
        getDecorationButton?.Initialize();
        // Set before the event so that its listeners already see the track as finished.
        marksCreated = true;
        onMarksCreated?.Invoke();
    }

    /// <summary>A pet reached in an earlier run but never claimed is sent at once.</summary>
    private void SendReachedPet(Reward reward)
    {
        DeliveryManager manager = DeliveryManager.Instance;
        // Keeps to one delivery per reward; an existing one is left to the loop at the end of
        // BuildMarks.
        if (manager.Get(reward.id) is not null) return;
        Delivery delivery = manager.Create(reward, reward.deliveryTimeSeconds, false, false);
        delivery.paused = false;
        if (UIManager.Instance.GetView<DeliveryMenu>()?.GetCard(delivery) is { } card) card.Transform.LocalScale = Vector3.One;
        AddDelivery(delivery);
    }

    /// <summary>
    /// Falls back to the instance for calls made before BuildMarks has stored the controller; one
    /// of the two must exist.
    /// </summary>
    private Progression Progression => (gameController ?? GameController.Instance)!.Progression;

    private float BarWidth => progressBarRt?.Rect.Width ?? 0f;

    private float PanelWidth => panelRT?.Rect.Width ?? 0f;
}
