using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.Tween;

namespace EffectsSystem;

/// <summary>
/// A floor spot that grows in, lives for a while and shrinks away: hidden → growing → living → shrinking →
/// hidden. Only a hidden spot is reused; a grow or shrink in progress ignores further calls.
/// </summary>
public abstract class Spot : Behaviour
{
    private Callbacks? _callbacks;
    private Vector3 _defaultScale = Vector3.One;
    private Color _imageColor = Color.White;
    private MotionHandle _liveTween;
    private bool _inProcess;

    /// <summary>Raised once the spot has gone, before its object is deactivated.</summary>
    public event Action<Spot>? onDisappearComplete;

    public abstract SpotType SpotType { get; }

    /// <summary>Shown: from the start of growing to the end of shrinking.</summary>
    public bool IsActive { get; private set; }

    /// <summary>The visible part, scaled and faded; its material's colour is the spot's full colour.</summary>
    public MeshRenderer? SpotImage { get; set; }

    /// <summary>The image's full local scale.</summary>
    public Vector3 DefaultScale
    {
        get => _defaultScale;
        set => _defaultScale = value;
    }

    /// <summary>Fade the image's alpha along with its scale.</summary>
    public bool IsTransparency { get; set; }

    public float AppearTime { get; set; }

    /// <summary>Seconds of unscaled time the spot stays; 0 keeps it until <see cref="Disappear"/> is called.</summary>
    public float LiveTime { get; set; }

    public float DisappearTime { get; set; }

    public void Appear() => Appear(Transform.Position, Transform.Rotation, false);

    /// <summary>Shows the spot at a place, turned about its own vertical axis by whole random degrees when asked.</summary>
    public void Appear(Vector3 position, Quaternion rotation, bool randomRot)
    {
        if (_inProcess) return;
        GameObject.SetActive(true);
        IsActive = true;
        Transform.SetPositionAndRotation(position, rotation);
        if (randomRot) Transform.Rotate(new Vector3(0f, Rng.Range(0, 360), 0f));

        if (AppearTime <= 0f)
        {
            SetImage(_defaultScale, Color.White);
            StartLife();
            return;
        }
        SetImage(Vector3.Zero, IsTransparency ? Color.Clear : Color.White);
        _inProcess = true;
        _liveTween = Tweens.To(Bound.ApplyScale, Vector3.Zero, _defaultScale, AppearTime).OnComplete(Bound.StartLife);
    }

    /// <summary>Shrinks the spot away; ignored while it grows or shrinks, and for a spot already gone.</summary>
    public void Disappear()
    {
        if (_inProcess || !IsActive) return;
        _liveTween.Kill();
        if (DisappearTime <= 0f)
        {
            SetScale(Vector3.Zero);
            Gone();
            return;
        }
        SetScale(_defaultScale);
        _inProcess = true;
        _liveTween = Tweens.To(Bound.ApplyScale, _defaultScale, Vector3.Zero, DisappearTime).OnComplete(Bound.Gone);
    }

    protected override void Awake()
    {
        if (SpotImage is not null) _imageColor = SpotImage.Material.Color;
        _ = Bound;
    }

    /// <summary>Deactivated or destroyed from outside: the running tween stops unfinished and the spot counts as hidden.</summary>
    protected override void OnDisable()
    {
        _liveTween.Kill();
        _inProcess = false;
        IsActive = false;
    }

    // Made once per spot as it wakes, so appearing allocates nothing; a copied spot makes its own rather than call the original's.
    private Callbacks Bound => _callbacks is { } made && ReferenceEquals(made.Owner, this) ? made : _callbacks = new Callbacks(this);

    private void StartLife()
    {
        _inProcess = false;
        if (LiveTime > 0f) _liveTween = Tweens.DelayedCall(LiveTime, Bound.Disappear, unscaledTime: true);
    }

    private void Gone()
    {
        _inProcess = false;
        IsActive = false;
        onDisappearComplete?.Invoke(this);
        GameObject.SetActive(false);
    }

    private void ApplyScale(Vector3 scale)
    {
        SetScale(scale);
        if (IsTransparency && _defaultScale.X != 0f) SetTint(Color.White.WithAlpha(scale.X / _defaultScale.X));
    }

    private void SetImage(Vector3 scale, Color tint)
    {
        SetScale(scale);
        SetTint(tint);
    }

    private void SetScale(Vector3 scale)
    {
        if (SpotImage is not null) SpotImage.Transform.LocalScale = scale;
    }

    // The tint multiplies the image's own colour, as a sprite's colour multiplies its picture.
    private void SetTint(Color tint)
    {
        if (SpotImage is null) return;
        SpotImage.Material.Color = new Color(_imageColor.R * tint.R, _imageColor.G * tint.G, _imageColor.B * tint.B, _imageColor.A * tint.A);
    }

    private sealed class Callbacks
    {
        public Callbacks(Spot owner)
        {
            Owner = owner;
            ApplyScale = owner.ApplyScale;
            StartLife = owner.StartLife;
            Disappear = owner.Disappear;
            Gone = owner.Gone;
        }

        public Spot Owner { get; }

        public Action<Vector3> ApplyScale { get; }

        public Action StartLife { get; }

        public Action Disappear { get; }

        public Action Gone { get; }
    }
}
