using System.Collections.Generic;
using System.Numerics;
using Brisvel.Master;
using EffectsSystem;
using Module.General;
using Qel.Audio;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

/// <summary>
/// The services of other subsystems that the pets call (sounds, effects, analytics, pointer markers, the season
/// pass), held by the running host so tests can put doubles in. Sounds, effects and analytics go to the game's
/// own and pointer markers to the tutorial manager; the pass is a stand-in until its subsystem offers what the
/// pets and the house ask of it.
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
        public IPetMarkers Markers = TutorialPointers.Instance;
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

        public void Reserve(Transform source, int sounds)
        {
            if (SoundManager.IsAnyInstanceActive) SoundPlayer.Reserve(source.GameObject, sounds);
        }

        public void ActivateTeleportVfx(Vector3 position, Quaternion rotation)
        {
            if (EffectsManager.IsAnyInstanceActive) EffectsManager.Instance.ActivateEffect(EffectType.TeleportVfx, position, rotation);
        }

        public void SendEvent(string eventName) => Brisvel.Master.Analytics.SendEvent(AnalyticsProviderType.AppMetrica, eventName);
    }

    /// <summary>
    /// The tutorial manager's animated pointers; a scene without a tutorial manager (a test's) shows none rather
    /// than making one.
    /// </summary>
    private sealed class TutorialPointers : IPetMarkers
    {
        public static readonly TutorialPointers Instance = new();

        public void CreateAnimationMarker(Transform target, Vector3 shift, object? sprites, bool hide, bool stickToEdge)
        {
            if (!TutorialManager.IsAnyInstanceActive) return;
            List<Sprite>? list = sprites switch
            {
                List<Sprite> many => many,
                Sprite one => new List<Sprite> { one },
                _ => null,
            };
            TutorialManager.Instance.CreateAnimationMarker(target, shift, list, hide, stickToEdge);
        }

        public void UnpointAnimationObject(Transform target, bool immediate)
        {
            if (TutorialManager.IsAnyInstanceActive) TutorialManager.Instance.UnpointAnimationObject(target, immediate);
        }
    }
}
