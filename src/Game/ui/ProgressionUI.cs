using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The HUD's level dial; until the HUD arrives it only holds the progression it shows.</summary>
public class ProgressionUI : Behaviour
{
    public Progression? progression;

    /// <summary>While true the dial holds its animation (icons are still flying to it).</summary>
    public bool pause;

    public virtual void Init() { }
}
