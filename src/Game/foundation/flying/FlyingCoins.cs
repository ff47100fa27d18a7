using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Tween;
using PetHouse.Engine.UI;
using Varsko.EffectsSystem;

namespace Game.Scripts;

/// <summary>
/// Flies reward icons (hearts, tickets, items) in batches from where a reward came from to its counter: each icon
/// waits as a full-size copy at the start, then grows in from nothing as it takes off. Tells listeners when the
/// last running batch has arrived.
/// </summary>
public sealed class FlyingCoins : AbstractSingleton<FlyingCoins>
{
    public const float FlyDuration = 1f;
    public const float LaunchDuration = 0.5f;
    public const float GrowDuration = 0.75f;
    private const float ArcFactor = 0.4f;
    private const int PathResolution = 10;

    public AnimationCurve collectScoreFlyEase = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public AnimationCurve scaleEase = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Batches launched and not yet arrived.</summary>
    public int launchedBatches;

    /// <summary>Raised when the last running batch has arrived.</summary>
    public event Action? onLastCoinDone;

    public bool IsThereFlying => launchedBatches > 0;

    /// <summary>
    /// Launches <paramref name="num"/> copies of <paramref name="sample"/> from <paramref name="from"/> to <paramref name="to"/>.
    /// With nothing to fly no batch is counted (it could never arrive), and the arrival callback runs at once.
    /// </summary>
    public void Run(int num, Transform sample, Transform from, Transform? to, bool unscaledTime = false, Transform? parent = null,
        float launchDelay = 0f, Action<Transform, int, float>? onCreateCallback = null, Action? onLaunchComplete = null,
        Action? onFirstItemFlyComplete = null, Action? onLastItemFlyComplete = null, Transform[]? middlePoints = null)
    {
        if (num <= 0)
        {
            onLastItemFlyComplete?.Invoke();
            return;
        }
        Vector3[] path = middlePoints is { Length: > 0 }
            ? EffectsManager.CombinePath(PathResolution, from, null, middlePoints)
            : EffectsManager.GetArcPath(from.Position, (to ?? from).Position, ArcFactor, PathResolution);
        launchedBatches++;
        Vector2 size = sample.GameObject.GetComponent<RectTransform>()?.Rect.Size ?? Vector2.Zero;
        EffectsManager.Instance.SendToFlyBatch(sample, path, FlyDuration, LaunchDuration, num, unscaledTime,
            (icon, index, delay) => Created(icon, index, delay, path[0], size, parent, unscaledTime, onCreateCallback),
            onLaunchComplete, onFirstItemFlyComplete, () => Arrived(onLastItemFlyComplete), collectScoreFlyEase, null, launchDelay);
    }

    private void Created(Transform icon, int index, float delay, Vector3 start, Vector2 size, Transform? parent, bool unscaled,
        Action<Transform, int, float>? onCreateCallback)
    {
        if (parent is not null)
        {
            icon.SetParent(parent, worldPositionStays: true);
            icon.SetAsLastSibling();
        }
        icon.Position = start;
        icon.GameObject.SetActive(true);

        // Until its launch the icon is shown by a full-size copy standing at the start.
        Transform copy = Instantiate(icon, icon.Parent, worldPositionStays: false);
        copy.SetAsLastSibling();
        copy.LocalScale = icon.LocalScale;
        copy.LocalPosition = icon.LocalPosition;
        if (copy.GameObject.GetComponent<RectTransform>() is { } rect)
        {
            rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X);
            rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y);
        }

        Vector3 full = icon.LocalScale;
        icon.LocalScale = Vector3.Zero;
        icon.ScaleTo(full, GrowDuration).SetEase(scaleEase).SetDelay(delay).SetUnscaledTime(unscaled)
            .OnStart(() => Destroy(copy.GameObject));
        onCreateCallback?.Invoke(icon, index, delay);
    }

    private void Arrived(Action? onLastItemFlyComplete)
    {
        launchedBatches--;
        onLastItemFlyComplete?.Invoke();
        if (launchedBatches == 0) onLastCoinDone?.Invoke();
    }
}
