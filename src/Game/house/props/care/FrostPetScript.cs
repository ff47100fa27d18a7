using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Tween;

namespace Game.Scripts.Interactions;

/// <summary>
/// The ice cube around a pet: shown and grown when the pet freezes, shrunk and hidden when it thaws, or set
/// straight to a freeze value. The cube's height is its local y scale, between an empty and a full cube.
/// </summary>
public sealed class FrostPetScript : Behaviour
{
    /// <summary>The cube around the pet.</summary>
    public Transform? _iceCubeTransform;

    /// <summary>The cube's height scale with no ice.</summary>
    public float _minIceY;

    /// <summary>The cube's height scale fully frozen.</summary>
    public float _maxIceY = 1f;

    /// <summary>Seconds a freeze or a thaw takes.</summary>
    public float _tweenDuration = 1f;

    private MotionHandle _tween;
    private float _freeze;
    private readonly Action<float> _setCubeHeight;
    private readonly Action _hideCube;

    public FrostPetScript()
    {
        _setCubeHeight = SetCubeHeight;
        _hideCube = HideCube;
    }

    /// <summary>Raised by <see cref="SetFreeze"/> when the value comes to 0 or less.</summary>
    public event Action? onFreeze;

    /// <summary>Raised by <see cref="SetFreeze"/> when the value comes to 1 or more.</summary>
    public event Action? onUnfreeze;

    /// <summary>0 (no ice) to 1 (frozen through).</summary>
    public float Freeze
    {
        get => _freeze;
        set => SetFreeze(value);
    }

    /// <summary>The cube's present width and depth, and the height of the freeze value.</summary>
    public Vector3 CubeScale
    {
        get
        {
            Vector3 scale = _iceCubeTransform?.LocalScale ?? Vector3.One;
            return scale with { Y = _minIceY + _freeze * (_maxIceY - _minIceY) };
        }
    }

    public void SetFreeze(float value)
    {
        _freeze = Math.Clamp(value, 0f, 1f);
        if (_iceCubeTransform)
        {
            _iceCubeTransform!.GameObject.SetActive(_freeze > 0f);
            _iceCubeTransform.LocalScale = CubeScale;
        }
        if (_freeze <= 0f) onFreeze?.Invoke();
        if (_freeze >= 1f) onUnfreeze?.Invoke();
    }

    /// <summary>Grows the cube to full (frozen) or shrinks it to empty and then hides it (thawed), from its present height.</summary>
    public void SetFreezeStatus(bool status)
    {
        _tween.Kill();
        if (!_iceCubeTransform) return;
        if (status) _iceCubeTransform!.GameObject.SetActive(true);
        Motion tween = Tweens.To(_setCubeHeight, _iceCubeTransform!.LocalScale.Y, status ? _maxIceY : _minIceY, _tweenDuration)
            .SetEase(Ease.Linear).SetTarget(this);
        if (!status) tween.OnComplete(_hideCube);
        _tween = tween;
    }

    protected override void Start() => SetFreeze(0f);

    protected override void OnDisable()
    {
        _tween.Kill();
        SetFreeze(0f);
    }

    protected override void OnDestroy() => _tween.Kill();

    private void SetCubeHeight(float height)
    {
        if (_iceCubeTransform) _iceCubeTransform!.LocalScale = _iceCubeTransform.LocalScale with { Y = height };
    }

    private void HideCube()
    {
        if (_iceCubeTransform) _iceCubeTransform!.GameObject.SetActive(false);
    }
}
