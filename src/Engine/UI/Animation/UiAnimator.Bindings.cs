/*
 * Writes a clip's values at a given time onto the objects it names. Start and Advance call Apply,
 * which asks BindingsOf for the clip's bindings; the first request resolves paths, components and
 * float setters and caches them, so later frames only evaluate and assign. The cache lasts until
 * the controller is set again.
 */
using System;
using System.Collections.Generic;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;

namespace PetHouse.Engine.UI;

public sealed partial class UiAnimator
{
    /// <summary>
    /// A clone gets its own dictionary in ResetAfterClone, since these bindings point at the
    /// source's objects and would make the clone move them.
    /// </summary>
    private Dictionary<UiClip, Binding[]> _bindings = new();

    /// <summary>A curve joined to the thing it moves, found once per clip.</summary>
    private readonly struct Binding
    {
        /// <summary>
        /// Components are looked up only here, so one added to the target later is not noticed
        /// while the binding stays cached. Without a RectTransform, the graphic and group stay null
        /// too.
        /// </summary>
        public Binding(UiClipCurve curve, Transform target, Action<float>? setter)
        {
            Curve = curve;
            Target = target;
            Rect = target.GameObject.GetComponent<RectTransform>();
            Graphic = Rect?.GameObject.GetComponent<Graphic>();
            Group = Rect?.GameObject.GetComponent<CanvasGroup>();
            Setter = setter;
        }

        public UiClipCurve Curve { get; }
        public Transform Target { get; }
        public RectTransform? Rect { get; }
        public Graphic? Graphic { get; }
        public CanvasGroup? Group { get; }
        public Action<float>? Setter { get; }
    }

    private void Apply(UiClip clip, float time)
    {
        Binding[] bindings = BindingsOf(clip);
        for (int i = 0; i < bindings.Length; i++)
        {
            Binding binding = bindings[i];
            // A child may be destroyed after its binding was cached; its curve is then skipped and
            // the others go on.
            if (binding.Target.IsDestroyed) continue;
            Vector4 value = binding.Curve.Evaluate(time);
            switch (binding.Curve.Property)
            {
                case UiAnimatedProperty.LocalScale:
                    // A z of 0 is taken as 1, so (2, 2, 0) scales to (2, 2, 1).
                    binding.Target.LocalScale = new Vector3(value.X, value.Y, value.Z == 0f ? 1f : value.Z);
                    break;
                case UiAnimatedProperty.AnchoredPosition:
                    if (binding.Rect is not null) binding.Rect.AnchoredPosition = new Vector2(value.X, value.Y);
                    break;
                case UiAnimatedProperty.Alpha:
                    // A canvas group takes precedence over the graphic. The graphic's branch
                    // replaces only alpha and keeps its red, green and blue.
                    if (binding.Group is not null) binding.Group.Alpha = value.X;
                    else if (binding.Graphic is not null) binding.Graphic.Color = binding.Graphic.Color with { A = value.X };
                    break;
                case UiAnimatedProperty.Color:
                    if (binding.Graphic is not null) binding.Graphic.Color = new Color(value.X, value.Y, value.Z, value.W);
                    break;
                case UiAnimatedProperty.Active:
                    // The evaluated number acts as a switch: 0.5 turns the object on, 0.49 off.
                    binding.Target.GameObject.SetActive(value.X >= 0.5f);
                    break;
                case UiAnimatedProperty.Float:
                    binding.Setter?.Invoke(value.X);
                    break;
            }
        }
    }

    private Binding[] BindingsOf(UiClip clip)
    {
        if (_bindings.TryGetValue(clip, out Binding[]? bindings)) return bindings;
        var found = new List<Binding>(clip.Curves.Count);
        foreach (UiClipCurve curve in clip.Curves)
        {
            Transform? target = curve.Path.Length == 0 ? Transform : Transform.Find(curve.Path);
            if (target is null)
            {
                // The curve is left out and the rest still play. The shortened result is cached,
                // so this is logged once per lookup, not each frame.
                Log.Warning($"[UI] Clip '{clip.Name}' on '{Name}' animates '{curve.Path}', which is not there");
                continue;
            }
            Action<float>? setter = null;
            if (curve.Property == UiAnimatedProperty.Float && (setter = FloatSetter(target, curve)) is null)
            {
                Log.Warning($"[UI] Clip '{clip.Name}' on '{Name}' animates {curve.Component}.{curve.Member} on '{curve.Path}', which has no such float");
                continue;
            }
            found.Add(new Binding(curve, target, setter));
        }
        bindings = found.ToArray();
        _bindings[clip] = bindings;
        return bindings;
    }

    /// <summary>A setter for a float property or field of the named component, bound once so animating allocates nothing.</summary>
    private static Action<float>? FloatSetter(Transform target, UiClipCurve curve)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (Component component in target.GameObject.AllComponents)
        {
            Type type = component.GetType();
            // Either the short or the full type name matches. The first component that matches
            // decides the result, even if it has no fitting member.
            if (type.Name != curve.Component && type.FullName != curve.Component) continue;
            PropertyInfo? property = type.GetProperty(curve.Member!, flags);
            // The setter method is bound straight to this component, so calls need no reflection.
            if (property is { PropertyType: var propertyType, SetMethod: { } set } && propertyType == typeof(float))
                return (Action<float>)Delegate.CreateDelegate(typeof(Action<float>), component, set);
            FieldInfo? field = type.GetField(curve.Member!, flags);
            // Null makes BindingsOf log a warning and drop the curve.
            if (field is null || field.FieldType != typeof(float) || field.IsInitOnly) return null;
            // A field has no set method to bind, so a small assignment to this component's field
            // is compiled into a delegate.
            ParameterExpression value = Expression.Parameter(typeof(float), "value");
            Expression assign = Expression.Assign(Expression.Field(Expression.Constant(component), field), value);
            return Expression.Lambda<Action<float>>(assign, value).Compile();
        }
        return null;
    }
}
