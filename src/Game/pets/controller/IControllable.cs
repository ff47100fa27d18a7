namespace Game.Scripts;

/// <summary>Anything driven by named axes and named states (the pets, the player's body, the test drivers).</summary>
public interface IControllable
{
    void SetAxis(string axis, float value);

    void SetState(string name, bool state);
}
