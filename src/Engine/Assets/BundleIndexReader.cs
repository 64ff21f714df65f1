/*
 * Walks the index in one forward pass of a single Utf8JsonReader, without building a document
 * first. TryRead handles the top-level properties and calls ReadObject for each element of the
 * objects array; ReadObject picks one of the Try helpers by property name. The reader is a struct,
 * so it is passed by ref: a copy would leave the caller's position behind. Each helper expects the
 * reader already on the value's first token and leaves it on the value's last one, so the next
 * Read lands on what follows. A refusal anywhere travels up as false or null, and the partly
 * filled index is dropped.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads the form of a bundle index the content builder writes (numbers as numbers, texts as texts or
/// null, no atlas sprite lists) straight off the bytes: every bundle that opens reads its index on a
/// worker, and the general reader's reflection and allocations were a large part of opening one. Anything
/// else (a value of another kind, an atlas's sprites) answers null, and the caller reads the index the
/// general way, with the same result and the same errors.
/// </summary>
internal static class BundleIndexReader
{
    /// <summary>
    /// Gives an index only when the whole input fits the plain form. Values of an unexpected kind
    /// answer null, but malformed JSON makes Read throw a JsonException, which is not caught here.
    /// The attribute has the method compiled fully optimised at its first call, bypassing tiered
    /// compilation.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static BundleIndex? TryRead(ReadOnlySpan<byte> utf8)
    {
        Utf8JsonReader reader = JsonStringTable.ReaderOver(utf8);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            return null;
        }

        var index = new BundleIndex();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            // The name has to be matched before the next Read, which moves the reader on to the
            // value; the number carries the choice across that step.
            int field = reader.ValueTextEquals("format"u8) ? 0
                : reader.ValueTextEquals("name"u8) ? 1
                : reader.ValueTextEquals("dependencies"u8) ? 2
                : reader.ValueTextEquals("objects"u8) ? 3
                : -1;
            if (!reader.Read())
            {
                return null;
            }

            switch (field)
            {
                case 0:
                    // TryGetInt32 refuses fractions and numbers outside the int range, so 1.5
                    // gives up the index. An index without this property keeps CurrentFormat.
                    if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out index.format))
                    {
                        return null;
                    }

                    break;
                case 1:
                    // TryText accepts a JSON null, so null is tested separately: the index's name,
                    // like each dependency below, is not nullable.
                    if (!TryText(ref reader, out string? name) || name is null)
                    {
                        return null;
                    }

                    index.name = name;
                    break;
                case 2:
                    if (reader.TokenType != JsonTokenType.StartArray)
                    {
                        return null;
                    }

                    // A fresh list for each occurrence: if the property is repeated, the last one
                    // replaces the earlier ones instead of adding to them. The objects list below
                    // behaves the same way.
                    index.dependencies = [];
                    while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    {
                        if (!TryText(ref reader, out string? dependency) || dependency is null)
                        {
                            return null;
                        }

                        index.dependencies.Add(dependency);
                    }

                    break;
                case 3:
                    if (reader.TokenType != JsonTokenType.StartArray)
                    {
                        return null;
                    }

                    index.objects = [];
                    while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    {
                        // One element that is not an object, or that holds an unsupported value,
                        // gives up the whole index, so no caller sees a list with entries missing.
                        if (ReadObject(ref reader) is not { } entry)
                        {
                            return null;
                        }

                        index.objects.Add(entry);
                    }

                    break;
                default:
                    // Unknown properties are passed over with everything nested in them; otherwise
                    // the loop would take a nested token for the next property or the end.
                    reader.Skip();
                    break;
            }
        }

        // The loop stops at the first token that is not a property name. It must be the closing
        // brace, and nothing may follow it.
        return reader.TokenType == JsonTokenType.EndObject && !reader.Read() ? index : null;
    }

    /// <summary>
    /// Reads one element of the objects array, entered on its opening brace and left on its closing
    /// brace, which TryRead's loop relies on to find the next element.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static BundleObject? ReadObject(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            return null;
        }

        // Properties absent from the JSON keep the defaults of BundleObject, such as 100 for
        // pixelsPerUnit, true for smooth and -1 for length.
        var entry = new BundleObject();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            bool ok;
            if (reader.ValueTextEquals("name"u8))
            {
                ok = reader.Read() && TryText(ref reader, out entry.name!);
            }
            else if (reader.ValueTextEquals("type"u8))
            {
                ok = reader.Read() && TryType(ref reader, out entry.type!);
            }
            else if (reader.ValueTextEquals("file"u8))
            {
                ok = reader.Read() && TryFile(ref reader, out entry.file);
            }
            else if (reader.ValueTextEquals("texture"u8))
            {
                ok = reader.Read() && TryText(ref reader, out entry.texture);
            }
            else if (reader.ValueTextEquals("class"u8))
            {
                ok = reader.Read() && TryText(ref reader, out entry.@class);
            }
            else if (reader.ValueTextEquals("format"u8))
            {
                ok = reader.Read() && TryText(ref reader, out entry.format);
            }
            else if (reader.ValueTextEquals("rect"u8))
            {
                ok = reader.Read() && TryFloats(ref reader, out entry.rect);
            }
            else if (reader.ValueTextEquals("pivot"u8))
            {
                ok = reader.Read() && TryFloats(ref reader, out entry.pivot);
            }
            else if (reader.ValueTextEquals("border"u8))
            {
                ok = reader.Read() && TryFloats(ref reader, out entry.border);
            }
            else if (reader.ValueTextEquals("vertices"u8))
            {
                ok = reader.Read() && TryFloats(ref reader, out entry.vertices);
            }
            else if (reader.ValueTextEquals("triangles"u8))
            {
                ok = reader.Read() && TryInts(ref reader, out entry.triangles);
            }
            else if (reader.ValueTextEquals("pixelsPerUnit"u8))
            {
                ok = reader.Read() && reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out entry.pixelsPerUnit);
            }
            else if (reader.ValueTextEquals("length"u8))
            {
                ok = reader.Read() && reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out entry.length);
            }
            else if (reader.ValueTextEquals("smooth"u8))
            {
                ok = reader.Read() && reader.TokenType is JsonTokenType.True or JsonTokenType.False;
                // Also runs when the token was neither true nor false; that does no harm, because
                // ok is then false and the entry is dropped.
                entry.smooth = reader.TokenType == JsonTokenType.True;
            }
            else if (reader.ValueTextEquals("sprites"u8))
            {
                // An atlas's sprite list is left to the general reader.
                ok = reader.Read() && reader.TokenType == JsonTokenType.Null;
            }
            else
            {
                // TrySkip leaves a plain value where it is and moves over an array or object to
                // its closing token.
                ok = reader.Read() && reader.TrySkip();
            }

            if (!ok)
            {
                return null;
            }
        }

        return reader.TokenType == JsonTokenType.EndObject ? entry : null;
    }

    /// <summary>A text or null; false for any other token (the general reader takes numbers and booleans as texts too).</summary>
    private static bool TryText(ref Utf8JsonReader reader, out string? text)
    {
        text = null;
        // Null counts as success, so a caller that cannot store null has to check the text as
        // well.
        if (reader.TokenType == JsonTokenType.Null)
        {
            return true;
        }

        if (reader.TokenType != JsonTokenType.String)
        {
            return false;
        }

        text = reader.GetString();
        return true;
    }

    /// <summary>An object type, as the shared constant when it is one.</summary>
    private static bool TryType(ref Utf8JsonReader reader, out string? type)
    {
        // ValueSpan holds the raw bytes, so it can be compared only when the text is in one piece
        // and has no escapes; an escaped spelling goes through TryText, which decodes it.
        if (reader.TokenType == JsonTokenType.String && !reader.HasValueSequence && !reader.ValueIsEscaped)
        {
            ReadOnlySpan<byte> value = reader.ValueSpan;
            // SequenceEqual compares lengths too, so "text" does not match "texture". Types
            // outside these five, such as "audio", come from TryText with the same text but not
            // through the constants.
            type = value.SequenceEqual("texture"u8) ? BundleObjectTypes.Texture
                : value.SequenceEqual("text"u8) ? BundleObjectTypes.Text
                : value.SequenceEqual("sprite"u8) ? BundleObjectTypes.Sprite
                : value.SequenceEqual("data"u8) ? BundleObjectTypes.Data
                : value.SequenceEqual("template"u8) ? BundleObjectTypes.Template
                : null;
            if (type is not null)
            {
                return true;
            }
        }

        return TryText(ref reader, out type);
    }

    /// <summary>An archive entry name; the builder's payload names ("objects/N") come out shared.</summary>
    private static bool TryFile(ref Utf8JsonReader reader, out string? file)
    {
        // The prefix is 8 bytes, so 9 to 11 bytes leave one to three characters for the number.
        // "objects/42" has length 10, parses to 42 using 2 bytes, and gets the shared name of that
        // length. The length passed to SharedFile rejects other spellings of a number:
        // "objects/007" parses to 7, but its 11 bytes do not match the 9 of "objects/7". Those,
        // and numbers above 255, fall through to TryText with their text intact.
        if (reader.TokenType == JsonTokenType.String && !reader.HasValueSequence && !reader.ValueIsEscaped
            && reader.ValueSpan is { Length: > 8 and <= 11 } value && value.StartsWith("objects/"u8)
            && System.Buffers.Text.Utf8Parser.TryParse(value[8..], out int n, out int used) && used == value.Length - 8
            && BundleObjectTypes.SharedFile(n, value.Length) is { } shared)
        {
            file = shared;
            return true;
        }

        return TryText(ref reader, out file);
    }

    /// <summary>
    /// Null gives a null array and [] an empty one, so the two stay distinct. Any element that is
    /// not a number fails the whole array and leaves values null.
    /// </summary>
    private static bool TryFloats(ref Utf8JsonReader reader, out float[]? values)
    {
        values = null;
        if (reader.TokenType == JsonTokenType.Null)
        {
            return true;
        }

        if (reader.TokenType != JsonTokenType.StartArray)
        {
            return false;
        }

        // Four fits a rect or border without growing; longer lists such as vertices grow as
        // needed.
        var list = new List<float>(4);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out float value))
            {
                return false;
            }

            list.Add(value);
        }

        values = [.. list];
        return true;
    }

    /// <summary>
    /// Follows TryFloats, but an element with a fraction or outside the int range also fails the
    /// array.
    /// </summary>
    private static bool TryInts(ref Utf8JsonReader reader, out int[]? values)
    {
        values = null;
        if (reader.TokenType == JsonTokenType.Null)
        {
            return true;
        }

        if (reader.TokenType != JsonTokenType.StartArray)
        {
            return false;
        }

        var list = new List<int>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int value))
            {
                return false;
            }

            list.Add(value);
        }

        values = [.. list];
        return true;
    }
}
