using System.Collections;

namespace Qel.Core;

/// <summary>A state of the small state framework: entered, executed as a step sequence, left through the first of its links that validates.</summary>
public interface IState
{
    void Enter();

    IEnumerator Execute();

    void Exit();

    void AddLink(ILink link);

    void RemoveLink(ILink link);

    void RemoveAllLinks();

    bool ValidateLinks(out IState? nextState);

    void EnableLinks();

    void DisableLinks();
}
