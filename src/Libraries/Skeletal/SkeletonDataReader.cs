/*
 * Turns the bytes of a skeleton asset into the bones, slots, animations and skins that a
 * SkeletonData holds, checking names and references on the way. Read parses the JSON and runs one
 * pass per section, each pass looking names up in the lists built before it and storing object
 * references or list indices in their place. The small helpers at the end fetch single values and
 * decide what a missing, null or wrongly typed one means. Each step passes along a "where" text
 * that grows more specific on the way down and opens the error message. The first problem ends the
 * read, so a caller gets a whole skeleton or an exception.
 */
using System.Globalization;
using System.Text.Json;
using Engine;

namespace Skeletal;

/// <summary>
/// Reads skeleton data from JSON:
/// <code>
/// { "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "x": 0.2, "y": 0.5, "rotation": 30, "scaleX": 1, "scaleY": 1 } ],
///   "slots": [ { "name": "body", "bone": "root", "sprite": "hero_body", "color": "ffffffff" } ],
///   "animations": [ { "name": "Attack", "duration": 0.8,
///       "bones": [ { "bone": "arm", "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.4, "angle": 90 } ],
///                    "translate": [ { "time": 0, "x": 0, "y": 0 } ], "scale": [ { "time": 0, "x": 1, "y": 1 } ] } ],
///       "events": [ { "name": "hit", "time": 0.4, "int": 0, "float": 0, "string": "" } ] } ],
///   "skins": [ { "name": "star3", "slots": { "body": "hero_body_star3" } } ] }
/// </code>
/// A skin maps slot names to the sprite drawn there in place of the slot's set-up sprite.
/// A bone's parent must come before it. An animation without "duration" lasts until its last key or event.
/// Every problem is reported as a <see cref="FormatException"/> that names the place.
/// </summary>
internal static class SkeletonDataReader
{
    private static readonly JsonDocument Empty = JsonDocument.Parse("[]");

    public static SkeletonData Read(string name, ReadOnlySpan<byte> json)
    {
        JsonDocument document;
        try
        {
            // JsonDocument keeps hold of the memory it parses and a span cannot be stored, so the
            // bytes are copied into an array first.
            document = JsonDocument.Parse(json.ToArray());
        }
        catch (JsonException e)
        {
            // SkeletonData.FromAsset catches only FormatException to log the problem and answer
            // null; a JsonException let through here would escape it.
            throw new FormatException($"not valid JSON ({e.Message})", e);
        }

        // The elements below are views into the document's pooled memory and die with it. The
        // passes therefore copy out strings and floats, and the returned data keeps no
        // JsonElement.
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("the top level must be an object");
            }

