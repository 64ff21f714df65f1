/*
 * Render computes one float sample at a time: Frequency gives the pitch or cut-off at that moment,
 * the wave or noise branch gives a raw value, and Envelope scales it. A looping clip then has its
 * tail blended, and Wav packs the samples behind a 44-byte header. Phase, filter level and noise
 * state carry over from sample to sample, so the loop must run in order.
 */
using System.Buffers.Binary;

namespace ContentBuilder.Audio;

/// <summary>
/// Synthesises a <see cref="SoundDescription"/> into a mono 16-bit PCM WAV file. The noise comes from a
/// fixed-seed generator, so the same description always gives the same bytes.
/// </summary>
public static class SoundSynth
{
    public static byte[] Render(SoundDescription sound, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(sound);
        // Half a second at 22050 Hz gives 11025 samples; at least one is made, so later divisions
        // by the count hold.
        int count = Math.Max(1, (int)(sound.Seconds * sampleRate));
        var samples = new float[count];
        uint noise = 0x9E3779B9u ^ (uint)sound.Name.Length;
        float phase = 0;
        float low = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)count;
            // Here t runs from 0 to just below 1, so a sweep approaches its end frequency without
            // quite reaching it.
            float frequency = Frequency(sound, t);
            float value;
            if (sound.Wave == "noise")
            {
                noise = (noise * 1664525u) + 1013904223u;
                // The shift leaves 24 bits, 0 to 16777215, which the division and subtraction map
                // to -1 up to just below 1.
                float white = ((noise >> 8) / 8388608f) - 1f;

                // A one-pole low-pass whose cut-off follows the sweep.
                float k = 1f - MathF.Exp(-MathF.Tau * frequency / sampleRate);
                low += (white - low) * k;
                value = low * 2.5f;
            }
            else
            {
                // Adding up phase in cycles keeps the wave continuous while the frequency changes.
                // Dropping whole cycles keeps the float small and precise.
                phase += frequency / sampleRate;
                phase -= MathF.Floor(phase);
                value = sound.Wave == "square" ? (phase < 0.5f ? 0.6f : -0.6f) : MathF.Sin(phase * MathF.Tau);
            }

            // Clamping precedes the volume, because the amplified noise can exceed 1. With a
            // volume of at most 1 the result fits 16 bits in Wav.
            samples[i] = Math.Clamp(value, -1f, 1f) * sound.Volume * Envelope(sound, i / (float)sampleRate, count / (float)sampleRate);
        }

        if (sound.Loop)
        {
            // The last few milliseconds blend into the first ones, so the repeat has no click.
            int blend = Math.Min(count / 4, sampleRate / 50);
            for (int i = 0; i < blend; i++)
            {
                float f = i / (float)blend;
                samples[count - blend + i] = (samples[count - blend + i] * (1 - f)) + (samples[i] * f);
            }
        }

        return Wav(samples, sampleRate);
    }

    private static float Frequency(SoundDescription sound, float t)
    {
        if (sound.Notes.Count > 0)
        {
            // Notes share the clip equally: with three notes, t = 0.5 gives index 1. The minimum
            // keeps the index inside the list.
            int note = Math.Min(sound.Notes.Count - 1, (int)(t * sound.Notes.Count));
            return sound.Notes[note];
        }

        return sound.From + ((sound.To - sound.From) * t);
    }

    private static float Envelope(SoundDescription sound, float time, float length)
    {
        float rise = sound.Attack > 0 ? Math.Min(1f, time / sound.Attack) : 1f;
        if (sound.Loop)
        {
            return rise >= 1f ? 1f : (time < 0.02f ? 1f : rise);
        }

        // The decay starts after the attack and reaches e^-4, about 0.018, at the end; the lower
        // bound avoids dividing by zero.
        float fall = MathF.Exp(-4f * Math.Max(0, time - sound.Attack) / Math.Max(1e-3f, length - sound.Attack));
        // The last 10 ms also fade linearly, since the decay alone would stop above silence.
        float end = Math.Min(1f, (length - time) / 0.01f);
        return rise * fall * end;
    }

    private static byte[] Wav(float[] samples, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        byte[] wav = new byte[44 + dataBytes];
        Span<byte> s = wav;
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        // Bytes per second: one channel of two bytes per sample.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + (i * 2))..], (short)Math.Round(samples[i] * 32767f));
        }

        return wav;
    }
}
