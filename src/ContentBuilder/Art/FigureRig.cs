/*
 * Writes a figure's skeleton as indented UTF-8 JSON, streamed straight through a Utf8JsonWriter
 * with no model in between. Build opens the document and hands the writer to the bone, slot and
 * animation methods in turn; the writer's position in the document is the only state they share,
 * so the order of calls decides where output lands. Each animation goes through Begin, its bone
 * tracks, EndBones, optionally Events, then End. The figure only supplies sprite names and a
 * weapon, which picks the hand's rest angle and the "Attack" variant; the rest is the same for
 * every figure.
 */
using System.Globalization;
using System.Text.Json;

namespace ContentBuilder.Art;

/// <summary>
/// The skeleton data of a figure in the skeleton library's JSON format: a standing humanoid rig (hips,
/// legs, torso, head, two arms and a hand that holds the weapon) facing right, its slots showing the
/// figure's part sprites, and the animations the battle plays: "Idle" and "Walk" (loops), "Attack"
/// (by weapon: a sword swing, a bow shot, a staff thrust), "Magic", "Hurt", "Die" and "Die2". "Attack"
/// and "Magic" carry the key event "hit" at the moment of the blow, "Walk" a "step" per footfall and
/// "Die" a "fall" when the body lands. Units are world units (100 sprite pixels each); the feet stand
/// at the origin.
/// </summary>
public static class FigureRig
{
    /// <summary>The name of the key event at the blow of "Attack" and "Magic".</summary>
    public const string HitEvent = "hit";

    /// <summary>
    /// Build does not read this list: the names are literals in the animation methods, so adding or
    /// renaming an animation means changing both places. The order here matches the order they are
    /// written in.
    /// </summary>
    public static readonly string[] AnimationNames = ["Idle", "Walk", "Attack", "Magic", "Hurt", "Die", "Die2"];

