/*
 * Sends one analytics event per kitten number, stage and start or finish, and remembers it in
 * Prefs. Execute builds the key, stops if it is already stored, and otherwise sends the event and
 * stores the key.
 */
using System.Collections.Generic;
using Brisvel.Master;
using PetHouse.Engine.Storage;

namespace Game.Scripts.HFSM;

/// <summary>Whether a stage report marks the stage's start or its finish.</summary>
public enum StartOrFinish
{
    Start = 0,
    Finish = 1,
}

/// <summary>Reports a birth stage's start or finish once per kitten number, also across restarts.</summary>
public sealed class SendStageAnalyticsStateBehaviourAction : StateBehaviourAction
{
    public const string KittenBirthAnalyticsRootEvent = "kitten_birth";

    public StartOrFinish startOrFinish;
    public string stageName = string.Empty;

    public string StageEvent => startOrFinish == StartOrFinish.Start ? "stage_start" : "stage_finish";

    public override void Configure(StageSettings settings)
    {
        startOrFinish = settings.Enum("startOrFinish", StartOrFinish.Start);
        stageName = settings.Text("stageName", string.Empty);
    }

    /// <summary>
    /// Kitten 2 starting a stage named "x" gives "kitten_2_stage_start_x". Changing this format or
    /// a stage name makes earlier reports count as unsent.
    /// </summary>
    public string GetPrefsKey(int kittenIndex) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "kitten_{0}_{1}_{2}", kittenIndex, StageEvent, stageName);

    public bool IsSent(int kittenIndex) => Prefs.HasKey(GetPrefsKey(kittenIndex));

    public void SetSent(int kittenIndex) => Prefs.SetInt(GetPrefsKey(kittenIndex), 1);

    public override void Execute()
    {
        // A blackboard without a kitten number counts as kitten 1.
        int kittenIndex = blackboard.GetInt(BirthKeys.KittenIndex, 1);
        if (IsSent(kittenIndex)) return;
        MyDebug.Log("Sending analytics: " + GetPrefsKey(kittenIndex));
        var stage = new Dictionary<string, string> { [StageEvent] = "stage_" + stageName };
        Analytics.SendEvent(AnalyticsProviderType.AppMetrica, KittenBirthAnalyticsRootEvent, (BirthKeys.KittenParameter(kittenIndex), (object)stage));
        // Marked only after the send call returns, so if that throws, the next Execute tries
        // again.
        SetSent(kittenIndex);
    }
}
