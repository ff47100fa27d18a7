using System.Collections.Generic;
using System.Runtime.CompilerServices;
using PetHouse.Engine;
using PetHouse.Engine.Audio;

namespace PetHouse.Game.Tests.Foundation.Sound;

/// <summary>
/// Every sound a host started, in order, with the object it played from: what a test counts now that a finished
/// source is reused for the next sound rather than a new one added.
/// </summary>
public sealed class SoundStarts
{
    private static readonly ConditionalWeakTable<EngineHost, SoundStarts> ByHost = new();
    private readonly List<(GameObject Owner, string Clip)> _starts = new();

    public SoundStarts(EngineHost host)
    {
        host.GetSystem<AudioSystem>().SourceStarted += source => _starts.Add((source.GameObject, source.Clip?.Name ?? "none"));
        ByHost.AddOrUpdate(host, this);
    }

    /// <summary>The recorder of the host <paramref name="owner"/> lives in.</summary>
    public static SoundStarts Of(GameObject owner) => ByHost.TryGetValue(owner.Host, out SoundStarts? starts)
        ? starts
        : throw new System.InvalidOperationException("the host records no sound starts");

    /// <summary>How many sounds have started so far: pass it to <see cref="On"/> for the ones started after.</summary>
    public int Mark => _starts.Count;

    /// <summary>The clips started on <paramref name="owner"/>, in order, from the <paramref name="since"/>th start of the host.</summary>
    public List<string> On(GameObject owner, int since = 0)
    {
        var clips = new List<string>();
        for (int i = since; i < _starts.Count; i++)
            if (_starts[i].Owner == owner) clips.Add(_starts[i].Clip);
        return clips;
    }
}
