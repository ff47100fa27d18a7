using System;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// The unlock window of the reward activities and the kitten birth's timer skip: every subscriber hears each
/// payment result until it unsubscribes.
/// </summary>
public class RewardActivityMenu : AdOrTicketMenu
{
    public const string TemplateAddress = "windows/RewardActivityMenu";
    public const string HeaderTerm = "UI/kitty_born_skip";

    /// <summary>The same window for unlocking a house activity, under its own header.</summary>
    public const string ActivityTemplateAddress = "windows/ActivityUnlockMenu";
    public const string ActivityHeaderTerm = "Activity/unlock";

    public static readonly Template Template = new(TemplateAddress, static () => Build<RewardActivityMenu>("Reward Activity Window", HeaderTerm));

    // An activity names its own analytics value when its window has none.
    public static readonly Template ActivityTemplate = new(ActivityTemplateAddress, static () => Keyed(Build<RewardActivityMenu>("Activity Unlock Window", ActivityHeaderTerm), string.Empty));

    public string placement = "rew_domra";
    public string analyticsKey = "domra";

    public event Action<bool>? onWatched;

    protected override string AdPlacement => placement;

    protected override string AnalyticsValue => analyticsKey;

    protected override void Watched(bool watched) => onWatched?.Invoke(watched);

    /// <summary>The window's tree with <paramref name="key"/> as its analytics value.</summary>
    protected static GameObject Keyed(GameObject window, string key)
    {
        window.GetComponent<RewardActivityMenu>()!.analyticsKey = key;
        return window;
    }
}
