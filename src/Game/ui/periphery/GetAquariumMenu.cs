using System;
using System.Numerics;
using Brisvel.Master;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The base of the aquariums' repair windows: one rewarded advertisement or tickets repair the aquarium, whose
/// handler hears every result through <see cref="onWatched"/>; a repair is reported with the aquarium's key,
/// locks both buttons for a second and hides the window.
/// </summary>
public abstract class GetAquariumMenu : AdOrTicketMenu
{
    public static readonly Color AquariumFishColor = Color.Html("#48CAE4");

    /// <summary>The aquarium's handler; it hears failed advertisements too.</summary>
    public Action<bool>? onWatched;

    public abstract string AnalyticsKey { get; }

    protected override string AnalyticsValue => AnalyticsKey;

    /// <summary>Ends a payment attempt; <paramref name="repairBy"/> names the analytics event of a repair.</summary>
    public void OpenAquarium(bool success, string repairBy)
    {
        Watched(success);
        if (success) Reported(repairBy);
    }

    protected override void Watched(bool watched) => onWatched?.Invoke(watched);

    protected override void Reported(string eventName)
    {
        Analytics.SendEvent(AnalyticsProviderType.AppMetrica, eventName, (AnalyticsKey, (object)"repair"));
        pair.LockAfterPayment(this);
        Hide();
        Repaired();
    }

    /// <summary>What follows a repair, once the window has hidden itself.</summary>
    protected virtual void Repaired() { }

    /// <summary>The window's tree: a header under <paramref name="headerTerm"/>, a locked fish, and the two pay buttons.</summary>
    protected static new GameObject Build<T>(string name, string headerTerm) where T : GetAquariumMenu
    {
        ControlSkin skin = GameSkin.Create();
        T window = Frame<T>(name, skin, new Vector2(500f, 360f), -130f, out Transform panel);
        Translated(Line(panel, skin, "Header", 125f, 30f, FontStyle.Bold, 60f), headerTerm);
        PassUi.Picture(panel, "Fish", WindowArt.Fish(), new Vector2(120f, 120f), new Vector2(0f, 40f), AquariumFishColor);
        PassUi.Picture(panel, "Lock", WindowArt.Lock(), new Vector2(56f, 56f), new Vector2(45f, 10f), Color.White);
        AdOrTicketButtons.Build(window.pair, panel, skin, -55f);
        return window.GameObject;
    }
}
