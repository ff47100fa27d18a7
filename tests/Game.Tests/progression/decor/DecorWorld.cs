/*
 * Boots the house scene on recording platform services and offers helpers to read sent events,
 * play out advertisements, press buttons and click on decors. The constructor passes store, data
 * and platform settings to the host, configures it, boots the scene and lets 30 frames run. A
 * rewarded advertisement goes in order: LoadRewarded, then the game shows it, then FinishRewarded.
 * Restart disposes this world, so only the returned one may be used afterwards.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using Newtonsoft.Json.Linq;
using PetHouse.Engine;
using PetHouse.Engine.Input;
using PetHouse.Engine.Platform;
using PetHouse.Engine.Storage;
using PetHouse.Engine.UI;
using Qel.Core;
using Qel.Player;

namespace PetHouse.Game.Tests.Progress.Decor;

/// <summary>The shipped house with its decors, analytics recorded and advertisements scripted; a restart boots again on the same store.</summary>
internal sealed class DecorWorld : IDisposable
{
    public const string Aquarium = "aquarium";
    public const string Nest = "maternity_box";

    /// <summary>
    /// Read and patched once, then shared as text by each world. Services not named here keep their
    /// shipped settings, and the fill and failure rates leave the advertisements nothing to chance.
    /// </summary>
    private static readonly Lazy<string> RecordingPlatform = new(static () =>
    {
        JObject platform = JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "settings", "PlatformServices.json")));
        foreach (string service in new[] { "Analytics", "Http", "Udp", "Notifications", "Links" })
            platform[service] = new JObject { ["Implementation"] = "Recording" };
        platform["Ads"] = new JObject { ["Implementation"] = "Recording", ["FillRate"] = 1.0, ["DisplayFailureRate"] = 0.0 };
        return platform.ToString();
    });

    /// <summary>
    /// Loading, reward and closing must all name this same unit.
    /// </summary>
    private const string RewardedUnit = "local-rewarded";

    private static readonly AdInfo Info = new(RewardedUnit, AdFormat.Rewarded, "Scripted Network", "scripted-rewarded", "", 0.0, "exact", "creative-1");

    private readonly IReadOnlyDictionary<string, string>? _data;

    public DecorWorld(MemoryKeyValueStore? store = null, IReadOnlyDictionary<string, string>? data = null)
    {
        _data = data;
        Game = new GameTestHost(new GameTestOptions
        {
            Store = store, Data = data, Settings = new Dictionary<string, string> { ["PlatformServices"] = RecordingPlatform.Value },
        });
        GameSetup.Configure(Game.Host);
        Game.Host.Boot(GameSetup.HouseSceneIndex);
        Game.Frames(30);
    }

    public GameTestHost Game { get; }

    /// <summary>
    /// The cast holds only because the patched settings select the recording implementation;
    /// otherwise it throws.
    /// </summary>
    public RecordingAnalyticsTransport Analytics => (RecordingAnalyticsTransport)Game.Host.GetSystem<PlatformServices>().Analytics;

    /// <summary>The events sent so far as "name key=value,...".</summary>
    public string[] Sent => Analytics.Events
        .Select(e => e.Name + (e.Parameters is null ? "" : " " + string.Join(",", e.Parameters.Select(p => p.Key + "=" + p.Value)))).ToArray();

    public RecordingAdNetwork Network => (RecordingAdNetwork)Game.Host.GetSystem<PlatformServices>().Ads;

    /// <summary>A rewarded advertisement is loaded and ready to show.</summary>
    public void LoadRewarded()
    {
        // Initialization comes first and gets a frame to be noticed, before the unit is marked
        // ready and reported as loaded.
        Network.FinishInitialization();
        Game.Frames(1);
        Network.SetReady(AdFormat.Rewarded, RewardedUnit, true);
        Network.RaiseLoaded(RewardedUnit, Info);
    }

    /// <summary>The advertisement on screen ends, watched to its reward or not, and a frame runs.</summary>
    public void FinishRewarded(bool watched)
    {
        // The reward is raised before the closing. Unwatched, only the closing arrives, so the
        // game sees an advertisement that ended without a reward.
        if (watched) Network.RaiseRewardReceived(RewardedUnit, new AdReward("reward", 1), Info);
        Network.RaiseHidden(RewardedUnit, Info);
        Game.Frames(1);
    }

    public static SceneDecor Decor(string id) => SceneObject.Find<SceneDecor>(id)!;

    public static T Window<T>(string viewId) where T : View => UIManager.Instance.GetView<T>(viewId)!;

    public static void SetTickets(float tickets) => CurrencyManager.Instance.SetCurrencyValue((CurrencyType.Ticket, tickets));

    /// <summary>
    /// Calls the button's handler directly, so neither the cursor position nor anything covering
    /// the button matters.
    /// </summary>
    public static void Press(Button button) => button.OnPointerClick(new PointerEventData());

    public void Frames(int count) => Game.Frames(count);

    /// <summary>The player stands <paramref name="distance"/> in front of the decor, looking down at it, and clicks.</summary>
    public void ClickOn(SceneDecor decor, float distance = 1.1f, float tilt = 35f)
    {
        FirstPersonController player = EngineObject.FindObjectOfType<FirstPersonController>()!;
        // The decor's own +Z is its front, and the player looks back along it. With yaw 180 at Z
        // 10.7, the default distance puts the player at about Z 9.6.
        Vector3 front = Vector3.Transform(Vector3.UnitZ, decor.Transform.Rotation);
        Vector3 at = decor.Transform.Position + front * distance;
        player.Transform.SetPositionAndRotation(at with { Y = 0f }, Quaternion.LookRotation(-front));
        player.rotationX = tilt;
        Game.Frames(5);
        Game.Backend.Input.SetMouseButton(MouseButton.Left, true);
        Game.Frames(1);
        Game.Backend.Input.SetMouseButton(MouseButton.Left, false);
        TakeItemAbility hands = player.GetComponentInChildren<TakeItemAbility>()!;
        // Gives a hand animation time to start before its flag is read. The wait below is capped
        // at 180 frames, so an animation that never ends cannot hang the test.
        Game.Frames(2);
        for (int i = 0; i < 180 && hands.animating; i++) Game.Frames(1);
        Game.Frames(2);
    }

    public DecorWorld Restart()
    {
        // Taken before the host is disposed and passed on with the same data, so saved values
        // outlive the restart while the scene is built anew.
        MemoryKeyValueStore store = Game.Store;
        Game.Dispose();
        return new DecorWorld(store, _data);
    }

    public void Dispose() => Game.Dispose();
}