            // The order matters: slots and animations look up their bones by name, and skins look
            // up slots, so each list must be complete before the pass that needs it.
            List<BoneData> bones = ReadBones(root);
            List<SlotData> slots = ReadSlots(root, bones);
            List<Animation> animations = ReadAnimations(root, bones);
            List<Skin> skins = ReadSkins(root, slots);
            return new SkeletonData(name, bones, slots, animations, skins);
        }
    }

    private static List<BoneData> ReadBones(JsonElement root)
    {
        var bones = new List<BoneData>();
        foreach (JsonElement element in Array(root, "bones", "skeleton"))
        {
            // Each accepted element adds exactly one bone and a rejected one throws, so the count
            // equals the position of the current element in the file.
            string where = $"bones[{bones.Count}]";
            string boneName = RequiredString(element, "name", where);
            if (bones.Exists(b => b.Name == boneName))
            {
                throw new FormatException($"{where}: the bone name \"{boneName}\" is used twice");
            }

            BoneData? parent = null;
            string? parentName = OptionalString(element, "parent", where);
            if (!string.IsNullOrEmpty(parentName))
            {
                // Only bones already read are searched, so a parent listed later, or a bone naming
                // itself, is refused. This rules out cycles and gives the parents-first order that
                // SkeletonData.Bones promises.
                parent = bones.Find(b => b.Name == parentName)
                    ?? throw new FormatException($"{where}: the parent \"{parentName}\" of \"{boneName}\" must be listed before it");
            }

            // The first argument is the bone's position in the list, which AddTimeline later
            // stores in place of the name. Scale falls back to 1 and the rest to 0, so a bone with
            // only a name sits unchanged on its parent.
            bones.Add(new BoneData(bones.Count, boneName, parent)
            {
                X = Number(element, "x", 0, where),
                Y = Number(element, "y", 0, where),
                Rotation = Number(element, "rotation", 0, where),
                ScaleX = Number(element, "scaleX", 1, where),
                ScaleY = Number(element, "scaleY", 1, where),
            });
        }

        return bones;
    }

    private static List<SlotData> ReadSlots(JsonElement root, List<BoneData> bones)
    {
        var slots = new List<SlotData>();
        foreach (JsonElement element in Array(root, "slots", "skeleton"))
        {
            string where = $"slots[{slots.Count}]";
            string slotName = RequiredString(element, "name", where);
            string boneName = RequiredString(element, "bone", where);
            BoneData bone = bones.Find(b => b.Name == boneName)
                ?? throw new FormatException($"{where}: the slot \"{slotName}\" names the unknown bone \"{boneName}\"");
            // The index is the slot's place in draw order and also the key under which skins store
            // their sprites, so it must match the list position.
            var slot = new SlotData(slots.Count, slotName, bone)
            {
                SpriteName = OptionalString(element, "sprite", where) ?? string.Empty,
            };
            string? color = OptionalString(element, "color", where);
            // A missing, null or empty colour leaves the value that SlotData starts with.
            if (!string.IsNullOrEmpty(color))
            {
                slot.Color = ParseColor(color, where);
            }

            slots.Add(slot);
        }

        return slots;
    }

    private static List<Skin> ReadSkins(JsonElement root, List<SlotData> slots)
    {
        var skins = new List<Skin>();
        foreach (JsonElement element in Array(root, "skins", "skeleton"))
        {
            string where = $"skins[{skins.Count}]";
            string skinName = RequiredString(element, "name", where);
            if (skins.Exists(s => s.Name == skinName))
            {
                throw new FormatException($"{where}: the skin name \"{skinName}\" is used twice");
            }

            where = $"skin \"{skinName}\"";
            // From here on errors name the skin instead of its position, which is possible only
            // now that the name has been read and found unique.
            var skin = new Skin(skinName);
            // A skin without "slots", or with null there, is kept as a skin that replaces nothing.
            if (element.TryGetProperty("slots", out JsonElement map) && map.ValueKind != JsonValueKind.Null)
            {
                if (map.ValueKind != JsonValueKind.Object)
                {
                    throw new FormatException($"{where}: \"slots\" must be an object of slot name to sprite name");
                }

                foreach (JsonProperty entry in map.EnumerateObject())
                {
                    SlotData slot = slots.Find(s => s.Name == entry.Name)
                        ?? throw new FormatException($"{where}: unknown slot \"{entry.Name}\"");
                    if (entry.Value.ValueKind != JsonValueKind.String)
                    {
                        throw new FormatException($"{where} slot \"{entry.Name}\": the sprite name must be a text");
                    }

                    // Stored by slot index, not name. An empty sprite name is accepted here, since
                    // only the JSON type is checked.
                    skin.SetAttachment(slot.Index, entry.Value.GetString()!);
                }
            }

            skins.Add(skin);
        }

        return skins;
    }

    private static List<Animation> ReadAnimations(JsonElement root, List<BoneData> bones)
    {
        var animations = new List<Animation>();
        foreach (JsonElement element in Array(root, "animations", "skeleton"))
        {
            string where = $"animations[{animations.Count}]";
            string animationName = RequiredString(element, "name", where);
            if (animations.Exists(a => a.Name == animationName))
            {
                throw new FormatException($"{where}: the animation name \"{animationName}\" is used twice");
            }

            where = $"animation \"{animationName}\"";
            var timelines = new List<BoneTimeline>();
            foreach (JsonElement boneElement in Array(element, "bones", where))
            {
                string boneName = RequiredString(boneElement, "bone", where);
                BoneData bone = bones.Find(b => b.Name == boneName)
                    ?? throw new FormatException($"{where}: unknown bone \"{boneName}\"");
                // Each call adds at most one timeline, so a bone entry yields up to three, and
                // none when it has no key lists.
                AddTimeline(timelines, boneElement, "rotate", TimelineKind.Rotate, bone, where);
                AddTimeline(timelines, boneElement, "translate", TimelineKind.Translate, bone, where);
                AddTimeline(timelines, boneElement, "scale", TimelineKind.Scale, bone, where);
            }

            var events = new List<KeyEvent>();
            foreach (JsonElement eventElement in Array(element, "events", where))
            {
                // Sorting waits until after this loop, so the number in an error is the event's
                // position in the file, not in time.
                string eventWhere = $"{where} events[{events.Count}]";
                // The integer is read as a float and then cast, which drops the fraction: 2.7
                // becomes 2.
                events.Add(new KeyEvent(RequiredString(eventElement, "name", eventWhere), Time(eventElement, eventWhere))
                {
                    Int = (int)Number(eventElement, "int", 0, eventWhere),
                    Float = Number(eventElement, "float", 0, eventWhere),
                    String = OptionalString(eventElement, "string", eventWhere) ?? string.Empty,
                });
            }

            // Time order is what lets the last element stand for the latest event in the length
            // calculation below.
            events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
            // Starting from 0 gives an animation without keys or events a length of 0.
            float last = 0;
            foreach (BoneTimeline timeline in timelines)
            {
                last = Math.Max(last, timeline.LastTime);
            }

            if (events.Count > 0)
            {
                last = Math.Max(last, events[^1].Time);
            }

            // A written duration wins even when keys lie beyond it. With the last key at 0.4, an
            // event at 0.6 and no "duration", the result is 0.6; with "duration" 0.8 it is 0.8.
            float duration = element.TryGetProperty("duration", out _) ? Number(element, "duration", 0, where) : last;
            if (duration < 0)
            {
                throw new FormatException($"{where}: the duration must not be negative");
            }

            animations.Add(new Animation(animationName, duration, timelines, events));
        }

        return animations;
    }

    /// <summary>
    /// Adds one timeline for the given property of a bone, or nothing when the property is absent.
    /// </summary>
    private static void AddTimeline(List<BoneTimeline> timelines, JsonElement boneElement, string property, TimelineKind kind, BoneData bone, string where)
    {
        if (!boneElement.TryGetProperty(property, out JsonElement keys))
        {
            return;
        }

        where = $"{where} bone \"{bone.Name}\" {property}";
        // Unlike the lists read through Array, a null or empty one is an error here, so a timeline
        // that gets built has at least one key.
        if (keys.ValueKind != JsonValueKind.Array || keys.GetArrayLength() == 0)
        {
            throw new FormatException($"{where}: expected a non-empty array of keys");
        }

        var sorted = new List<(float Time, float X, float Y)>();
        foreach (JsonElement key in keys.EnumerateArray())
        {
            float time = Time(key, where);
            // A rotation puts its angle in X and leaves Y at 0, so the three kinds share one
            // layout. A missing axis means no change: 1 for scale, 0 for translation. The scale
            // key { "time": 0.4, "x": 2 } becomes (0.4, 2, 1).
            sorted.Add(kind == TimelineKind.Rotate
                ? (time, Number(key, "angle", 0, where), 0)
                : (time, Number(key, "x", kind == TimelineKind.Scale ? 1 : 0, where), Number(key, "y", kind == TimelineKind.Scale ? 1 : 0, where)));
        }

        sorted.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        // Splits the sorted keys into three parallel arrays in which the same index means the same
        // key, so the sort has to come first.
        timelines.Add(new BoneTimeline(bone.Index, kind, sorted.ConvertAll(k => k.Time).ToArray(), sorted.ConvertAll(k => k.X).ToArray(), sorted.ConvertAll(k => k.Y).ToArray()));
    }

    /// <summary>
    /// Enumerates a list property, treating a missing or null one as empty; another type is an
    /// error.
    /// </summary>
    private static JsonElement.ArrayEnumerator Array(JsonElement parent, string property, string where)
    {
        // Checked first because TryGetProperty throws InvalidOperationException on anything but an
        // object, and callers expect a FormatException.
        if (parent.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"{where}: expected an object");
        }

        if (!parent.TryGetProperty(property, out JsonElement value) || value.ValueKind == JsonValueKind.Null)
        {
            return EmptyArray();
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException($"{where}: \"{property}\" must be an array");
        }

        return value.EnumerateArray();
    }

    private static JsonElement.ArrayEnumerator EmptyArray() => Empty.RootElement.EnumerateArray();

    /// <summary>
    /// A key or event without "time" is placed at 0.
    /// </summary>
    private static float Time(JsonElement element, string where)
    {
        float time = Number(element, "time", 0, where);
        if (time < 0)
        {
            throw new FormatException($"{where}: a time must not be negative");
        }

        return time;
    }

    private static string RequiredString(JsonElement element, string property, string where)
    {
        string? value = OptionalString(element, property, where);
        // An empty text counts as missing, so names and references read through here have at least
        // one character.
        if (string.IsNullOrEmpty(value))
        {
            throw new FormatException($"{where}: \"{property}\" is required");
        }

        return value;
    }

    /// <summary>
    /// Answers null for a missing or null property but returns an empty text as it is, leaving each
    /// caller to decide what empty means.
    /// </summary>
    private static string? OptionalString(JsonElement element, string property, string where)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"{where}: expected an object");
        }

        if (!element.TryGetProperty(property, out JsonElement value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.String)
        {
            throw new FormatException($"{where}: \"{property}\" must be a text");
        }

        return value.GetString();
    }

    private static float Number(JsonElement element, string property, float fallback, string where)
    {
        if (!element.TryGetProperty(property, out JsonElement value) || value.ValueKind == JsonValueKind.Null)
        {
            return fallback;
        }

        // The finite check matters because a valid JSON number such as 1e999 can parse to infinity
        // as a double.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double number) || !double.IsFinite(number))
        {
            throw new FormatException($"{where}: \"{property}\" must be a finite number");
        }

        return (float)number;
    }

    private static Color ParseColor(string hex, string where)
    {
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint value))
        {
            throw new FormatException($"{where}: \"color\" must be hex digits RRGGBB or RRGGBBAA");
        }

        if (hex.Length == 6)
        {
            // Moves RRGGBB up one byte and fills in full alpha, so both forms unpack alike:
            // "FF8000" becomes FF8000FF, which gives red 1, green 128/255 (about 0.5), blue 0 and
            // alpha 1.
            value = (value << 8) | 0xFF;
        }

        return new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
    }
}
