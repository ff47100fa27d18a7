/*
 * Creates effects from templates and keeps them in _effects by handle, flies objects and fades
 * graphics. DestroyEffect drops a handle on request, and OnSelfDestructed drops it when a
 * subscribed effect ends by itself; CreateEffectOneShot bypasses the table. DoFade handles a fade
 * without duration directly and leaves others to the Fade coroutine. The static path builders
 * choose control points and let Bezier.GetCurved turn them into the point arrays that SendToFly
 * takes.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Brisvel.Utils;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Tween;
using PetHouse.Engine.UI;

namespace Varsko.EffectsSystem;

/// <summary>
/// Spawns effect objects by kind under handles, flies objects along smooth paths (singly, or as staggered batches
/// of clones such as reward icons), and fades graphics. The path builders are static.
/// </summary>
public sealed partial class EffectsManager : AbstractSingleton<EffectsManager>
{
    /// <summary>The effect templates by kind (scene data).</summary>
    public sealed class Settings
    {
        public Dictionary<EffectType, Template> effectsPrefabs = new();

        public IReadOnlyDictionary<EffectType, Template> EffectsPrefabs => effectsPrefabs;
    }

    public Settings settings = new();

    private readonly Dictionary<Guid, VfxView> _effects = new();

    public Guid? CreateEffect(EffectType type, Transform? parent) => CreateEffect(type, out _, parent);

    /// <summary>
    /// Returns null, with a null view, when the kind has no template, so callers must check the
    /// handle before using it.
    /// </summary>
    public Guid? CreateEffect(EffectType type, out VfxView? view, Transform? parent = null)
    {
        view = null;
        if (!settings.effectsPrefabs.TryGetValue(type, out Template? template))
        {
            MyDebug.LogError(string.Format("No prefab for type {0}!", type));
            return null;
        }
        view = template.Instantiate<VfxView>(parent);
        if (parent is not null)
        {
            view.Transform.SetPositionAndRotation(parent.Position, parent.Rotation);
            if (view.LifeTime > 0f) view.OnSelfDestructed += OnSelfDestructed;
        }
        Guid id = Guid.NewGuid();
        // The view carries its own handle because OnSelfDestructed receives only the view and
        // finds the entry by this Id.
        view.Id = id;
        _effects[id] = view;
        return id;
    }

    /// <summary>A self-destroying effect at a place, not registered under a handle.</summary>
    public VfxView? CreateEffectOneShot(EffectType type, Vector3 position)
    {
        if (!settings.effectsPrefabs.TryGetValue(type, out Template? template))
        {
            MyDebug.LogError(string.Format("No prefab for type {0}!", type));
            return null;
        }
        VfxView view = template.Instantiate<VfxView>();
        // A one-shot has no handle to destroy it by, so one without a lifetime would stay in the
        // scene. The new instance is removed and the caller gets null.
        if (view.LifeTime <= 0f)
        {
            MyDebug.LogError(string.Format("Effect {0} is not set as self-destructible!", type));
            DestroyImmediate(view.GameObject);
            return null;
        }
        view.Transform.Position = position;
        return view;
    }

    public bool TryGetEffect(Guid id, out VfxView? view) => _effects.TryGetValue(id, out view);

    public bool IsEffectExist(Guid id) => _effects.ContainsKey(id);

    public void DestroyEffect(Guid id, float delay = 0f)
    {
        // The handle ends at once even with a delay: TryGetEffect and IsEffectExist return false
        // while the object is still waiting to be destroyed.
        if (!_effects.Remove(id, out VfxView? view))
        {
            MyDebug.LogError("No effect with given id!");
            return;
        }
        Destroy(view.GameObject, delay);
    }

    public void StopAndDestroy(Guid id, float delay)
    {
        // Particles must be stopped before DestroyEffect drops the handle. An unknown id skips
        // this step and is logged there.
        if (_effects.TryGetValue(id, out VfxView? view))
            foreach (var particles in view.particles) particles.Stop();
        DestroyEffect(id, delay);
    }

    /// <summary>
    /// Fades the graphic's alpha from <paramref name="from"/> to <paramref name="to"/> over <paramref name="time"/>
    /// seconds; a time of 0 or less sets the alpha to <paramref name="to"/> at once.
    /// </summary>
    public void DoFade(Graphic graphic, float from, float to, float time, Action? onComplete, bool isUnscaledTime = false)
    {
        if (time <= 0f)
        {
            graphic.SetAlpha(to);
            onComplete?.Invoke();
            return;
        }
        StartCoroutine(Fade(graphic, from, to, time, onComplete, isUnscaledTime));
    }

    /// <summary>
    /// Null ends are left out. FlyingCoins passes no last point when it has middle points, so its
    /// path then ends at the last of those.
    /// </summary>
    public static Vector3[] CombinePath(int resolution = 10, Transform? first = null, Transform? last = null, params Transform[] middlePoints)
    {
        var points = new List<Vector3>(middlePoints.Length + 2);
        if (first is not null) points.Add(first.Position);
        foreach (Transform point in middlePoints) points.Add(point.Position);
        if (last is not null) points.Add(last.Position);
        return Bezier.GetCurved(points.ToArray(), resolution);
    }

    /// <summary>A curve from start to end bowed sideways in the screen's plane by half the distance times the multiplier.</summary>
    public static Vector3[] GetArcPath(Vector3 start, Vector3 end, float multiplier = 1f, int resolution = 5)
    {
        Vector3 d = end - start;
        // The direction turned a quarter left in the XY plane. From (0,0,0) to (4,0,0) the side is
        // (0,1,0) and, with multiplier 1, the middle point is (2,2,0); a negative multiplier bows
        // the other way.
        var side = new Vector3(-d.Y, d.X, 0f);
        float length = side.Length();
        // Points with the same X and Y have no sideways direction; zero avoids dividing by zero
        // and leaves the middle point on the straight line.
        side = length <= 0.00001f ? Vector3.Zero : side / length;
        Vector3 middle = (start + end) / 2f + side * d.Length() * 0.5f * multiplier;
        return Bezier.GetCurved(new[] { start, middle, end }, resolution);
    }

    /// <summary>A curve that rises above the start first (or moves sideways first) and then settles onto the end.</summary>
    public static Vector3[] GetApproachPath(Vector3 start, Vector3 end, Transform relativeTransform, float upperPointOffset,
        bool isVerticalFirst = false, int resolution = 5)
    {
        // The chosen axis is turned onto Y, the middle points are picked there, and the results
        // are turned back. With up already on Y, start (0,0,0), end (10,4,0) and offset 3, the
        // control points are (0,0,0), (5,3,0), (10,2,0) and (10,4,0).
        Vector3 axis = isVerticalFirst ? relativeTransform.Right : relativeTransform.Up;
        Quaternion toUp = FromTo(axis, Vector3.UnitY);
        Quaternion back = Quaternion.Inverse(toUp);
        Vector3 p = Vector3.Transform(start, toUp), q = Vector3.Transform(end, toUp);
        float meanZ = (p.Z + q.Z) / 2f;
        var points = new[]
        {
            Vector3.Transform(p, back),
            Vector3.Transform(new Vector3((p.X + q.X) / 2f, p.Y + upperPointOffset, meanZ), back),
            Vector3.Transform(new Vector3(q.X, (p.Y + q.Y) / 2f, meanZ), back),
            Vector3.Transform(q, back),
        };
        return Bezier.GetCurved(points, resolution);
    }

    public void GetInfo()
    {
        MyDebug.Log("There are " + _flights.Count + " flights");
        foreach (KeyValuePair<Guid, ProjectileData> flight in _flights) MyDebug.Log(flight.Key + " " + flight.Value.Projectile);
    }

    /// <summary>
    /// Destroying the object through DestroyEffect also raises this; the entry is already gone by
    /// then and Remove does nothing.
    /// </summary>
    private void OnSelfDestructed(VfxView view) => _effects.Remove(view.Id);

    private static IEnumerator Fade(Graphic graphic, float from, float to, float time, Action? onComplete, bool unscaled)
    {
        graphic.SetAlpha(from);
        // Shows the starting alpha for one frame, so the countdown begins with the next frame's
        // delta.
        yield return null;
        float remaining = time;
        while (remaining > 0f)
        {
            // Unscaled time lets the fade go on while Time.TimeScale is 0, as in the open menu;
            // scaled time holds it still.
            remaining -= unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
            // From 0 to 1 over 2 seconds with 0.5 left gives 1 - 0.25 = 0.75. A last frame that
            // overshoots is clamped to 0, so the fade ends exactly on the target.
            graphic.SetAlpha(to + (from - to) * Mathf.Clamp01(remaining / time));
            // No wait after the final step, so onComplete runs in the same frame that sets the
            // target alpha.
            if (remaining > 0f) yield return null;
        }
        onComplete?.Invoke();
    }

    /// <summary>
    /// The rotation that turns one direction onto another; from UnitX to UnitY it is a quarter turn
    /// about Z. Only from is normalised, so to must have length 1.
    /// </summary>
    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        float dot = Vector3.Dot(from, to);
        // Nearly parallel or opposite vectors have a cross product close to zero, which cannot
        // give a usable axis. The half turn about X below fits the UnitY target that
        // GetApproachPath passes.
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        Vector3 axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
