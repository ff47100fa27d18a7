/*
 * Keeps named tutorial targets and places pointers on objects in the house and on the interface. A
 * create method returns the target's live marker if it has one; otherwise it takes one from the
 * pool, ties it to the target, switches it on and records it in the map for that kind. The
 * matching unpoint method hides the marker and drops the record, while the marker stays in its
 * pool. ApplySettings supplies the player and camera that markers work with.
 */
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The scene's registry of named tutorial targets and the pools of world pointers over the house: one marker
/// of a kind per target, one interface pointer, and the running tutorials' step sequences.
/// </summary>
public sealed partial class TutorialManager : AbstractSingleton<TutorialManager>
{
    public const int SortingOrder = 45;

    public Transform? markersParent;
    public Template? animationPointerTemplate;
    public Template? adPointerTemplate;
    public Template? colorPointerTemplate;
    public Template? spritePointerTemplate;
    public GameObject? uiPointer;
    public Transform? uiPointerDefaultParent;

    /// <summary>
    /// The first element to register an id keeps it until RemoveElement frees that id.
    /// </summary>
    public readonly Dictionary<string, TutorialElement> tutorialElements = new();
    /// <summary>
    /// The maps say which marker serves which target now; the lists below hold the markers built,
    /// in use or not. A marker leaves its map when unpointed but stays in its list for reuse.
    /// </summary>
    public readonly Dictionary<Transform, AnimationPointerView> pointedAnimationObjects = new();
    public readonly Dictionary<Transform, ColorPointerView> pointedColorObjects = new();
    public readonly Dictionary<Transform, AdPointerView> pointedAdObjects = new();
    public readonly Dictionary<Transform, SpritePointerView> pointedSpriteObjects = new();
    public readonly List<AnimationPointerView> animationMarkers = new();
    public readonly List<ColorPointerView> colorMarkers = new();
    public readonly List<AdPointerView> adMarkers = new();
    public readonly List<SpritePointerView> spriteMarkers = new();
    public readonly List<Tutorial> activeTutorials = new();
    public readonly List<ActionType> actionTypes = new();

    private readonly List<Sprite> _noSprites = new();

    public Transform? player;
    public Camera? camera;

    /// <summary>The player given by the house start-up.</summary>
    public Transform? Player => player;

    /// <summary>The main camera given by the house start-up.</summary>
    public Camera? Camera => camera;

    /// <summary>
    /// StartTutor adds entries and StopTutorial takes them out.
    /// </summary>
    public bool IsTutorialActive => activeTutorials.Count > 0;

    public void AddElement(TutorialElement element)
    {
        if (element is null) return;
        // TryAdd leaves an existing entry alone, so an element that is switched off and on again
        // registers without an error.
        tutorialElements.TryAdd(element.elementID, element);
    }

    public void RemoveElement(TutorialElement element)
    {
        if (element is null) return;
        tutorialElements.Remove(element.elementID);
    }

    /// <summary>
    /// Gives null for a null or unknown id, and also for an element that was destroyed while still
    /// registered.
    /// </summary>
    public TutorialElement? GetTutorialElement(string id) =>
        id is not null && tutorialElements.TryGetValue(id, out TutorialElement? element) && element ? element : null;

    /// <summary>Keeps the player and the camera and hands them to every pooled marker.</summary>
    public void ApplySettings(Transform? playerTransform, Camera? mainCamera)
    {
        player = playerTransform;
        camera = mainCamera;
        foreach (AnimationPointerView view in animationMarkers) Aim(view.GetWorldToCanvas());
        foreach (ColorPointerView view in colorMarkers) Aim(view.GetWorldToCanvas());
        foreach (AdPointerView view in adMarkers) Aim(view.GetWorldToCanvas());
    }

    /// <summary>The animated pointer of the target: the one it already has, else a pooled or new one showing the sprites.</summary>
    public AnimationPointerView CreateAnimationMarker(Transform target, Vector3 offset, List<Sprite>? sprites, bool hide, bool stickToEdge)
    {
        // A live marker comes back untouched: a new offset, sprite list or flag is ignored, so
        // unpoint the target first to change them. An entry whose view was destroyed falls through
        // and is replaced.
        if (pointedAnimationObjects.TryGetValue(target, out AnimationPointerView? existing) && existing) return existing;
        AnimationPointerView view = TakeFree(animationMarkers, animationPointerTemplate);
        WorldToCanvas mover = view.GetWorldToCanvas();
        Follow(mover, target, offset);
        // Both flags are written on every take, because a pooled marker still carries the values
        // of its last use.
        mover.hide = hide;
        mover.stickToEdge = stickToEdge;
        view.GameObject.SetActive(true);
        pointedAnimationObjects[target] = view;
        view.SetSprites(sprites, true);
        return view;
    }

    /// <summary>As above, with the sprites of the named action type (the pointer's defaults when none matches).</summary>
    public AnimationPointerView CreateAnimationMarker(Transform target, Vector3 offset, string actionType, bool hide, bool stickToEdge) =>
        CreateAnimationMarker(target, offset, SpritesOf(actionType), hide, stickToEdge);

