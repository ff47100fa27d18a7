using Game.SaveServiceSystem;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The first-launch controls tutorial; its hints arrive with the tutorials subsystem.</summary>
public class ControlsTutorial : Behaviour
{
    public const string DoneKey = "ControlsTutorDone";

    public static bool IsControlsTutorDone => SaveHolder.GetInt(DoneKey) == 1;

    public virtual void StartTutorial() { }

    public virtual void StopTutorial() { }
}
