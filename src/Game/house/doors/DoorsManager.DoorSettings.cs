using System.Collections.Generic;

namespace Game.Scripts;

public sealed partial class DoorsManager
{
    /// <summary>One room that opens with a key of the season pass: its door, its key, its wishes and its area of points.</summary>
    public sealed class DoorSettings
    {
        public Door? door;

        /// <summary>The id of the room's key reward in the rewards table.</summary>
        public string rewardId = string.Empty;

        /// <summary>The key reward found for <see cref="rewardId"/>; none when the id names no key.</summary>
        public KeyReward? reward;

        /// <summary>The wishes that become possible when the room opens.</summary>
        public List<Wish> wishes = new();

        /// <summary>The name of the room's area of points of interest.</summary>
        public string areaName = string.Empty;

        /// <summary>The analytics event sent when the room is announced.</summary>
        public string analyticKey = string.Empty;

        /// <summary>0: the door opens away from the player; otherwise to the sign of this value.</summary>
        public int useSpecialState;

        /// <summary>The room was found locked earlier in this run.</summary>
        public bool wasClosed { get; set; }
    }
}