    public void UnpointAnimationObject(Transform target, bool immediate)
    {
        if (target is null) return;
        // The map may have no entry, or one whose view is gone; the pool is then searched for a
        // marker still aimed at this target.
        if (!pointedAnimationObjects.TryGetValue(target, out AnimationPointerView? view) || !view) view = LastPointingAt(target);
        // A marker found in the map may have switched off and been taken for another target since,
        // so it is hidden only if it still points here.
        if (view is not null && view && view.TargetForPointer == target)
        {
            WorldToCanvas mover = view.GetWorldToCanvas();
            mover.Hide(immediate);
            mover.stickToEdge = true;
            mover.hide = false;
        }
        // The record goes even when no marker was hidden, so the next create call starts afresh.
        pointedAnimationObjects.Remove(target);
    }

    public bool AnimationMarkerHasInCat(Transform target) => target is not null && pointedAnimationObjects.ContainsKey(target);

    /// <summary>The ad-or-ticket pointer of the target; its hide and stick-to-edge flags are left to the caller.</summary>
    public AdPointerView CreateAdMarker(Transform target, Vector3 offset, bool activateIfTarget)
    {
        if (pointedAdObjects.TryGetValue(target, out AdPointerView? existing) && existing) return existing;
        // An ad marker that already exists was returned above with its old offset and
        // activateIfTarget; the values passed here reach only a marker taken now.
        AdPointerView view = TakeFree(adMarkers, adPointerTemplate);
        view.activateIfTarget = activateIfTarget;
        view.interactFinder = SceneObject.Find<Qel.Interactions.InteractableFinder>(WorldTimerView.CameraId);
        Follow(view.GetWorldToCanvas(), target, offset);
        view.GameObject.SetActive(true);
        pointedAdObjects[target] = view;
        return view;
    }

    public void UnpointAdObject(Transform target)
    {
        if (target is null || !target || !pointedAdObjects.TryGetValue(target, out AdPointerView? view)) return;
        // The view may have no mover to hand out, in which case only the record is dropped.
        if (view && view.TryGetWorldToCanvas(out WorldToCanvas mover)) PutAway(mover);
        pointedAdObjects.Remove(target);
    }

    public ColorPointerView CreateColorMarker(Transform target, Vector3 offset, Color colour)
    {
        // Asking again with another colour returns the marker in its old colour.
        if (pointedColorObjects.TryGetValue(target, out ColorPointerView? existing) && existing) return existing;
        HideAdSign(target);
        ColorPointerView view = TakeFree(colorMarkers, colorPointerTemplate);
        Follow(view.GetWorldToCanvas(), target, offset);
        view.GameObject.SetActive(true);
        view.SetColor(colour);
        pointedColorObjects[target] = view;
        return view;
    }

    public void UnpointColorObject(Transform target)
    {
        if (target is null || !pointedColorObjects.TryGetValue(target, out ColorPointerView? view)) return;
        HideAdSign(target);
        if (view) PutAway(view.GetWorldToCanvas());
        pointedColorObjects.Remove(target);
    }

    /// <summary>The sprite marker of the target; none while the target has a colour marker.</summary>
    public SpritePointerView? CreateSpriteMarker(Transform target, Vector3 offset, Sprite? sprite)
    {
        if (pointedSpriteObjects.TryGetValue(target, out SpritePointerView? existing) && existing) return existing;
        // Checked after the lookup above, so a sprite marker placed before the colour marker is
        // still returned. Callers must be ready for null.
        if (pointedColorObjects.ContainsKey(target)) return null;
        SpritePointerView view = TakeFree(spriteMarkers, spritePointerTemplate);
        WorldToCanvas mover = view.GetWorldToCanvas();
        // Sprite markers use the opposite flags to those PutAway leaves: they do not stick to the
        // edge, and hide is on.
        mover.stickToEdge = false;
        mover.hide = true;
        Follow(mover, target, offset);
        view.GameObject.SetActive(true);
        view.SetSprite(sprite);
        pointedSpriteObjects[target] = view;
        return view;
    }

    public void UnpointSpriteObject(Transform target)
    {
        if (target is null || !pointedSpriteObjects.TryGetValue(target, out SpritePointerView? view)) return;
        // PutAway is not needed here, because CreateSpriteMarker sets both flags itself and no
        // other kind shares this pool.
        if (view) view.GetWorldToCanvas().Hide(false);
        pointedSpriteObjects.Remove(target);
    }

    public void PointUIObject(Transform element, Vector3 offset)
    {
        if (element is null) return;
        // Built on first use: most sessions never point at a button.
        uiPointer ??= MarkerTemplates.UiPointer(Art, uiPointerDefaultParent ??= MarkersParent);
        // There is a single interface pointer, so pointing at a second element takes it from the
        // first. The offset is local to the element, as the parent is set before the position.
        uiPointer.Transform.SetParent(element, false);
        uiPointer.Transform.LocalPosition = offset;
        uiPointer.SetActive(true);
    }

    public void UnpointUIObject()
    {
        if (uiPointer is null) return;
        uiPointer.SetActive(false);
        // Back under its default parent, the pointer no longer moves, hides or gets destroyed with
        // the element it pointed at.
        uiPointer.Transform.SetParent(uiPointerDefaultParent, false);
    }
}
