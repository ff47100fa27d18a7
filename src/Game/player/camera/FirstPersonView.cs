using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;

namespace Qel.Player;

/// <summary>
/// Draws an object tree in the first-person pass while the hands hold it: its drawn parts move to the
/// first-person layer, whose depth is kept apart from the world's so nothing the player walks into covers them,
/// and go back to their own layers when it is let go. Parts that collide keep their layer, so physics, the focus
/// and the pets' senses meet the held thing as before.
/// </summary>
public sealed class FirstPersonView : Behaviour
{
    private readonly List<(GameObject Part, int Layer)> _moved = new();
    private readonly List<MeshRenderer> _renderers = new();

    /// <summary>The tree is drawn in the first-person pass.</summary>
    public bool Shown { get; private set; }

    /// <summary>Moves the tree under <paramref name="root"/> into the first-person pass; again, it takes in parts added since.</summary>
    public static void Show(GameObject root)
    {
        FirstPersonView view = root.GetComponent<FirstPersonView>() ?? root.AddComponent<FirstPersonView>();
        view.MoveParts();
    }

    /// <summary>Puts the tree's parts back on the layers they had; nothing for a tree never shown.</summary>
    public static void Hide(GameObject root) => root.GetComponent<FirstPersonView>()?.RestoreParts();

    private void MoveParts()
    {
        Shown = true;
        GameObject.GetComponentsInChildren(_renderers, includeInactive: true);
        foreach (MeshRenderer renderer in _renderers)
        {
            GameObject part = renderer.GameObject;
            if (part.Layer == PlayerLayers.FirstPerson || part.GetComponent<Collider>() is not null) continue;
            _moved.Add((part, part.Layer));
            part.Layer = PlayerLayers.FirstPerson;
        }
        _renderers.Clear();
    }

    private void RestoreParts()
    {
        Shown = false;
        foreach ((GameObject part, int layer) in _moved)
            if (part) part.Layer = layer;
        _moved.Clear();
    }
}
