namespace Game.Scripts;

/// <summary>Something driven by named axes and named states: a pet's controller or the player's body.</summary>
public interface IControllable
{
    void SetAxis(string axis, float value);

    void SetState(string name, bool state);
}
