using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Tween;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The states a birth panel plays ("Show", "Alarm", "Idle", "Hide") as short scale and fade motions; "Hide" ends
/// with the panel switched off. The state names are kept, so code can ask which state plays.
/// </summary>
public sealed class PanelAnimator : Behaviour
{
    public const float StateSeconds = 0.25f;

    public CanvasGroup? group;
    public Transform? body;

    private MotionHandle _motion;
    private System.Action? _switchOff;

    public string CurrentState { get; private set; } = string.Empty;

    /// <summary>How long the state playing now lasts, in seconds.</summary>
    public float CurrentStateLength => StateSeconds;

    protected override void Awake() => _switchOff = SwitchOff;

    public void Play(string state)
    {
        CurrentState = state;
        Transform target = body ?? Transform;
        _motion.Kill();
        switch (state)
        {
            case BirthOfPetView.ShowState:
                if (group is not null) group.Alpha = 1f;
                target.LocalScale = new Vector3(0.8f, 0.8f, 1f);
                _motion = target.ScaleTo(Vector3.One, StateSeconds).SetEase(Ease.OutBack).SetUnscaledTime();
                break;
            case BirthOfPetView.AlarmState:
                target.LocalScale = new Vector3(1.12f, 1.12f, 1f);
                _motion = target.ScaleTo(Vector3.One, StateSeconds).SetLoops(4, LoopType.Yoyo).SetUnscaledTime();
                break;
            case BirthOfPetView.IdleState:
                target.LocalScale = Vector3.One;
                break;
            case BirthOfPetView.HideState:
                _motion = target.ScaleTo(new Vector3(0.8f, 0.8f, 1f), StateSeconds).SetUnscaledTime().OnComplete(_switchOff);
                break;
        }
    }

    private void SwitchOff() => GameObject.SetActive(false);
}
