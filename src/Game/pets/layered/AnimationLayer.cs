using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>One named looping layer on the <see cref="LayeredAnimator"/> of its object, off until something switches it on.</summary>
public sealed class AnimationLayer : Behaviour
{
    public string animation = "";

    public LayeredAnimator? anim;

    private LayeredAnimator.Animation? _animation;

    public bool isOn
    {
        get => _animation?.isOn ?? false;
        set
        {
            if (_animation is not null) _animation.isOn = value;
        }
    }

    /// <summary>The layer's record, once started.</summary>
    public LayeredAnimator.Animation? Layer => _animation;

    protected override void Start()
    {
        anim = GetComponent<LayeredAnimator>();
        if (anim is null) return;
        _animation = anim.AddLayer(animation, true, null);
        _animation.isOn = false;
    }
}
