using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.Tween;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The countdown floating over the maternity box: it turns toward the camera and, past <see cref="scaleFactor"/>
/// metres, grows with the distance. Interface canvases draw in screen space, so its text is placed where the timer's
/// point shows, at the size its world size has at that distance.
/// </summary>
public sealed class WorldTimerView : Behaviour
{
    public const string CameraId = "PlayerCamera";
    public const float PopSeconds = 0.2f;

    public Camera? cam;
    public RectTransform? rect;
    public float maximumScale = 3f;
    public Transform? root;
    public Label? timeText;
    public float scaleFactor = 5f;
    public Vector3 originalScale = Vector3.One;
    public Vector3 deltaRot;

    private MotionHandle _scaleTweener;
    private Action? _deactivate;

    public event Action? OnShow;
    public event Action? OnHide;

    /// <summary>The on-screen size of the text at 5 m, as a share of its own size.</summary>
    public float ScreenScale { get; private set; }

    protected override void Awake()
    {
        originalScale = Transform.LocalScale;
        _deactivate = Deactivate;
    }

    public void Show()
    {
        GameObject.SetActive(true);
        rect?.GameObject.SetActive(true);
        if (root is not null)
        {
            _scaleTweener.Kill();
            root.LocalScale = Vector3.Zero;
            _scaleTweener = root.ScaleTo(1f, PopSeconds);
        }
        OnShow?.Invoke();
    }

    public void Hide()
    {
        if (root is not null)
        {
            _scaleTweener.Kill();
            _scaleTweener = root.ScaleTo(0f, PopSeconds).OnComplete(_deactivate);
        }
        else Deactivate();
        OnHide?.Invoke();
    }

    public void SetRemainingTime(TimeSpan remaining)
    {
        if (timeText is null) return;
        string text = TimerText.Of(remaining);
        if (!ReferenceEquals(timeText.Text, text)) timeText.Text = text;
    }

    /// <summary>The world scale for a camera <paramref name="distance"/> metres away, as a share of the scale it woke with.</summary>
    public float ScaleAt(float distance) => MathF.Min(maximumScale, MathF.Max(distance - scaleFactor, 0f) / scaleFactor + 1f);

    protected override void LateUpdate()
    {
        if (cam is null || !cam) cam = SceneObject.Find<Camera>(CameraId) ?? Camera.Main;
        if (cam is null) return;
        Vector3 position = Transform.Position;
        Vector3 toCamera = cam.Transform.Position - position;
        float d = toCamera.Length();
        Vector3 direction = d > 0.00001f ? toCamera / d : Vector3.Zero;
        float scale = ScaleAt(d);
        Transform.LocalScale = originalScale * scale;
        if (direction != Vector3.Zero)
        {
            Quaternion look = Quaternion.LookRotation(direction, Vector3.UnitY);
            if (deltaRot != Vector3.Zero) look *= Quaternion.Euler(deltaRot);
            Transform.Rotation = look;
        }
        PlaceText(position, d, scale);
    }

    private void PlaceText(Vector3 position, float distance, float scale)
    {
        if (rect is null || cam is null || rect.Transform.Parent?.GetComponent<RectTransform>() is not { } parent) return;
        bool inFront = UiCoordinates.WorldToLocal(cam, position, parent, out Vector2 local);
        float perspective = distance > 0.00001f ? MathF.Min(scaleFactor / distance, 1.3f) : 1.3f;
        float rootScale = root?.LocalScale.X ?? 1f;
        ScreenScale = inFront ? scale * perspective * rootScale : 0f;
        Vector3 drawn = new(ScreenScale, ScreenScale, 1f);
        if (rect.Transform.LocalScale != drawn) rect.Transform.LocalScale = drawn;
        Rect area = parent.Rect;
        Vector2 anchor = new(area.X + area.Width * rect.AnchorMin.X, area.Y + area.Height * rect.AnchorMin.Y);
        rect.AnchoredPosition = local - anchor;
    }

    private void Deactivate()
    {
        rect?.GameObject.SetActive(false);
        GameObject.SetActive(false);
    }
}
