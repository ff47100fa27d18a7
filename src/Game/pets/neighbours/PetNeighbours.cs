using System.Numerics;
using Module.General;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// The services of other subsystems that the pets call (wishes, sounds, effects, analytics, pointer markers),
/// held by the running host. Each starts as a quiet stand-in; tests put doubles in, and each subsystem puts
/// itself in when it lands.
/// </summary>
public static class PetNeighbours
{
    private static Table Current => HostState<Table>.Current;

    public static IPetWishes Wishes
    {
        get => Current.Wishes;
        set => Current.Wishes = value;
    }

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
        public IPetWishes Wishes = new NoWishes();
        public IPetSounds Sounds = Quiet.Instance;
        public IPetEffects Effects = Quiet.Instance;
        public IPetAnalytics Analytics = Quiet.Instance;
        public IPetMarkers Markers = Quiet.Instance;
    }

    /// <summary>Until the wish subsystem lands, no character gets a wish and nothing is scheduled.</summary>
    private sealed class NoWishes : IPetWishes
    {
        public IPetWish? openDoorWish => null;

        public void RegisterCharacter(Character character) { }

        public void UnregisterCharacter(Character character) { }

        public IPetWish? CurrentWish(Character character) => null;

        public IPetWish? ScheduleWish(IPetWish template, Character character, bool silent) => null;

        public void WishIsNotValid(IPetWish wish, bool failWish, bool returnoPool) { }
    }

    /// <summary>Plays, shows and sends nothing.</summary>
    private sealed class Quiet : IPetSounds, IPetEffects, IPetAnalytics, IPetMarkers
    {
        public static readonly Quiet Instance = new();

        public void PlaySound(PetSound sound, Transform source) { }

        public void ActivateTeleportVfx(Vector3 position, Quaternion rotation) { }

        public void SendEvent(string eventName) { }

        public void CreateAnimationMarker(Transform target, Vector3 shift, object? sprites, bool hide, bool stickToEdge) { }

        public void UnpointAnimationObject(Transform target, bool immediate) { }
    }
}
