using System.Collections.Generic;
using PetHouse.Engine.Animation;

namespace Game.Scripts;

/// <summary>The (slot clip, override clip) pairs of an animator, addressed by the slot clip's name.</summary>
public sealed class AnimationClipOverrides : List<KeyValuePair<AnimationClip, AnimationClip?>>
{
    public AnimationClipOverrides(int capacity) : base(capacity) { }

    /// <summary>Reading gives the override of the first pair whose slot clip has the name; writing replaces it (no such pair, no change).</summary>
    public AnimationClip? this[string name]
    {
        get
        {
            for (int i = 0; i < Count; i++)
                if (this[i].Key.Name == name) return this[i].Value;
            return null;
        }
        set
        {
            for (int i = 0; i < Count; i++)
            {
                if (this[i].Key.Name != name) continue;
                this[i] = new KeyValuePair<AnimationClip, AnimationClip?>(this[i].Key, value);
                return;
            }
        }
    }
}
