namespace Qel.Core;

/// <summary>A way out of a state: when it validates it names the next state.</summary>
public interface ILink
{
    bool Validate(out IState? nextState);

    void Enable() { }

    void Disable() { }
}
