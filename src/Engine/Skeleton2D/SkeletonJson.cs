/*
 * Turns skeleton JSON into a SkeletonData without letting bad data throw. Read parses the text
 * into a root object, then has one Reader build the parts in dependency order: slots turn bone
 * names into indices and skins are read against the finished slots, so bones must come first.
 * Inside the Reader, Items walks a list and hands out each object with its field path, and the
 * helpers Name, OptionalText and Number take single values from it. They pass that path on to
 * Fault, so a log line points at the exact place in the JSON.
 */
using System;
using System.Collections.Generic;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace PetHouse.Engine.Skeleton2D;

/// <summary>
/// Reads a 2D skeleton file (the format is described in content/data/skeletons/README.md). Every fault is logged
/// with the file and the field and replaced by a safe default, so a broken file still gives a usable skeleton.
/// </summary>
public static partial class SkeletonJson
{
    public static SkeletonData Read(string text, string fileName)
    {
        var reader = new Reader(fileName);
        JObject? root = null;
        try
        {
            // Valid JSON of another shape, such as a list, gives null from the cast and is
            // reported below; malformed text throws instead. Either way root stays null and
            // exactly one of the two faults is logged.
            root = JToken.Parse(text) as JObject;
            if (root is null) reader.Fault("", "is not a JSON object", "the skeleton is empty");
        }
        catch (JsonReaderException exception)
        {
            reader.Fault("", "is not JSON (" + exception.Message + ")", "the skeleton is empty");
        }
        // An empty object lets the readers run as usual, so a broken file also logs its bones and
        // slots as missing after the first fault.
        root ??= new JObject();

        BoneData[] bones = reader.Bones(root);
        SlotData[] slots = reader.Slots(root, bones);
        Dictionary<string, Skin> skins = reader.Skins(root, slots);
        Dictionary<string, SkeletonClip> clips = reader.Clips(root, bones);
        return new SkeletonData(fileName, bones, slots, skins, clips);
    }

    /// <summary>Loads the file at a content address ("data/skeletons/pip.json"); an empty skeleton (logged) when it cannot be read.</summary>
    public static SkeletonData Load(string address)
    {
        if (Assets.Assets.TryLoad(address, out string? text)) return Read(text, address);
        Log.Error("[Skeleton] " + address + ": the file cannot be read; the skeleton is empty");
        // Going through Read gives the caller the same kind of result as a real file, with the
        // address as its name.
        return Read("{}", address);
    }

    private sealed partial class Reader
    {
        private readonly string _file;

        public Reader(string file) => _file = file;

        /// <summary>
        /// An empty field stands for the file as a whole. A typical line is "[Skeleton] pip.json:
        /// bones[2].parent names no bone before it ('hip'); the bone is a root".
        /// </summary>
        public void Fault(string field, string problem, string fallback) =>
            Log.Error("[Skeleton] " + _file + ": " + (field.Length == 0 ? "the file" : field) + " " + problem + "; " + fallback);

        /// <summary>
        /// A parent is searched for only among the bones already accepted, so a parent's index is
        /// always lower than its child's. Code walking the array in order therefore meets parents
        /// first, and no cycle can form; a bone that names itself becomes a root.
        /// </summary>
        public BoneData[] Bones(JObject root)
        {
            var bones = new List<BoneData>();
            foreach ((JObject bone, string field) in Items(root, "bones"))
            {
                string? name = Name(bone, field);
                if (name is null) continue;
                // Names must stay unique because parents and slots find a bone by name alone.
                if (IndexOf(bones, name) >= 0)
                {
                    Fault(field + ".name", "repeats the bone '" + name + "'", "the second is left out");
                    continue;
                }
                // -1 marks a root. A bone without a parent member keeps it silently, while an
                // unknown name gets it with a fault.
                int parent = -1;
                if (OptionalText(bone, "parent", field) is { } parentName)
                {
                    parent = IndexOf(bones, parentName);
                    if (parent < 0) Fault(field + ".parent", "names no bone before it ('" + parentName + "')", "the bone is a root");
                }
                // The index is the place in the result, not in the JSON: if bones[1] is left out,
                // bones[2] gets index 1, though its faults still say bones[2].
                bones.Add(new BoneData(bones.Count, name, parent)
                {
                    X = Number(bone, "x", field, 0f),
                    Y = Number(bone, "y", field, 0f),
                    Rotation = Number(bone, "rotation", field, 0f),
                    ScaleX = Number(bone, "scaleX", field, 1f),
                    ScaleY = Number(bone, "scaleY", field, 1f),
                });
            }
            return bones.ToArray();
        }

