using System.Collections;
using System.Collections.Generic;

namespace Qel.Core;

/// <summary>The base of the framework's states: a name and an ordered list of links, asked in order.</summary>
public abstract class AbstractState : IState
{
    protected readonly List<ILink> m_Links = new();

    public virtual string Name { get; set; } = string.Empty;

    public virtual void Enter() { }

    public abstract IEnumerator Execute();

    public virtual void Exit() { }

    public virtual void AddLink(ILink link)
    {
        if (!m_Links.Contains(link)) m_Links.Add(link);
    }

    public virtual void RemoveLink(ILink link) => m_Links.Remove(link);

    public virtual void RemoveAllLinks() => m_Links.Clear();

    /// <summary>The first link that validates gives the next state.</summary>
    public virtual bool ValidateLinks(out IState? nextState)
    {
        foreach (ILink link in m_Links)
        {
            if (link.Validate(out nextState)) return true;
        }
        nextState = null;
        return false;
    }

    public void EnableLinks()
    {
        foreach (ILink link in m_Links) link.Enable();
    }

    public void DisableLinks()
    {
        foreach (ILink link in m_Links) link.Disable();
    }
}
