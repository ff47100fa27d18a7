using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;

namespace PetHouse.Game.Tests.Pets;

/// <summary>Records the analytics events the pets send.</summary>
internal sealed class RecordingPetAnalytics : IPetAnalytics
{
    public readonly List<string> Events = new();

    public void SendEvent(string eventName) => Events.Add(eventName);
}

/// <summary>Records the sounds the pets play.</summary>
internal sealed class RecordingPetSounds : IPetSounds
{
    public readonly List<PetSound> Played = new();

    public void PlaySound(PetSound sound, Transform source) => Played.Add(sound);

    public void Reserve(Transform source, int sounds) { }
}

/// <summary>Records the pointer markers put up and taken down, with the sprites of the last one put up.</summary>
internal sealed class RecordingMarkers : IPetMarkers
{
    public readonly List<Transform> Shown = new();
    public readonly List<Transform> Hidden = new();

    public object? LastSprites { get; private set; }

    public void CreateAnimationMarker(Transform target, Vector3 shift, object? sprites, bool hide, bool stickToEdge)
    {
        Shown.Add(target);
        LastSprites = sprites;
    }

    public void UnpointAnimationObject(Transform target, bool immediate) => Hidden.Add(target);
}