        /// <summary>
        /// Unlike a bone's parent, a slot's bone is required: without a valid one the slot is
        /// dropped. List order is kept, since the index doubles as draw order.
        /// </summary>
        public SlotData[] Slots(JObject root, BoneData[] bones)
        {
            var slots = new List<SlotData>();
            foreach ((JObject slot, string field) in Items(root, "slots"))
            {
                string? name = Name(slot, field);
                if (name is null) continue;
                if (slots.Exists(s => s.Name == name))
                {
                    Fault(field + ".name", "repeats the slot '" + name + "'", "the second is left out");
                    continue;
                }
                string? boneName = OptionalText(slot, "bone", field);
                // A missing name and an unknown one both end as -1, so one check covers them;
                // boneName then picks the wording of the fault.
                int bone = boneName is null ? -1 : Array.FindIndex(bones, b => b.Name == boneName);
                if (bone < 0)
                {
                    Fault(field + ".bone", boneName is null ? "is missing" : "names no bone ('" + boneName + "')", "the slot is left out");
                    continue;
                }
                slots.Add(new SlotData(slots.Count, name, bone, OptionalText(slot, "attachment", field)));
            }
            return slots.ToArray();
        }

        private static int IndexOf(List<BoneData> bones, string name) => bones.FindIndex(b => b.Name == name);

        /// <summary>The objects of an array member, each with its field path; faults are logged and skipped.</summary>
        private IEnumerable<(JObject Item, string Field)> Items(JObject parent, string member, string? parentField = null)
        {
            // This is an iterator, so nothing is looked up or logged until the caller's loop runs,
            // and faults here interleave with the caller's own.
            JToken? token = parent[member];
            string listField = (parentField is null ? "" : parentField + ".") + member;
            if (token is null || token.Type == JTokenType.Null)
            {
                Fault(listField, "is missing", "there are none");
                yield break;
            }
            if (token is not JArray array)
            {
                Fault(listField, "is not a list", "there are none");
                yield break;
            }
            for (int i = 0; i < array.Count; i++)
            {
                string field = listField + "[" + i + "]";
                if (array[i] is JObject item) yield return (item, field);
                else Fault(field, "is not an object", "it is left out");
            }
        }

        /// <summary>
        /// Null tells the caller to skip the entry. An empty name counts as missing, and a name of
        /// the wrong type logs two faults, one from OptionalText and one here.
        /// </summary>
        private string? Name(JObject item, string field)
        {
            string? name = OptionalText(item, "name", field);
            if (string.IsNullOrEmpty(name))
            {
                Fault(field + ".name", "is missing", "the entry is left out");
                return null;
            }
            return name;
        }

        /// <summary>
        /// Absent and null both mean "not given" and are not logged; only a value of another type
        /// is a fault.
        /// </summary>
        private string? OptionalText(JObject item, string member, string field)
        {
            JToken? token = item[member];
            if (token is null || token.Type == JTokenType.Null) return null;
            if (token.Type == JTokenType.String) return (string?)token;
            Fault(field + "." + member, "is not text", "it is taken as missing");
            return null;
        }

        /// <summary>
        /// Only an absent member takes the fallback silently; an explicit null is a fault here,
        /// unlike in OptionalText.
        /// </summary>
        private float Number(JObject item, string member, string field, float fallback)
        {
            JToken? token = item[member];
            if (token is null) return fallback;
            if (token.Type is JTokenType.Integer or JTokenType.Float)
            {
                double value = (double)token;
                // The range is tested as a double before narrowing: 1e39 is finite as a double but
                // would become infinity as a float.
                if (double.IsFinite(value) && Math.Abs(value) <= float.MaxValue) return (float)value;
                Fault(field + "." + member, "is not a finite number", "it is " + fallback);
                return fallback;
            }
            Fault(field + "." + member, token.Type == JTokenType.Null ? "is null" : "is not a number", "it is " + fallback);
            return fallback;
        }
    }
}
