/*
 * Turns JSON text into an animator controller in two stages. ContentJson first fills the private
 * data classes, then Build checks them and adds parameters, clips and transitions to a new
 * controller. Clips are added before the default clip is looked up among them. Problems found on
 * the way become an InvalidDataException naming the source and field; Parse lets it out, while
 * Load logs it and hands back an empty controller.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using PetHouse.Engine.Assets;
using PetHouse.Engine.Storage;
using PetHouse.Engine.Tween;

namespace PetHouse.Engine.UI;

/// <summary>
/// Reads an animator controller from JSON: "parameters" ({"name", "type": "bool" or "trigger", "default"}),
/// "defaultClip", "clips" ({"name", "length", "loop", "curves", "events"}; a curve is {"path", "property":
/// scale, position, alpha, color, active or float, "component" and "member" for floats, "keys": [{"t", "v":
/// [numbers], "ease"}]}; an event is {"time", "name"}) and "transitions" ({"from" (absent: any clip), "to",
/// "atEnd", "conditions": [{"parameter", "value"}]}). A misspelt field, a bad value or a broken reference is an
/// error naming the source and the field.
/// </summary>
public static class UiAnimationData
{
    /// <exception cref="InvalidDataException">The text is malformed or inconsistent.</exception>
    public static UiAnimatorController Parse(string json, string source)
    {
        ControllerData data;
        try
        {
            data = ContentJson.Read<ControllerData>(json);
        }
        catch (JsonDataException e)
        {
            // Rewrapped so that malformed text and inconsistent content reach callers as one
            // exception type, which is also the one Load catches.
            throw new InvalidDataException($"{source}: {e.Message} (at '{e.Path}', line {e.LineNumber})", e);
        }
        return Build(data, source);
    }

    /// <summary>Reads a file; a missing or bad file is logged and gives an empty controller, so the interface still runs.</summary>
    public static UiAnimatorController Load(string path)
    {
        // Only I/O, access and data failures are absorbed. Others still reach the caller, such as
        // the ArgumentException that File.ReadAllText throws for an empty path.
        try
        {
            return Parse(File.ReadAllText(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"[UI] The animation file {path} could not be used, so its animations are off: {e.Message}");
            // No clip can be found in this controller, so UiAnimator.Play logs a warning and
            // returns false.
            return new UiAnimatorController();
        }
    }

    private static UiAnimatorController Build(ControllerData data, string source)
    {
        var controller = new UiAnimatorController();
        // An absent section counts as an empty list, here and for clips and transitions below.
        List<ParameterData> parameters = data.Parameters ?? [];
        for (int i = 0; i < parameters.Count; i++)
        {
            ParameterData parameter = parameters[i];
            string where = $"parameters[{i}]";
            string name = Required(parameter.Name, source, where + ".name");
            // Case is ignored, so "Bool" works. A missing type is null and ends in the default
            // branch as an error.
            switch (parameter.Type?.ToLowerInvariant())
            {
                case "bool": Guard(() => controller.AddBool(name, parameter.Default), source, where); break;
                // A "default" given for a trigger is not used; the animator starts triggers unset.
                case "trigger": Guard(() => controller.AddTrigger(name), source, where); break;
                default: throw Error(source, where + ".type", $"'{parameter.Type}' is not \"bool\" or \"trigger\"");
            }
        }

        List<ClipData> clips = data.Clips ?? [];
        // BuildClip runs inside the guard, so an ArgumentException from building the clip is also
        // reported, under clips[i]. Its own InvalidDataException passes through unchanged and
        // keeps the more exact field, such as clips[0].curves[2].keys.
        for (int i = 0; i < clips.Count; i++) Guard(() => controller.AddClip(BuildClip(clips[i], source, $"clips[{i}]")), source, $"clips[{i}]");

        // Leaving the default out is allowed; the animator then stays idle until Play is called.
        if (data.DefaultClip is { } first && !controller.Clips.ContainsKey(first))
            throw Error(source, "defaultClip", $"there is no clip '{first}'");
        controller.DefaultClip = data.DefaultClip;

        // Added in file order. UiAnimator.TryTransition takes the first one in the controller's
        // list that fits, so order is priority.
        List<TransitionData> transitions = data.Transitions ?? [];
        for (int i = 0; i < transitions.Count; i++)
        {
            TransitionData transition = transitions[i];
            string where = $"transitions[{i}]";
            List<ConditionData> conditions = transition.Conditions ?? [];
            var built = new UiCondition[conditions.Count];
            // A condition without a value means true, so {"parameter": "open"} holds while open is
            // set. For triggers the animator ignores the value and only asks whether the trigger
            // is set.
            for (int c = 0; c < conditions.Count; c++)
                built[c] = new UiCondition(Required(conditions[c].Parameter, source, $"{where}.conditions[{c}].parameter"), conditions[c].Value ?? true);
            string to = Required(transition.To, source, where + ".to");
            Guard(() => controller.AddTransition(transition.From, to, transition.AtEnd, built), source, where);
        }
        return controller;
    }

    private static UiClip BuildClip(ClipData data, string source, string where)
    {
        string name = Required(data.Name, source, where + ".name");
        // Zero is accepted: UiAnimator.Advance loops only clips longer than 0, so a looping clip
        // of length 0 plays as one that ends instead of wrapping forever.
        if (data.Length is not { } length || length < 0f) throw Error(source, where + ".length", "a clip needs a length of 0 or more seconds");
        var clip = new UiClip(name, length, data.Loop);
        List<CurveData> curves = data.Curves ?? [];
        for (int i = 0; i < curves.Count; i++) clip.AddCurve(BuildCurve(curves[i], source, $"{where}.curves[{i}]"));
        List<EventData> events = data.Events ?? [];
        for (int i = 0; i < events.Count; i++)
            clip.AddEvent(events[i].Time, Required(events[i].Name, source, $"{where}.events[{i}].name"));
        return clip;
    }

    private static UiClipCurve BuildCurve(CurveData data, string source, string where)
    {
        UiAnimatedProperty property = data.Property?.ToLowerInvariant() switch
        {
            "scale" or "localscale" => UiAnimatedProperty.LocalScale,
            "position" or "anchoredposition" => UiAnimatedProperty.AnchoredPosition,
            "alpha" => UiAnimatedProperty.Alpha,
            "color" or "colour" => UiAnimatedProperty.Color,
            "active" => UiAnimatedProperty.Active,
            "float" => UiAnimatedProperty.Float,
            _ => throw Error(source, where + ".property", $"'{data.Property}' is not scale, position, alpha, color, active or float"),
        };
        // Only float curves find their target by component and member name, so only they must have
        // both.
        if (property == UiAnimatedProperty.Float)
        {
            Required(data.Component, source, where + ".component");
            Required(data.Member, source, where + ".member");
        }
        List<KeyData> keys = data.Keys ?? [];
        if (keys.Count == 0) throw Error(source, where + ".keys", "a curve needs at least one key");
        var built = new UiKey[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            KeyData key = keys[i];
            string at = $"{where}.keys[{i}]";
            float[] v = key.V ?? throw Error(source, at + ".v", "a key needs a value");
            if (v.Length is < 1 or > 4) throw Error(source, at + ".v", "a value has one to four numbers");
            Ease ease = Ease.Linear;
            // A missing ease stays linear, but an unknown name is an error rather than a silent
            // fallback.
            if (key.Ease is not null && !Easing.TryParse(key.Ease, out ease)) throw Error(source, at + ".ease", $"'{key.Ease}' is not an ease");
            // Missing numbers become 0, so [5] is stored as (5, 0, 0, 0); the next two lines
            // adjust this for scale and colour.
            var value = new Vector4(v[0], v.Length > 1 ? v[1] : 0f, v.Length > 2 ? v[2] : 0f, v.Length > 3 ? v[3] : 0f);
            // A flat scale keeps its depth: [2, 3] gives z = 1, not 0.
            if (property == UiAnimatedProperty.LocalScale && v.Length < 3) value.Z = 1f;
            // A colour without alpha is opaque: [1, 0.5, 0] becomes (1, 0.5, 0, 1).
            if (property == UiAnimatedProperty.Color && v.Length < 4) value.W = 1f;
            built[i] = new UiKey(key.T, value, ease);
        }
        // An absent path becomes the empty string, which the animator takes as its own object.
        return new UiClipCurve(data.Path ?? string.Empty, property, built, data.Component, data.Member);
    }

    /// <summary>
    /// Blank text counts as missing; any other value is returned as it stands, without trimming.
    /// </summary>
    private static string Required(string? value, string source, string field) =>
        string.IsNullOrWhiteSpace(value) ? throw Error(source, field, "is missing") : value;

    /// <summary>
    /// Runs a build step at once and turns an ArgumentException, or a type derived from it, into an
    /// error that names the field. Other exceptions pass through.
    /// </summary>
    private static void Guard(Action build, string source, string where)
    {
        try
        {
            build();
        }
        catch (ArgumentException e)
        {
            throw Error(source, where, e.Message);
        }
    }

    private static InvalidDataException Error(string source, string field, string problem) => new($"{source}: {field}: {problem}");

    /// <summary>
    /// The reference properties here and in the classes below are nullable, so a field left out of
    /// the JSON shows as null and Build can reject it or choose a default.
    /// </summary>
    private sealed class ControllerData
    {
        public List<ParameterData>? Parameters { get; set; }
        public string? DefaultClip { get; set; }
        public List<ClipData>? Clips { get; set; }
        public List<TransitionData>? Transitions { get; set; }
    }

    private sealed class ParameterData
    {
        public string? Name { get; set; }
        public string? Type { get; set; }
        public bool Default { get; set; }
    }

    private sealed class ClipData
    {
        public string? Name { get; set; }
        /// <summary>
        /// Nullable so that a forgotten length is told apart from a length of 0.
        /// </summary>
        public float? Length { get; set; }
        public bool Loop { get; set; }
        public List<CurveData>? Curves { get; set; }
        public List<EventData>? Events { get; set; }
    }

    private sealed class CurveData
    {
        public string? Path { get; set; }
        public string? Property { get; set; }
        public string? Component { get; set; }
        public string? Member { get; set; }
        public List<KeyData>? Keys { get; set; }
    }

    private sealed class KeyData
    {
        public float T { get; set; }
        public float[]? V { get; set; }
        public string? Ease { get; set; }
    }

    private sealed class EventData
    {
        public float Time { get; set; }
        public string? Name { get; set; }
    }

    private sealed class TransitionData
    {
        public string? From { get; set; }
        public string? To { get; set; }
        public bool AtEnd { get; set; }
        public List<ConditionData>? Conditions { get; set; }
    }

    private sealed class ConditionData
    {
        public string? Parameter { get; set; }
        /// <summary>
        /// Null when absent, which Build reads as true; a plain bool would turn a missing value
        /// into false.
        /// </summary>
        public bool? Value { get; set; }
    }
}
