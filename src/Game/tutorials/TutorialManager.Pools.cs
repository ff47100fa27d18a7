/*
 * Runs the tutorials' coroutines and supplies the pooled markers behind the manager's create and
 * unpoint methods. Initialize prepares the templates and sprite sets first; TakeFree then reuses a
 * switched-off marker or builds one under MarkersParent, and Follow ties it to its target. PutAway
 * hides a marker and resets its flags for the next use.
 */
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

public sealed partial class TutorialManager
{
    private MarkerArt? _art;

    public void StartTutor(WishTutorial? tutorial)
    {
        // A second start would overwrite the job, and StopTutorial could then no longer stop the
        // first coroutine.
        if (tutorial?.wish is null || activeTutorials.Contains(tutorial)) return;
        tutorial.job = StartCoroutine(tutorial.Job());
        activeTutorials.Add(tutorial);
    }

    public void StopTutorial(Tutorial? tutorial)
    {
        if (tutorial is null) return;
        // Stopping the coroutine skips the clean-up at the end of Job, so the pointer is taken
        // away here.
        tutorial.Stop();
        if (tutorial.job is not null) StopCoroutine(tutorial.job);
        tutorial.job = null;
        activeTutorials.Remove(tutorial);
    }

    /// <summary>The marker pictures, painted when the first marker or action type needs them.</summary>
    public MarkerArt Art => _art ??= new MarkerArt();

    protected override void Initialize()
    {
        // Templates already set are kept and only missing ones are built. Action types are
        // appended, so in SpritesOf an earlier entry of the same name wins.
        animationPointerTemplate ??= MarkerTemplates.AnimationPointer(Art);
        adPointerTemplate ??= MarkerTemplates.AdPointer(Art);
        colorPointerTemplate ??= MarkerTemplates.ColorPointer(Art);
        spritePointerTemplate ??= MarkerTemplates.SpritePointer(Art);
        actionTypes.AddRange(MarkerTemplates.ActionTypes(Art));
    }

    private Transform MarkersParent
    {
        get
        {
            if (markersParent is not null && markersParent) return markersParent;
            Canvas canvas = new GameObject("Tutorial Markers").AddComponent<Canvas>();
            canvas.ReferenceResolution = new Vector2(1280f, 720f);
            canvas.MatchWidthOrHeight = 0.5f;
            canvas.SortingOrder = SortingOrder;
            markersParent = canvas.Transform;
            return markersParent;
        }
    }

    private List<Sprite> SpritesOf(string actionType)
    {
        foreach (ActionType type in actionTypes)
            if (type.name == actionType) return type.sprites;
        // One shared empty list serves all unknown names, so nobody may add to it.
        return _noSprites;
    }

    /// <summary>The first pooled marker whose object is off, else a new one from the template.</summary>
    private T TakeFree<T>(List<T> pool, Template? template) where T : Behaviour
    {
        // Destroyed entries are passed over. The caller must switch the marker on before the next
        // take, or the same one is handed out twice.
        for (int i = 0; i < pool.Count; i++)
            if (pool[i] && !pool[i].GameObject.ActiveSelf) return pool[i];
        T created = template!.Instantiate<T>(MarkersParent);
        pool.Add(created);
        return created;
    }

    private void Follow(WorldToCanvas mover, Transform target, Vector3 offset)
    {
        // A marker built or reused now needs the current player and camera, since ApplySettings
        // reaches only markers already pooled at that time.
        mover.Transform.LocalScale = Vector3.One;
        Aim(mover);
        mover.target = target;
        mover.shift = offset;
    }

    private void Aim(WorldToCanvas mover)
    {
        mover.Player = player;
        mover.camera = camera;
    }

    private static void PutAway(WorldToCanvas mover)
    {
        mover.Hide(false);
        mover.stickToEdge = true;
        mover.hide = false;
    }

    private AnimationPointerView? LastPointingAt(Transform target)
    {
        // Searches from the newest marker back, for targets with no live entry in the map.
        for (int i = animationMarkers.Count - 1; i >= 0; i--)
            if (animationMarkers[i] && animationMarkers[i].TargetForPointer == target) return animationMarkers[i];
        return null;
    }

    /// <summary>A colour marker hides the main sign of the ad pointer that the target, or else its parent, carries.</summary>
    private static void HideAdSign(Transform target)
    {
        IHaveAdMarker? carrier = target.GetComponent<IHaveAdMarker>() ?? target.Parent?.GetComponent<IHaveAdMarker>();
        carrier?.AdMarker?.ShowMarker(false);
    }
}
