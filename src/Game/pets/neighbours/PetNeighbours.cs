using System.Numerics;
using Brisvel.Master;
using EffectsSystem;
using Module.General;
using Qel.Audio;
using PetHouse.Engine;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

/// <summary>
/// The services of other subsystems that the pets call (sounds, effects, analytics, pointer markers, the season
/// pass), held by the running host so tests can put doubles in. Sounds, effects and analytics go to the game's
/// own; pointer markers and the pass are stand-ins until their subsystems offer what the pets and the house ask of them.
/// </summary>
public static partial class PetNeighbours
{
    private static Table Current => HostState<Table>.Current;

    public static IPetSounds Sounds
    {
        get => Current.Sounds;
        set => Current.Sounds = value;
    }

    public static IPetEffects Effects
    {
        get => Current.Effects;
        set => Current.Effects = value;
    }

    public static IPetAnalytics Analytics
    {
        get => Current.Analytics;
        set => Current.Analytics = value;
    }

    public static IPetMarkers Markers
    {
        get => Current.Markers;
        set => Current.Markers = value;
    }

    private sealed class Table
    {
        public IPetSounds Sounds = GameServices.Instance;
        public IPetEffects Effects = GameServices.Instance;
        public IPetAnalytics Analytics = GameServices.Instance;
        public IPetMarkers Markers = Quiet.Instance;
    }

    /// <summary>
    /// The game's own sound manager, pooled effects and analytics facade; a scene without a sound manager or
    /// effects manager (a test's) plays and shows nothing rather than making one.
    /// </summary>
    private sealed class GameServices : IPetSounds, IPetEffects, IPetAnalytics
    {
        public static readonly GameServices Instance = new();

        public void PlaySound(PetSound sound, Transform source)
        {
            if (SoundManager.IsAnyInstanceActive) SoundManager.Instance.PlaySound((AudioClipID)(int)sound, false, source);
        }

        public void ActivateTeleportVfx(Vector3 position, Quaternion rotation)
        {
            if (EffectsManager.IsAnyInstanceActive) EffectsManager.Instance.ActivateEffect(EffectType.TeleportVfx, position, rotation);
        }

        public void SendEvent(string eventName) => Brisvel.Master.Analytics.SendEvent(AnalyticsProviderType.AppMetrica, eventName);
    }

    /// <summary>Until the tutorials give pointer markers, boxes show none.</summary>
    private sealed class Quiet : IPetMarkers
    {
        public static readonly Quiet Instance = new();

        public void CreateAnimationMarker(Transform target, Vector3 shift, object? sprites, bool hide, bool stickToEdge) { }

        public void UnpointAnimationObject(Transform target, bool immediate) { }
    }
}
