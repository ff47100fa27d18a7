using Game.SaveServiceSystem;
using Game.Scripts;
using PetHouse.Engine;

namespace Qel.Core;

/// <summary>A window or popup that the window manager shows and hides; closing any view writes the save store to storage.</summary>
public class View : Behaviour
{
    /// <summary>Tells apart several views of one type.</summary>
    public string viewID = string.Empty;

    public bool isModal;

    /// <summary>Whether the advertisement banner may show while this view is in front.</summary>
    public bool showBanner = true;

    /// <summary>False keeps the view in front when another is shown without overlay: the other one waits in the queue.</summary>
    public virtual bool canBeHidden => true;

    /// <summary>Called once for every view when the window manager collects them.</summary>
    public virtual void Initialize() { }

    public virtual void Show()
    {
        MyDebug.Log($"Show {this}");
        GameObject.SetActive(true);
    }

    public virtual void ReShow() => Show();

    public virtual void Hide()
    {
        GameObject.SetActive(false);
        SaveHolder.Save();
    }
}
