using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The component base of everything driven by named axes and states; the base ignores both.</summary>
public class Controllable : Behaviour, IControllable
{
    public virtual void SetAxis(string axis, float value) { }

    public virtual void SetState(string name, bool state) { }
}