    /// <summary>
    /// The same figure gives the same bytes, since the output depends only on its id, its weapon
    /// and the constants below. Throws on a null figure.
    /// </summary>
    public static byte[] Build(FigureDescription figure)
    {
        ArgumentNullException.ThrowIfNull(figure);
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes its buffered output into the
        // stream; reading the stream before that would lose the end of the document.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            WriteBones(w, figure);
            WriteSlots(w, figure);
            w.WriteStartArray("animations");
            WriteIdle(w);
            WriteWalk(w);
            WriteAttack(w, figure.Weapon);
            WriteMagic(w);
            WriteHurt(w);
            WriteDie(w, "Die", 0.9f, 88f);
            WriteDie(w, "Die2", 0.6f, -84f);
            w.WriteEndArray();
            w.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Positions are offsets from the parent bone with y up, and parents are listed before their
    /// children. The hand, for example, rests at 0.4 + 0 + 0.37 - 0.25 = 0.52 above the root.
    /// </summary>
    private static void WriteBones(Utf8JsonWriter w, FigureDescription figure)
    {
        // Only a sword is tilted at rest; since the sword swing has no track for the hand, this
        // angle is the only turn the hand itself gets there.
        float hand = figure.Weapon switch
        {
            IconSymbol.Sword => -35f,
            _ => 0f,
        };
        w.WriteStartArray("bones");
        Bone(w, "root", null, 0, 0);
        Bone(w, "hip", "root", 0, 0.4f);
        Bone(w, "leg_b", "hip", -0.06f, 0.02f);
        Bone(w, "leg_f", "hip", 0.06f, 0.02f);
        Bone(w, "torso", "hip", 0, 0);
        Bone(w, "head", "torso", 0.01f, 0.42f);
        Bone(w, "arm_b", "torso", -0.1f, 0.37f);
        Bone(w, "arm_f", "torso", 0.1f, 0.37f);
        Bone(w, "hand", "arm_f", 0, -0.25f, hand);
        w.WriteEndArray();
    }

    /// <summary>
    /// The parent is left out for the root, and a rotation of exactly 0 is left out too; x and y
    /// are written even when they are 0.
    /// </summary>
    private static void Bone(Utf8JsonWriter w, string name, string? parent, float x, float y, float rotation = 0)
    {
        w.WriteStartObject();
        w.WriteString("name", name);
        if (parent is not null)
        {
            w.WriteString("parent", parent);
        }

        Number(w, "x", x);
        Number(w, "y", y);
        if (rotation != 0)
        {
            Number(w, "rotation", rotation);
        }

        w.WriteEndObject();
    }

    /// <summary>
    /// Slots run from the back of the figure to the front, so their order matters. Both arms share
    /// one sprite, as do both legs, and the grey tint darkens the far ones to tell them apart.
    /// </summary>
    private static void WriteSlots(Utf8JsonWriter w, FigureDescription figure)
    {
        w.WriteStartArray("slots");
        // The shadow hangs on the root, which no animation moves, so it stays on the ground while
        // the hip bobs, lunges or falls.
        Slot(w, "shadow", "root", FigureDescription.ShadowSprite, null);
        Slot(w, "arm_b", "arm_b", figure.PartSprite("arm"), "c8c8c8ff");
        Slot(w, "leg_b", "leg_b", figure.PartSprite("leg"), "cfcfcfff");
        Slot(w, "leg_f", "leg_f", figure.PartSprite("leg"), null);
        Slot(w, "torso", "torso", figure.PartSprite("torso"), null);
        Slot(w, "head", "head", figure.PartSprite("head"), null);
        // The weapon comes before the front arm, so that the arm covers the grip.
        Slot(w, "weapon", "hand", figure.PartSprite("weapon"), null);
        Slot(w, "arm_f", "arm_f", figure.PartSprite("arm"), null);
        w.WriteEndArray();
    }

    private static void Slot(Utf8JsonWriter w, string name, string bone, string sprite, string? color)
    {
        w.WriteStartObject();
        w.WriteString("name", name);
        w.WriteString("bone", bone);
        w.WriteString("sprite", sprite);
        if (color is not null)
        {
            w.WriteString("color", color);
        }

        w.WriteEndObject();
    }

    /// <summary>
    /// The first and last keys of each track are equal, so the loop restarts without a jump; the
    /// walk keeps the same rule.
    /// </summary>
    private static void WriteIdle(Utf8JsonWriter w)
    {
        Begin(w, "Idle", 1.2f);
        Translate(w, "hip", (0, 0, 0), (0.6f, 0, -0.015f), (1.2f, 0, 0));
        Rotate(w, "arm_b", (0, -4), (0.6f, 4), (1.2f, -4));
        Rotate(w, "arm_f", (0, 4), (0.6f, -4), (1.2f, 4));
        Rotate(w, "head", (0, 0), (0.6f, 3), (1.2f, 0));
        EndBones(w);
        End(w);
    }

    /// <summary>
    /// Each leg swings against the other leg and against the arm on its own side. Halfway between
    /// the extremes, at 0.15 and 0.45, the legs pass each other, the hip is at its highest and the
    /// step events fire. The torso's two equal keys hold a constant forward lean.
    /// </summary>
    private static void WriteWalk(Utf8JsonWriter w)
    {
        Begin(w, "Walk", 0.6f);
        Rotate(w, "leg_b", (0, 28), (0.3f, -28), (0.6f, 28));
        Rotate(w, "leg_f", (0, -28), (0.3f, 28), (0.6f, -28));
        Rotate(w, "arm_b", (0, -24), (0.3f, 24), (0.6f, -24));
        Rotate(w, "arm_f", (0, 24), (0.3f, -24), (0.6f, 24));
        Translate(w, "hip", (0, 0, 0), (0.15f, 0, 0.035f), (0.3f, 0, 0), (0.45f, 0, 0.035f), (0.6f, 0, 0));
        Rotate(w, "torso", (0, -4), (0.6f, -4));
        EndBones(w);
        Events(w, ("step", 0.15f), ("step", 0.45f));
        End(w);
    }

    private static void WriteAttack(Utf8JsonWriter w, IconSymbol weapon)
    {
        switch (weapon)
        {
            case IconSymbol.Bow:
                // Aim the bow forward, draw the string, let go at the hit, lower.
                Begin(w, "Attack", 0.8f);
                Rotate(w, "arm_f", (0, 0), (0.2f, 92), (0.6f, 92), (0.8f, 0));
                // The hand turns back exactly as far as the arm rises, at the same key times (92 -
                // 92 = 0), which keeps the bow upright throughout.
                Rotate(w, "hand", (0, 0), (0.2f, -92), (0.6f, -92), (0.8f, 0));
                // The back arm eases from 100 to 70 for the draw, then snaps to 110 within 0.03
                // seconds; the hit at 0.46 lies inside that snap, so the two must be retimed
                // together.
                Rotate(w, "arm_b", (0, 0), (0.2f, 100), (0.45f, 70), (0.48f, 110), (0.8f, 0));
                Rotate(w, "torso", (0, 0), (0.2f, -4), (0.45f, 2), (0.8f, 0));
                EndBones(w);
                Events(w, (HitEvent, 0.46f));
                End(w);
                break;
            case IconSymbol.Staff:
                // Raise the staff high, thrust it forward at the hit.
                Begin(w, "Attack", 0.8f);
                Rotate(w, "arm_f", (0, 0), (0.3f, 165), (0.5f, 70), (0.8f, 0));
                Rotate(w, "hand", (0, 0), (0.3f, -40), (0.5f, -60), (0.8f, 0));
                Rotate(w, "torso", (0, 0), (0.3f, 8), (0.5f, -10), (0.8f, 0));
                Translate(w, "hip", (0, 0, 0), (0.5f, 0.08f, 0), (0.8f, 0, 0));
                EndBones(w);
                Events(w, (HitEvent, 0.5f));
                End(w);
                break;
            // Takes any symbol other than bow and staff, just as FigureDescription.Parts falls
            // back to a sword sprite.
            default:
                // Wind up over the head, swing down and forward, the blow at the end of the swing.
                Begin(w, "Attack", 0.7f);
                Rotate(w, "arm_f", (0, 0), (0.25f, 200), (0.38f, 50), (0.7f, 0));
                Rotate(w, "torso", (0, 0), (0.25f, 10), (0.38f, -14), (0.7f, 0));
                Rotate(w, "arm_b", (0, 0), (0.25f, -30), (0.38f, 20), (0.7f, 0));
                Translate(w, "hip", (0, 0, 0), (0.25f, -0.04f, 0), (0.38f, 0.14f, 0), (0.7f, 0, 0));
                EndBones(w);
                Events(w, (HitEvent, 0.38f));
                End(w);
                break;
        }
    }

    private static void WriteMagic(Utf8JsonWriter w)
    {
        Begin(w, "Magic", 1.0f);
        Rotate(w, "arm_f", (0, 0), (0.3f, 170), (0.7f, 170), (1.0f, 0));
        Rotate(w, "arm_b", (0, 0), (0.3f, -170), (0.7f, -170), (1.0f, 0));
        Translate(w, "hip", (0, 0, 0), (0.3f, 0, 0.1f), (0.7f, 0, 0.1f), (1.0f, 0, 0));
        Rotate(w, "head", (0, 0), (0.3f, 12), (0.7f, 12), (1.0f, 0));
        // The swell peaks at 0.55, the time of the hit event, while the arms are held up from 0.3
        // to 0.7.
        Scale(w, "torso", (0, 1, 1), (0.55f, 1.06f, 1.06f), (1.0f, 1, 1));
        EndBones(w);
        Events(w, (HitEvent, 0.55f));
        End(w);
    }

    /// <summary>
    /// The recoil peaks at 0.1 in all tracks and then eases back to the rest pose; the hip's
    /// negative x pushes the figure backwards, as it faces right.
    /// </summary>
    private static void WriteHurt(Utf8JsonWriter w)
    {
        Begin(w, "Hurt", 0.45f);
        Rotate(w, "torso", (0, 0), (0.1f, 14), (0.45f, 0));
        Rotate(w, "head", (0, 0), (0.1f, 12), (0.45f, 0));
        Translate(w, "hip", (0, 0, 0), (0.1f, -0.1f, 0), (0.45f, 0, 0));
        Rotate(w, "arm_f", (0, 0), (0.1f, 35), (0.45f, 0));
        Rotate(w, "arm_b", (0, 0), (0.1f, 30), (0.45f, 0));
        EndBones(w);
        End(w);
    }

    /// <summary>The body turns about the hips by <paramref name="fall"/> degrees (positive falls backwards) and drops to the ground.</summary>
    private static void WriteDie(Utf8JsonWriter w, string name, float duration, float fall)
    {
        Begin(w, name, duration);
        // A small lean the opposite way comes first, then the full turn by 60% of the duration.
        // "Die" (0.9, 88) reaches -8.8 degrees at 0.135 and 88 at 0.54, then holds. The last keys
        // do not return to 0, so the body stays down.
        Rotate(w, "hip", (0, 0), (duration * 0.15f, -fall * 0.1f), (duration * 0.6f, fall), (duration, fall));
        // The hip rests 0.4 above the root, so a drop of 0.32 leaves it 0.08 above the ground.
        Translate(w, "hip", (0, 0, 0), (duration * 0.6f, 0, -0.3f), (duration, 0, -0.32f));
        Rotate(w, "head", (0, 0), (duration * 0.6f, fall * 0.2f), (duration, fall * 0.15f));
        Rotate(w, "arm_f", (0, 0), (duration * 0.6f, 60), (duration, 70));
        Rotate(w, "leg_f", (0, 0), (duration * 0.6f, -15), (duration, -10));
        EndBones(w);
        // Uses the same 0.6 factor as the end of the turn above; change them together.
        Events(w, ("fall", duration * 0.6f));
        End(w);
    }

    /// <summary>
    /// Leaves the animation object and its "bones" array open, so tracks must follow directly, and
    /// EndBones must come before Events: a named property inside an array makes the writer throw.
    /// </summary>
    private static void Begin(Utf8JsonWriter w, string name, float duration)
    {
        w.WriteStartObject();
        w.WriteString("name", name);
        Number(w, "duration", duration);
        w.WriteStartArray("bones");
    }

    private static void EndBones(Utf8JsonWriter w) => w.WriteEndArray();

    private static void End(Utf8JsonWriter w) => w.WriteEndObject();

    /// <summary>
    /// Each call adds its own entry, so a bone that both turns and moves, such as the hip in
    /// WriteDie, appears twice in the array. Keys are written as given, without sorting or
    /// checking, so callers list them by rising time.
    /// </summary>
    private static void Rotate(Utf8JsonWriter w, string bone, params (float Time, float Angle)[] keys)
    {
        w.WriteStartObject();
        w.WriteString("bone", bone);
        w.WriteStartArray("rotate");
        foreach ((float time, float angle) in keys)
        {
            w.WriteStartObject();
            Number(w, "time", time);
            Number(w, "angle", angle);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void Translate(Utf8JsonWriter w, string bone, params (float Time, float X, float Y)[] keys) => Keys(w, bone, "translate", keys);

    /// <summary>
    /// Scale keys are factors, so the neutral value is 1, not 0 as for Translate.
    /// </summary>
    private static void Scale(Utf8JsonWriter w, string bone, params (float Time, float X, float Y)[] keys) => Keys(w, bone, "scale", keys);

    private static void Keys(Utf8JsonWriter w, string bone, string property, (float Time, float X, float Y)[] keys)
    {
        w.WriteStartObject();
        w.WriteString("bone", bone);
        w.WriteStartArray(property);
        foreach ((float time, float x, float y) in keys)
        {
            w.WriteStartObject();
            Number(w, "time", time);
            Number(w, "x", x);
            Number(w, "y", y);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void Events(Utf8JsonWriter w, params (string Name, float Time)[] events)
    {
        w.WriteStartArray("events");
        foreach ((string name, float time) in events)
        {
            w.WriteStartObject();
            w.WriteString("name", name);
            Number(w, "time", time);
            w.WriteEndObject();
        }

        w.WriteEndArray();
    }

    /// <summary>Numbers are written rounded to four places, so the bytes never depend on float printing.</summary>
    private static void Number(Utf8JsonWriter w, string name, float value)
    {
        w.WritePropertyName(name);
        // Rounding happens after widening to double, so 0.6f, which widens to about 0.60000002, is
        // written as 0.6, and 88 as 88. The invariant culture keeps the decimal point a point on
        // every machine. The raw value is checked as JSON, so NaN or infinity throws.
        w.WriteRawValue(Math.Round(value, 4).ToString("0.####", CultureInfo.InvariantCulture));
    }
}
