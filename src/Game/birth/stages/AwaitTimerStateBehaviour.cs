using System;
using System.Globalization;
using Game.Scripts.HFSM;
using PetHouse.Engine;
using Qel.Core;

namespace Game.Scripts;

/// <summary>
/// A wall-clock timer between two birth stages that survives restarts: its target date is fixed on the first entry
/// and stored on the blackboard; a paid skip moves the target to now (stored too), and once it has passed the
/// panel alarms for a short while of game time before the stage goes on.
/// </summary>
public sealed class AwaitTimerStateBehaviour : StateBehaviour
{
    public HierarchicalFSM? hfsm;
    public float time;
    public float alarmTime;
    public string timerId = string.Empty;
    public StateTransition? transition;
    public string skipViewId = BirthOfPetView.SkipViewId;
    public float alarmTimer;
    public DateTime targetDate;
    public BirthOfPetView? view;
    public WorldTimerView? worldTimerView;
    public bool isAlarming;

    private Action<bool>? _watched;
    private RewardActivityMenu? _skipWindow;

    public override void Configure(StageSettings settings)
    {
        hfsm = settings.Machine;
        time = settings.Number("time", 0f);
        alarmTime = settings.Number("alarmTime", 0f);
        timerId = settings.Text("timerId", string.Empty);
        transition = settings.Transition("transition");
        skipViewId = settings.Text("skipViewId", BirthOfPetView.SkipViewId);
        if (timerId.Length == 0) settings.Error("texts.timerId", "is empty; the timer's target date cannot be kept");
    }

    private static DateTime Now => TimeManager.Instance.Now;

    /// <summary>Written in the invariant round-trip form; text in the device culture's general form, as older saves have it, is still read.</summary>
    public static string FormatDate(DateTime date) => date.ToString("o", CultureInfo.InvariantCulture);

    public static bool TryParseDate(string text, out DateTime date) =>
        DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out date)
        || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out date);

    public override void OnStateEnter()
    {
        view = BirthOfPetView.Find();
        worldTimerView = SceneObject.Find<MaternityBox>(string.Empty)?.TimerView;
        targetDate = StoredTarget() ?? Now.AddSeconds(time);
        Store();
        _watched ??= Watched;
        _skipWindow = UIManager.IsAnyInstanceActive ? UIManager.Instance.GetView<RewardActivityMenu>(skipViewId) : null;
        if (_skipWindow is not null) _skipWindow.onWatched += _watched;
        alarmTimer = 0f;
        isAlarming = false;
        worldTimerView?.Show();
        if (view is null) return;
        view.SetHeader(BirthOfPetView.EHeaderType.DEFAULT);
        view.SetHeaderIcon(BirthOfPetView.EHeaderIconType.TIME);
        view.SetDescription(BirthOfPetView.EDescriptionType.TIMER);
        view.Show();
    }

    public override void OnStateExit()
    {
        if (_skipWindow is not null) _skipWindow.onWatched -= _watched;
        _skipWindow = null;
    }

    public override void OnStateTick(float deltaTime)
    {
        TimeSpan remaining = targetDate - Now;
        if (remaining > TimeSpan.Zero)
        {
            worldTimerView?.SetRemainingTime(remaining);
            view?.ProcessTimer(remaining);
            return;
        }
        if (!isAlarming)
        {
            isAlarming = true;
            if (worldTimerView is not null)
            {
                worldTimerView.SetRemainingTime(TimeSpan.Zero);
                worldTimerView.Hide();
            }
            view?.ProcessTimer(TimeSpan.Zero);
            view?.Alarm();
        }
        alarmTimer += deltaTime;
        if (alarmTimer < alarmTime) return;
        view?.Idle();
        transition?.SetValid(true);
    }

    /// <summary>A paid skip ends the wait on the next tick; the new target is stored, so a restart keeps the purchase.</summary>
    private void Watched(bool success)
    {
        if (!success) return;
        targetDate = Now;
        Store();
    }

    private DateTime? StoredTarget()
    {
        if (!blackboard.HasKey(timerId)) return null;
        string text = blackboard.GetString(timerId);
        if (TryParseDate(text, out DateTime stored)) return stored;
        Log.Error($"[BirthOfPet] The timer '{timerId}' holds '{text}', which is no date; the timer starts afresh");
        return null;
    }

    private void Store()
    {
        blackboard.SetString(timerId, FormatDate(targetDate));
        hfsm?.Save();
    }
}
