/*
 * Turns the skins and animations sections of a skeleton's JSON into Skin and SkeletonClip objects.
 * Skins and Clips walk the nested objects through Members, which hands on each child with its
 * field path for messages. Slot and bone names become array positions, so the slots and bones must
 * be read beforehand and keep their order afterwards. Faulty content is reported through Fault,
 * then left out or replaced by a fallback.
 */
using System;
using System.Collections.Generic;
using Newtonsoft.Json.Linq;

namespace PetHouse.Engine.Skeleton2D;

public static partial class SkeletonJson
{
    private sealed partial class Reader
    {
        public Dictionary<string, Skin> Skins(JObject root, SlotData[] slots)
        {
            var skins = new Dictionary<string, Skin>();
            foreach ((string skinName, JObject skinJson, string skinField) in Members(root["skins"], "skins", true))
            {
                var skin = new Skin(skinName);
                foreach ((string slotName, JObject slotJson, string slotField) in Members(skinJson, skinField, true))
                {
                    // The position found here is the one Skeleton later passes to GetAttachment,
                    // so this must be the same slot order that SkeletonData gets.
                    int slot = Array.FindIndex(slots, s => s.Name == slotName);
                    if (slot < 0)
                    {
                        Fault(slotField, "names no slot", "its attachments are left out");
                        continue;
                    }
                    foreach ((string name, JObject part, string field) in Members(slotJson, slotField, true))
                        skin.SetAttachment(slot, name, Attachment(name, part, field));
                }
                skins[skinName] = skin;
            }
            return skins;
        }

        public Dictionary<string, SkeletonClip> Clips(JObject root, BoneData[] bones)
        {
            var clips = new Dictionary<string, SkeletonClip>();
            foreach ((string clipName, JObject clipJson, string clipField) in Members(root["animations"], "animations", false))
            {
                var timelines = new List<BoneTimeline>();
                // Latest key time over all timelines of this clip, raised by each AddTimeline
                // call. With rotate keys up to 0.8 and translate keys up to 1.2 it ends at 1.2,
                // which is the duration when the JSON gives none.
                float last = 0f;
                foreach ((string boneName, JObject boneJson, string boneField) in Members(clipJson["bones"], clipField + ".bones", false))
                {
                    int bone = Array.FindIndex(bones, b => b.Name == boneName);
                    if (bone < 0)
                    {
                        Fault(boneField, "names no bone", "its timelines are left out");
                        continue;
                    }
                    AddTimeline(timelines, bone, BoneProperty.Rotate, boneJson, boneField, "rotate", ref last);
                    AddTimeline(timelines, bone, BoneProperty.Translate, boneJson, boneField, "translate", ref last);
                    AddTimeline(timelines, bone, BoneProperty.Scale, boneJson, boneField, "scale", ref last);
                }
                // A given duration may be shorter or longer than the last key; only a negative one
                // falls back to the last key's time.
                float duration = Number(clipJson, "duration", clipField, last);
                if (duration < 0f)
                {
                    Fault(clipField + ".duration", "is negative", "it is " + last);
                    duration = last;
                }
                clips[clipName] = new SkeletonClip(clipName, duration, timelines.ToArray());
            }
            return clips;
        }

        private RegionAttachment Attachment(string name, JObject part, string field)
        {
            Color color = Color.White;
            string? html = OptionalText(part, "color", field);
            if (html is not null && !Color.TryParseHtml(html, out color))
            {
                Fault(field + ".color", "is not a colour like \"#RRGGBB\"", "it is white");
                // The failed parse has already overwritten color through its out parameter, so
                // white must be set again.
                color = Color.White;
            }
            return new RegionAttachment(name)
            {
                X = Number(part, "x", field, 0f),
                Y = Number(part, "y", field, 0f),
                Rotation = Number(part, "rotation", field, 0f),
                Width = Size(part, "width", field),
                Height = Size(part, "height", field),
                Color = color,
            };
        }

        private float Size(JObject part, string member, string field)
        {
            float value = Number(part, member, field, 0f);
            if (value >= 0f) return value;
            Fault(field + "." + member, "is negative", "it is 0");
            return 0f;
        }

        private void AddTimeline(List<BoneTimeline> timelines, int bone, BoneProperty property, JObject boneJson, string boneField, string member,
            ref float last)
        {
            // Without this member the bone gets no timeline for the property, and the clip leaves
            // that part of its pose alone.
            if (boneJson[member] is null) return;
            var keys = new List<(float Time, float X, float Y)>();
            string valueName = property == BoneProperty.Rotate ? "angle" : "x";
            // The value that changes nothing: scales multiply the setup pose, while angles and
            // offsets add to it. A scale key holding only x = 2 therefore becomes (2, 1).
            float neutral = property == BoneProperty.Scale ? 1f : 0f;
            foreach ((JObject key, string field) in Items(boneJson, member, boneField))
            {
                float time = Number(key, "time", field, float.NaN);
                // A missing time arrives as NaN, for which every comparison is false; writing this
                // as time < 0 would let it through.
                if (!(time >= 0f))
                {
                    Fault(field + ".time", "is missing or negative", "the key is left out");
                    continue;
                }
                // Rotation has no second value, but BoneTimeline demands arrays of equal length,
                // so y is filled with 0.
                keys.Add((time, Number(key, valueName, field, neutral), property == BoneProperty.Rotate ? 0f : Number(key, "y", field, neutral)));
            }
            // BoneTimeline throws on an empty key list, which can happen here when each key was
            // left out.
            if (keys.Count == 0) return;
            // Sampling searches forward and needs ascending times. The sort is not stable, so keys
            // sharing a time may end up in either order.
            keys.Sort((a, b) => a.Time.CompareTo(b.Time));
            var times = new float[keys.Count];
            var x = new float[keys.Count];
            var y = new float[keys.Count];
            for (int i = 0; i < keys.Count; i++) (times[i], x[i], y[i]) = keys[i];
            last = Math.Max(last, times[^1]);
            timelines.Add(new BoneTimeline(bone, property, times, x, y));
        }

        /// <summary>The members of an object that are objects themselves, each with its field path; faults are logged and skipped.</summary>
        private IEnumerable<(string Name, JObject Value, string Field)> Members(JToken? token, string field, bool required)
        {
            // As an iterator, this runs only while the caller loops over it, so faults are
            // reported in step with the reading.
            if (token is null || token.Type == JTokenType.Null)
            {
                if (required) Fault(field, "is missing", "there are none");
                yield break;
            }
            if (token is not JObject members)
            {
                Fault(field, "is not an object", "there are none");
                yield break;
            }
            foreach (JProperty property in members.Properties())
            {
                string itemField = field + "." + property.Name;
                if (property.Value is JObject value) yield return (property.Name, value, itemField);
                else Fault(itemField, "is not an object", "it is left out");
            }
        }
    }
}
