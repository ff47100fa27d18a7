using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>An editing command: marks every direct child of its object as an item that stays where it lies.</summary>
public sealed class ReturnToPositionSetup : Behaviour
{
    public void RestoreScripts()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            GameObject child = Transform.GetChild(i).GameObject;
            if (child.GetComponent<ReturnToPosition>() is not null) continue;
            child.AddComponent<ReturnToPosition>().DoNotReturn = true;
            MyDebug.Log("Add Script to " + child.Name);
        }
    }
}
